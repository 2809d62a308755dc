using System.Numerics;

namespace TidyRooms.Game.Bot;

/// <summary>What a gesture is for.</summary>
public enum BotAction
{
    /// <summary>Drag an object to its place (or, for rubbish, onto the bin).</summary>
    Drag,

    /// <summary>Tap an object: turn it upright, or close or clear a filled container.</summary>
    Tap,

    /// <summary>Drag a cleaning tool over a patch of dirt.</summary>
    Clean,
}

/// <summary>
/// One gesture of the player, in window pixels: press at <see cref="Press"/>, and for a drag pass
/// <see cref="Grab"/> (where the drag begins) and let go at <see cref="Release"/>.
/// </summary>
public sealed record BotGesture(BotAction Action, string Subject, Vector2 Press, Vector2 Grab, Vector2 Release)
{
    public static BotGesture Tap(string subject, Vector2 at) => new(BotAction.Tap, subject, at, at, at);

    public override string ToString() => $"{Action} {Subject}";
}
