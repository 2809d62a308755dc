using System.Globalization;

namespace Kestrix.Bonus;

/// <summary>
/// The stored time of the last payout: UTC in the culture-independent general form, "MM/dd/yyyy HH:mm:ss", written
/// and read the same on every machine whatever its language.
/// </summary>
public static class BonusClock
{
    /// <summary>What a player who never had a payout has: long past, so the pickup comes at once.</summary>
    public const string Never = "01/01/2000";

    private const string Form = "MM/dd/yyyy HH:mm:ss";

    /// <summary>The date alone, as <see cref="Never"/> is written.</summary>
    private const string DateForm = "MM/dd/yyyy";

    public static string Format(DateTime utc) => utc.ToString(Form, CultureInfo.InvariantCulture);

    private static int _readAhead;

    /// <summary>
    /// The first date read in a run sets up the parser's tables, some 12 ms: a room's build has a pool thread read one
    /// while the room is built, so that the room's start, where the pickup reads its last time, does not pay for it.
    /// </summary>
    public static void ReadOneAhead()
    {
        if (Interlocked.Exchange(ref _readAhead, 1) == 0) Task.Run(() => TryParse(Never, out _));
    }

    /// <summary>The time a stored text names, in UTC; false for a text in neither form.</summary>
    public static bool TryParse(string text, out DateTime utc) =>
        DateTime.TryParseExact(text, [Form, DateForm], CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc);
}
