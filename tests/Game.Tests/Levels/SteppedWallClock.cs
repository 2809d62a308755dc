using TidyRooms.Engine.Timing;

namespace TidyRooms.Game.Tests.Levels;

/// <summary>A wall clock that moves with the stepped game clock, from a fixed date, in a time zone without offsets.</summary>
internal sealed class SteppedWallClock(IClock clock) : TimeProvider
{
    private static readonly DateTimeOffset Start = new(2026, 3, 14, 15, 9, 26, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => Start.AddSeconds(clock.Now);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
