using TidyRooms.Engine.UI;

namespace TidyRooms.Engine.Desktop.Text;

/// <summary>Measures lines with the fonts the window draws with, so the engine wraps text where it will really fit.</summary>
internal sealed class RaylibTextMeasurer(FontAtlases atlases) : ITextMeasurer
{
    /// <summary>Lines are measured at this em in pixels and scaled: one atlas serves every font size.</summary>
    private const float MeasuringEm = 48f;

    public float LineWidth(string line, float fontSize, bool bold)
    {
        atlases.Note(line);
        var latin = bold ? atlases.Bold : atlases.Regular;
        var pixels = TextLayout.Lay(line, (text, cjk) => atlases.Measure(text, atlases.FaceFor(cjk, latin), MeasuringEm))[0].Width;
        return pixels * fontSize / MeasuringEm;
    }
}
