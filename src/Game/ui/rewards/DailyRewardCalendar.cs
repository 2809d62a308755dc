using System.Globalization;

namespace TidyRooms.Game;

/// <summary>What a visit brings, measured against the last one.</summary>
public enum CalendarOutcome
{
    /// <summary>The same day, or a clock set back: no panel, nothing saved.</summary>
    Nothing,

    /// <summary>The next calendar day: the calendar moves on a day.</summary>
    NextDay,

    /// <summary>A longer absence: the calendar starts again at day one.</summary>
    Restart,
}

/// <summary>
/// The calendar's rules as plain methods: how a visit compares with the last one, and how the last visit's time is
/// written and read back.
/// </summary>
public static class DailyRewardCalendar
{
    /// <summary>
    /// By whole calendar days from the last visit to today: one is the next day, two or more a restart, none or fewer
    /// (the same day, a clock set back) nothing. Month and year ends count like any other day.
    /// </summary>
    public static CalendarOutcome Decide(DateTime lastVisit, DateTime today) =>
        (today.Date - lastVisit.Date).Days switch
        {
            1 => CalendarOutcome.NextDay,
            >= 2 => CalendarOutcome.Restart,
            _ => CalendarOutcome.Nothing,
        };

    /// <summary>The stored form: the local time with its offset, the same in every language and region.</summary>
    public static string Write(DateTimeOffset localNow) => localNow.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>
    /// The last visit as a local time in <paramref name="zone"/>, from the stored form or from the older one the
    /// device's locale wrote (read with the current culture, then the invariant one); null when neither reads it.
    /// </summary>
    public static DateTime? Read(string text, TimeZoneInfo zone)
    {
        if (DateTimeOffset.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.None, out var stored))
        {
            return TimeZoneInfo.ConvertTime(stored, zone).DateTime;
        }
        // The older form is a local date and time without a zone: it is taken as it stands.
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AllowWhiteSpaces, out var old) ||
            DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out old))
        {
            return DateTime.SpecifyKind(old, DateTimeKind.Unspecified);
        }
        return null;
    }
}
