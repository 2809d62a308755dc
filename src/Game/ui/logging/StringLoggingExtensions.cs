using System.Globalization;

namespace TidyRooms.Game;

/// <summary>The colour names the log's markup knows, by their names in <c>&lt;color=…&gt;</c>.</summary>
public enum Colors
{
    aqua,
    black,
    blue,
    brown,
    cyan,
    darkblue,
    fuchsia,
    green,
    grey,
    lightblue,
    lime,
    magenta,
    maroon,
    navy,
    olive,
    purple,
    red,
    silver,
    teal,
    white,
    yellow,
}

/// <summary>
/// Wraps a log text in markup: colour, size, bold, italics. The console shows the markup as colours and styles on a
/// terminal and leaves it out elsewhere; the log file never keeps it.
/// </summary>
public static class StringLoggingExtensions
{
    public static string Colored(this string message, Colors color) => Colored(message, color.ToString());

    /// <summary><paramref name="colorCode"/> is a colour name or "#rrggbb".</summary>
    public static string Colored(this string message, string colorCode) => $"<color={colorCode}>{message}</color>";

    public static string Sized(this string message, int size) => string.Create(CultureInfo.InvariantCulture, $"<size={size}>{message}</size>");

    public static string Bold(this string message) => $"<b>{message}</b>";

    public static string Italics(this string message) => $"<i>{message}</i>";
}
