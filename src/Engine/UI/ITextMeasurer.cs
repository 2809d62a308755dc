namespace TidyRooms.Engine.UI;

/// <summary>Measures a line of text as the back end's fonts will draw it; widths are in the font size's units.</summary>
public interface ITextMeasurer
{
    float LineWidth(string line, float fontSize, bool bold);
}

/// <summary>A rough guess from character classes, for headless runs: close enough for layout tests.</summary>
public sealed class RoughTextMeasurer : ITextMeasurer
{
    public float LineWidth(string line, float fontSize, bool bold)
    {
        var ems = 0f;
        foreach (var ch in line)
        {
            ems += ch switch
            {
                ' ' => 0.3f,
                _ when TextWrapper.IsWideCharacter(ch) => 1f,
                _ => bold ? 0.6f : 0.55f,
            };
        }
        return ems * fontSize;
    }
}
