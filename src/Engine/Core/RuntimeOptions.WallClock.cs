namespace TidyRooms.Engine.Core;

public sealed partial class RuntimeOptions
{
    /// <summary>The date and the time of day; the system's by default, one that follows the stepped clock in tests.</summary>
    public TimeProvider? WallClock { get; init; }
}
