using TidyRooms.Engine.Core;

namespace TidyRooms.Game.Bot;

/// <summary>Drives the demo's bot once a frame, through every scene; says so once there is nothing left to play.</summary>
internal sealed class DemoPlayer : Component
{
    public LevelBot Bot = null!;

    private bool _told;

    protected override void Update()
    {
        Bot.Tick();
        if (!Bot.Done || _told) return;
        _told = true;
        Runtime.Log.Info($"Demo: every room won ({string.Join(", ", Bot.RoomsWon)}).");
    }
}
