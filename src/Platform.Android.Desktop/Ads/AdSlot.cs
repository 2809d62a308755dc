using TidyRooms.Engine.Bridge;

namespace TidyRooms.Platform.Android.Desktop.Ads;

internal enum AdSlotState
{
    Empty,
    Loading,
    Ready,
    Showing,
}

/// <summary>One ad kind's state in the network. Guarded by the network's lock.</summary>
internal sealed class AdSlot(AdKind kind)
{
    public AdKind Kind { get; } = kind;

    public AdSlotState State { get; set; }

    /// <summary>The game's listener from its last load call.</summary>
    public JavaProxy? Listener { get; set; }

    /// <summary>Moves on with every load and show, so work scheduled for an earlier one finds itself stale.</summary>
    public int Generation { get; set; }

    /// <summary>Failed loads in a row, for the retry delay.</summary>
    public int Failures { get; set; }

    /// <summary>Loads that have finished, filled or not, for the forced failures.</summary>
    public int LoadsFinished { get; set; }

    public bool RetryPending { get; set; }

    /// <summary>Banner only: the game asked to show it, so it appears as soon as it is loaded.</summary>
    public bool Wanted { get; set; }

    /// <summary>Banner only: the name of the SDK's position constant ("BOTTOM").</summary>
    public string Position { get; set; } = "BOTTOM";
}
