using TidyRooms.Engine.UI;

namespace TidyRooms.Engine.Desktop.Text;

/// <summary>Measures lines with the fonts the window draws with, so the engine wraps text where it will really fit.</summary>
internal sealed class RaylibTextMeasurer : ITextMeasurer
{
    /// <summary>Lines are measured at this em in pixels and scaled: one atlas serves every font size.</summary>
    private const float MeasuringEm = 48f;

    private readonly FontAtlases _atlases;

    public RaylibTextMeasurer(FontAtlases atlases)
    {
        _atlases = atlases;
        // Every layout measures with these two: they are drawn on pool threads from the start, not by the frame that
        // first lays out a text (the ads' views, built hidden in the intro, took ~10 ms for them).
        atlases.WantAhead(atlases.Regular, MeasuringEm);
        atlases.WantAhead(atlases.Bold, MeasuringEm);
    }

    public float LineWidth(string line, float fontSize, bool bold)
    {
        _atlases.Note(line);
        var latin = bold ? _atlases.Bold : _atlases.Regular;
        var pixels = TextLayout.Lay(line, (text, cjk) => _atlases.Measure(text, _atlases.FaceFor(cjk, latin), MeasuringEm))[0].Width;
        return pixels * fontSize / MeasuringEm;
    }
}
