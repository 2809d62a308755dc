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
        if (string.IsNullOrEmpty(command.Text)) return;
        var xAxis = new Vector2(localToScreen.M11, localToScreen.M12);
        var yAxis = new Vector2(localToScreen.M21, localToScreen.M22);
        var em = command.FontSize * yAxis.Length();
        if (em < 1f) return;

        var latin = command.Bold ? atlases.Bold : atlases.Regular;
        var width = command.Rect.Width * xAxis.Length();
        var height = command.Rect.Height * yAxis.Length();
        var laid = _layouts.Find(command.Text, command.Bold, em) ?? _layouts.Add(command.Text, command.Bold, em, Lay(command.Text, latin, em));
        var lines = laid.Lines;
        var lineHeight = em * DrawCommand.LineSpacing;
        // The Latin font's ascent-to-descent box sits in the middle of each line.
        var baseline = (lineHeight - em * latin.HeightPerEm) / 2 + em * latin.AscentPerEm;
        var top = (height - lines.Count * lineHeight) / 2;
        var tint = QuadDrawer.ToRaylib(command.Color);

        // Lay out in an unturned frame whose origin is the rectangle's top-left corner on screen.
        var origin = Vector2.Transform(new Vector2(command.Rect.X, command.Rect.YMax), localToScreen);
        var degrees = MathF.Atan2(xAxis.Y, xAxis.X) * 180f / MathF.PI;
        Rlgl.PushMatrix();
        Rlgl.Translatef(origin.X, origin.Y, 0);
        if (MathF.Abs(degrees) > 0.01f) Rlgl.Rotatef(degrees, 0, 0, 1);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = command.Align switch
            {
                TextAlign.Center => (width - line.Width) / 2,
                TextAlign.Right => width - line.Width,
                _ => 0f,
            };
            for (var r = 0; r < line.Runs.Count; r++)
            {
                var run = line.Runs[r];
                var face = atlases.FaceFor(run.Cjk, latin);
                var runTop = top + i * lineHeight + baseline - em * face.AscentPerEm;
                atlases.Draw(laid.Utf8[i][r], face, em, new Vector2(x + run.X, runTop), tint);
            }
        }
        Rlgl.PopMatrix();
    }

    /// <summary>Its own method: the measuring lambda captures the font and size, and in <see cref="Draw"/> that
    /// closure would be allocated for every text of every frame, laid out or not.</summary>
    private List<TextLine> Lay(string text, FontFace latin, float em) =>
        TextLayout.Lay(text, (part, cjk) => atlases.Measure(part, atlases.FaceFor(cjk, latin), em));
}
