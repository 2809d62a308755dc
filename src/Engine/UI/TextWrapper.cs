using System.Text;

namespace TidyRooms.Engine.UI;

/// <summary>
/// Breaks text into lines no wider than a width, greedily: at spaces, and between the characters of
/// scripts written without spaces (Chinese). A single word wider than the line stays whole.
/// </summary>
internal static class TextWrapper
{
    public static bool IsWideCharacter(char ch) => ch >= '\u2E80';

    public static string Wrap(string text, float maxWidth, float fontSize, bool bold, ITextMeasurer measurer)
    {
        var result = new StringBuilder(text.Length + 8);
        var paragraphs = text.Split('\n');
        for (var p = 0; p < paragraphs.Length; p++)
        {
            if (p > 0) result.Append('\n');
            WrapParagraph(paragraphs[p], maxWidth, fontSize, bold, measurer, result);
        }
        return result.ToString();
    }

    private static void WrapParagraph(string paragraph, float maxWidth, float fontSize, bool bold, ITextMeasurer measurer, StringBuilder result)
    {
        var line = "";
        foreach (var (token, spaceBefore) in Tokens(paragraph))
        {
            var candidate = line.Length == 0 ? token : line + (spaceBefore ? " " : "") + token;
            if (line.Length == 0 || measurer.LineWidth(candidate, fontSize, bold) <= maxWidth)
            {
                line = candidate;
                continue;
            }
            result.Append(line).Append('\n');
            line = token;
        }
        result.Append(line);
    }

    /// <summary>Marks that close a phrase: a line never starts with one, so each stays with the character before it.</summary>
    private const string ClosingPunctuation = "，。、；：？！）》」』】〉〕…！），．：；？］｝";

    /// <summary>
    /// Words, and each wide character on its own, with whether a space came before; a closing mark written straight
    /// after a token joins it.
    /// </summary>
    private static List<(string Token, bool SpaceBefore)> Tokens(string paragraph)
    {
        var tokens = new List<(string Token, bool SpaceBefore)>();
        var start = -1;
        var spaceBefore = false;
        for (var i = 0; i <= paragraph.Length; i++)
        {
            var end = i == paragraph.Length;
            var ch = end ? ' ' : paragraph[i];
            if (ch == ' ' || IsWideCharacter(ch))
            {
                if (start >= 0)
                {
                    tokens.Add((paragraph[start..i], spaceBefore));
                    spaceBefore = false;
                    start = -1;
                }
                if (ch == ' ')
                {
                    spaceBefore = true;
                    continue;
                }
                if (end) continue;
                if (!spaceBefore && tokens.Count > 0 && ClosingPunctuation.Contains(ch, StringComparison.Ordinal))
                {
                    tokens[^1] = (tokens[^1].Token + ch, tokens[^1].SpaceBefore);
                }
                else
                {
                    tokens.Add((ch.ToString(), spaceBefore));
                }
                spaceBefore = false;
                continue;
            }
            if (start < 0) start = i;
        }
        return tokens;
    }
}
