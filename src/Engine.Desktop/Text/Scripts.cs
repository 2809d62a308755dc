using System.Text;

namespace TidyRooms.Engine.Desktop.Text;

/// <summary>Which font a character needs: the CJK font for Chinese (and its punctuation), the Latin font otherwise.</summary>
internal static class Scripts
{
    public static bool IsCjk(Rune rune) => rune.Value switch
    {
        >= 0x2E80 and <= 0x2FDF => true,   // radicals
        >= 0x3000 and <= 0x30FF => true,   // CJK punctuation, kana
        >= 0x3100 and <= 0x31FF => true,   // bopomofo, strokes
        >= 0x3400 and <= 0x4DBF => true,   // extension A
        >= 0x4E00 and <= 0x9FFF => true,   // unified ideographs
        >= 0xAC00 and <= 0xD7AF => true,   // Hangul
        >= 0xF900 and <= 0xFAFF => true,   // compatibility ideographs
        >= 0xFE30 and <= 0xFE4F => true,   // compatibility forms
        >= 0xFF00 and <= 0xFFEF => true,   // full-width forms
        >= 0x20000 and <= 0x3FFFF => true, // supplementary ideographs
        _ => false,
    };
}
