namespace TidyRooms.Engine.Core;

public sealed partial class Runtime
{
    /// <summary>
    /// The one reading of the local and universal date and time for game code. Frame time comes from
    /// <see cref="Clock"/>; this is for what the calendar and the wall clock say.
    /// </summary>
    public TimeProvider WallClock => Options.WallClock ?? TimeProvider.System;
}
