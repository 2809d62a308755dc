using System.Numerics;
using Raylib_cs;
using TidyRooms.Engine.Desktop.Rendering;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Engine.Desktop.Text;

/// <summary>
/// Draws a text command as <see cref="DrawCommand"/> describes it: lines <see cref="DrawCommand.FontSize"/> ×
/// <see cref="DrawCommand.LineSpacing"/> apart, the block centred vertically in the rectangle, each line placed by
/// its alignment, all turned with the rectangle. The font size is the em size; each run is drawn with its own
/// font, every run of a line on one baseline. Layouts are kept between frames (<see cref="TextLayouts"/>).
/// </summary>
internal sealed class TextDrawer(FontAtlases atlases)
{
    private readonly TextLayouts _layouts = new();

    public void BeginFrame() => _layouts.BeginFrame();

    public void Draw(in DrawCommand command, Matrix3x2 localToScreen)
    {
        if (Place(command, localToScreen) is not { } placed) return;
        var lines = placed.Laid.Lines;
        var tint = QuadDrawer.ToRaylib(command.Color);
        Rlgl.PushMatrix();
        Rlgl.Translatef(placed.Origin.X, placed.Origin.Y, 0);
        if (MathF.Abs(placed.Degrees) > 0.01f) Rlgl.Rotatef(placed.Degrees, 0, 0, 1);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = placed.LineX(line, command.Align);
            for (var r = 0; r < line.Runs.Count; r++)
            {
                var run = line.Runs[r];
                var face = atlases.FaceFor(run.Cjk, placed.Latin);
                var runTop = placed.Top + i * placed.LineHeight + placed.Baseline - placed.Em * face.AscentPerEm;
                atlases.Draw(placed.Laid.Utf8[i][r], face, placed.Em, new Vector2(x + run.X, runTop), tint);
            }
        }
        Rlgl.PopMatrix();
    }

    /// <summary>
    /// Whether the atlases the text draws with are made, for a text that shows later (<see cref="IFrameRenderer.PrepareAhead"/>);
    /// those missing are begun on pool threads.
    /// </summary>
    public bool WantAhead(in DrawCommand command, Matrix3x2 localToScreen)
    {
        if (string.IsNullOrEmpty(command.Text)) return true;
        var em = command.FontSize * new Vector2(localToScreen.M21, localToScreen.M22).Length();
        if (em < 1f) return true;
        atlases.Note(command.Text);
        var ready = atlases.WantAhead(command.Bold ? atlases.Bold : atlases.Regular, em);
        if (HasCjk(command.Text) && atlases.Cjk is { } cjk) ready &= atlases.WantAhead(cjk, em);
        return ready;
    }

    private static bool HasCjk(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (Scripts.IsCjk(rune)) return true;
        }
        return false;
    }

    /// <summary>
    /// The window pixels the text's glyphs can reach: the box of its lines, grown by an em on every side for glyphs
    /// that reach past their advance or above the line, turned with the text. Empty for a text that draws nothing.
    /// </summary>
    public PixelBox Bounds(in DrawCommand command, Matrix3x2 localToScreen)
    {
        if (QuadDrawer.ToRaylib(command.Color).A == 0 || Place(command, localToScreen) is not { } placed) return PixelBox.Empty;
        var lines = placed.Laid.Lines;
        var left = float.MaxValue;
        var right = float.MinValue;
        foreach (var line in lines)
        {
            var x = placed.LineX(line, command.Align);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + line.Width);
        }
        var em = placed.Em;
        var top = placed.Top - em;
        var bottom = placed.Top + lines.Count * placed.LineHeight + em;
        var turn = Matrix3x2.CreateRotation(placed.Degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(placed.Origin);
        Span<Vector2> corners =
        [
            Vector2.Transform(new Vector2(left - em, top), turn),
            Vector2.Transform(new Vector2(right + em, top), turn),
            Vector2.Transform(new Vector2(right + em, bottom), turn),
            Vector2.Transform(new Vector2(left - em, bottom), turn),
        ];
        return PixelBox.Around(corners);
    }

    /// <summary>
    /// Where the text goes: laid out in an unturned frame whose origin is the rectangle's top-left corner on screen,
    /// turned by <see cref="Placed.Degrees"/>. Null for an empty text or one too small to see.
    /// </summary>
    private Placed? Place(in DrawCommand command, Matrix3x2 localToScreen)
    {
        if (string.IsNullOrEmpty(command.Text)) return null;
        var xAxis = new Vector2(localToScreen.M11, localToScreen.M12);
        var yAxis = new Vector2(localToScreen.M21, localToScreen.M22);
        var em = command.FontSize * yAxis.Length();
        if (em < 1f) return null;

        var latin = command.Bold ? atlases.Bold : atlases.Regular;
        var width = command.Rect.Width * xAxis.Length();
        var height = command.Rect.Height * yAxis.Length();
        var laid = _layouts.Find(command.Text, command.Bold, em) ?? _layouts.Add(command.Text, command.Bold, em, Lay(command.Text, latin, em));
        var lineHeight = em * DrawCommand.LineSpacing;
        // The Latin font's ascent-to-descent box sits in the middle of each line.
        var baseline = (lineHeight - em * latin.HeightPerEm) / 2 + em * latin.AscentPerEm;
        var top = (height - laid.Lines.Count * lineHeight) / 2;
        var origin = Vector2.Transform(new Vector2(command.Rect.X, command.Rect.YMax), localToScreen);
        var degrees = MathF.Atan2(xAxis.Y, xAxis.X) * 180f / MathF.PI;
        return new Placed(laid, latin, em, width, lineHeight, baseline, top, origin, degrees);
    }

    private readonly record struct Placed(LaidText Laid, FontFace Latin, float Em, float Width, float LineHeight, float Baseline, float Top, Vector2 Origin, float Degrees)
    {
        public float LineX(TextLine line, TextAlign align) => align switch
        {
            TextAlign.Center => (Width - line.Width) / 2,
            TextAlign.Right => Width - line.Width,
            _ => 0f,
        };
    }

    /// <summary>Its own method: the measuring lambda captures the font and size, and in <see cref="Draw"/> that
    /// closure would be allocated for every text of every frame, laid out or not.</summary>
    private List<TextLine> Lay(string text, FontFace latin, float em) =>
        TextLayout.Lay(text, (part, cjk) => atlases.Measure(part, atlases.FaceFor(cjk, latin), em));
}
