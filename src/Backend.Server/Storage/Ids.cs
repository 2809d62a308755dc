using System.Globalization;
using TidyRooms.Backend.Web;

namespace TidyRooms.Backend.Server.Storage;

/// <summary>Identifiers travel as decimal text, so that no JSON reader rounds them.</summary>
public static class Ids
{
    public static string ToText(long id) => id.ToString(CultureInfo.InvariantCulture);

    public static long Parse(string? text, string what = "player") =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id > 0 ? id : throw Refuse.Invalid($"\"{text}\" is not a {what} identifier.");
}
