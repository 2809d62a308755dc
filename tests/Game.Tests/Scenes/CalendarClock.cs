using TidyRooms.Engine.Timing;

namespace TidyRooms.Game.Tests.Scenes;

/// <summary>A wall clock set to <see cref="Start"/> that moves on with the stepped game clock, in a zone without offsets.</summary>
internal sealed class CalendarClock(IClock clock, DateTimeOffset start) : TimeProvider
{
    public DateTimeOffset Start { get; set; } = start;

    public override DateTimeOffset GetUtcNow() => Start.AddSeconds(clock.Now);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
