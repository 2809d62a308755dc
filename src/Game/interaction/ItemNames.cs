using System.Text;

namespace TidyRooms.Game;

/// <summary>The name a player reads for a room object, made from its base name.</summary>
public static class ItemNames
{
    /// <summary>
    /// "PictureFrame" → "Picture frame", "Sock1" → "Sock", "Cup2_A" → "Cup": the look suffix and the number that
    /// tells copies apart go, the words are split at their capitals, and only the first keeps its capital
    /// (a run of capitals, "TV", stays a word as written).
    /// </summary>
    public static string Readable(string baseName)
    {
        var name = baseName;
        var look = name.IndexOf('_', StringComparison.Ordinal);
        if (look > 0) name = name[..look];
        name = name.TrimEnd("0123456789".ToCharArray());
        if (name.Length == 0) return baseName;

        var text = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            var startsWord = i > 0 && char.IsUpper(c)
                && (char.IsLower(name[i - 1]) || (i + 1 < name.Length && char.IsLower(name[i + 1]) && char.IsUpper(name[i - 1])));
            if (startsWord) text.Append(' ');
            text.Append(startsWord && !IsAcronymAt(name, i) ? char.ToLowerInvariant(c) : c);
        }
        return text.ToString();
    }

    /// <summary>Two capitals in a row from here ("TVRemote" at 0, "MyTV" at 2) make a word to keep as written.</summary>
    private static bool IsAcronymAt(string name, int i) => i + 1 < name.Length && char.IsUpper(name[i + 1]);
}
