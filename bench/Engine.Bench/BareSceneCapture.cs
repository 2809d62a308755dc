/*
 * From walks the captured commands once, in order, and turns each visible one into pieces in
 * window pixels. Quads go through Placement, which reduces four corners to the position, size and
 * turn that Raylib takes; texts go through TextPieces, which may yield several pieces per command.
 * Along the way pictures, clips and font atlases are gathered without duplicates, and pieces refer
 * to pictures and atlases by index. Faces loads Raylib fonts for measuring, so a window must be
 * open during the call, but the returned scene holds plain data and outlives them.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Desktop.Art;
using TidyRooms.Engine.Desktop.Rendering;
using TidyRooms.Engine.Desktop.Text;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Engine.Bench;

/// <summary>
/// Turns a frame the game drew into a <see cref="BareScene"/>: every quad at the texture size the game's renderer
/// picks for it, every text run where the game's text drawer puts it, in the same order and with the same clips.
/// The pixels come from the game's picture cache, so they are the game's own.
/// </summary>
internal static class BareSceneCapture
{
    private static readonly RectF WholePicture = new(0, 0, 1, 1);

    public static (BareScene Scene, List<byte[]> Pixels) From(FrameCapture frame, Runtime runtime)
    {
        var screen = runtime.Screen;
        var worldToScreen = ScreenView.WorldToScreen(frame.Camera, screen);
        var rasters = new RasterSource(new RasterCache(RasterCache.In(runtime.Options.DataDirectory)));
        var assets = runtime.Options.AssetsDirectory;
        using var faces = new Faces(FontFiles.Regular(assets), FontFiles.Bold(assets), FontFiles.Cjk(runtime.Log),
            frame.Commands.Where(c => c.Kind == DrawKind.Text && c.Text != null).Select(c => c.Text!));

        var pictures = new List<BarePicture>();
        var pixels = new List<byte[]>();
        // The size is part of the key, so one sprite drawn at two texture sizes becomes two
        // pictures. The value is the position in both pictures and pixels, which must grow
        // together.
        var pictureIndex = new Dictionary<(Sprite, int, int), int>();
        var clips = new List<int[]>();
        var pieces = new List<(BarePiece Piece, FontFace? Face)>();
        var corners = new Vector2[4];

        foreach (var command in frame.Commands)
        {
            var clip = Clip(command.Clip, worldToScreen, clips);
            var tint = QuadDrawer.ToRaylib(command.Color);
            if (command.Kind == DrawKind.Text)
            {
                if (tint.A != 0) pieces.AddRange(TextPieces(command, command.LocalToWorld * worldToScreen, faces, tint, clip));
                continue;
            }
            if (tint.A == 0) continue;
            // The corner buffer is reused, so everything needed from it has to be read before the
            // next command.
            QuadDrawer.Corners(command.Rect, command.LocalToWorld * worldToScreen, corners);
            var (position, width, height, rotation, mirrored) = Placement(corners);
            var destination = new[] { position.X, position.Y, width, height };
            if (command.Sprite is not { } sprite)
            {
                pieces.Add((new BarePiece { Kind = BarePieceKind.Rectangle, Destination = destination, Rotation = rotation, Tint = BareLoop.Pack(tint), Clip = clip }, null));
                continue;
            }
            // A UV rectangle of zero size is taken to mean the whole picture.
            var uv = command.Uv.Width == 0 && command.Uv.Height == 0 ? WholePicture : command.Uv;
            var (screenWidth, screenHeight) = QuadDrawer.ScreenSize(corners);
            var (textureWidth, textureHeight) = TextureSizes.For(sprite, screenWidth, screenHeight, uv);
            if (!pictureIndex.TryGetValue((sprite, textureWidth, textureHeight), out var index))
            {
                using var picture = new SvgPicture(sprite);
                index = pictures.Count;
                pictures.Add(new BarePicture(textureWidth, textureHeight));
                pixels.Add(rasters.Get(picture, textureWidth, textureHeight).Pixels.ToArray());
                pictureIndex[(sprite, textureWidth, textureHeight)] = index;
            }
            // A negative source size mirrors the picture, as a negative UV size does in the game.
            var sourceWidth = MathF.Abs(uv.Width) * textureWidth * (uv.Width < 0 != mirrored ? -1 : 1);
            // The height ignores the mirrored flag because Placement expresses every mirroring
            // along the width. There, a negative UV width on a mirrored quad cancels out and the
            // source width stays positive.
            var sourceHeight = MathF.Abs(uv.Height) * textureHeight * (uv.Height < 0 ? -1 : 1);
            // The source starts at the smaller UV edge even when flipped, since Raylib reads the
            // flip from the sign of the size. On a texture 128 wide, edges 0.5 and 1 give a start
            // of 64.
            var source = new[] { MathF.Min(uv.X, uv.XMax) * textureWidth, MathF.Min(uv.Y, uv.YMax) * textureHeight, sourceWidth, sourceHeight };
            pieces.Add((new BarePiece { Kind = BarePieceKind.Texture, Picture = index, Source = source, Destination = destination, Rotation = rotation, Tint = BareLoop.Pack(tint), Clip = clip }, null));
        }

        // Built after the loop, because every text piece may still add an atlas or characters to
        // one.
        var scene = new BareScene
        {
            Width = screen.Width,
            Height = screen.Height,
            Background = BareLoop.Pack(QuadDrawer.ToRaylib(frame.Camera?.BackgroundColor ?? new TidyRooms.Engine.Rendering.Color(0.93f, 0.9f, 0.86f))),
            Pictures = pictures,
            Fonts = faces.Atlases,
            Pieces = [.. pieces.Select(p => p.Piece)],
        };
        return (scene, pixels);
    }

    /// <summary>The top-left corner, side lengths and turn of a quad; a mirrored quad starts at its top-right.</summary>
    private static (Vector2 Position, float Width, float Height, float Rotation, bool Mirrored) Placement(ReadOnlySpan<Vector2> c)
    {
        // Corner 0 is the start, 1 lies down from it, 3 across from it, and 2 is opposite.
        var across = c[3] - c[0];
        var down = c[1] - c[0];
        // The cross product gives the winding with Y pointing down: across (10, 0) and down (0, 5)
        // give 50, while across (-10, 0) gives -50, a mirrored quad.
        var mirrored = across.X * down.Y - across.Y * down.X < 0;
        // Raylib takes a turn but no mirrored rectangle, so a mirrored quad is measured from
        // corner 3 backwards and its picture is flipped instead. A quad flipped top to bottom
        // comes out as the same flip plus half a turn.
        var (start, edge, side) = mirrored ? (c[3], c[0] - c[3], c[2] - c[3]) : (c[0], across, down);
        return (start, edge.Length(), side.Length(), MathF.Atan2(edge.Y, edge.X) * 180f / MathF.PI, mirrored);
    }

    private static int[]? Clip(RectF? clip, Matrix3x2 worldToScreen, List<int[]> known)
    {
        if (clip is not { } c) return null;
        var a = Vector2.Transform(new Vector2(c.X, c.Y), worldToScreen);
        var b = Vector2.Transform(new Vector2(c.XMax, c.YMax), worldToScreen);
        // The transform may flip an axis, so the two corners are sorted again.
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        var x = (int)MathF.Floor(min.X);
        var y = (int)MathF.Floor(min.Y);
        // Rounded outwards so that partly covered pixels stay visible: 10.4 to 20.2 gives a start
        // of 10 and a width of 11.
        int[] rect = [x, y, Math.Max(0, (int)MathF.Ceiling(max.X) - x), Math.Max(0, (int)MathF.Ceiling(max.Y) - y)];
        // One array per distinct clip, so the loop tells a change by reference.
        var same = known.Find(k => k.AsSpan().SequenceEqual(rect));
        if (same != null) return same;
        known.Add(rect);
        return rect;
    }

    /// <summary>The runs of a text, placed as the game's text drawer places them.</summary>
    private static IEnumerable<(BarePiece, FontFace?)> TextPieces(DrawCommand command, Matrix3x2 localToScreen, Faces faces, Raylib_cs.Color tint, int[]? clip)
    {
        if (string.IsNullOrEmpty(command.Text)) yield break;
        // The matrix rows are the window vectors of one local unit along X and Y; their lengths
        // are the pixels per unit.
        var xAxis = new Vector2(localToScreen.M11, localToScreen.M12);
        var yAxis = new Vector2(localToScreen.M21, localToScreen.M22);
        var em = command.FontSize * yAxis.Length();
        // Text less than one pixel high yields no pieces.
        if (em < 1f) yield break;
        var latin = command.Bold ? faces.Bold : faces.Regular;
        var width = command.Rect.Width * xAxis.Length();
        var height = command.Rect.Height * yAxis.Length();
        var lines = TextLayout.Lay(command.Text, (text, cjk) => faces.Measure(text, faces.For(cjk, latin), em));
        var lineHeight = em * DrawCommand.LineSpacing;
        // Centres the font's height within the line, then goes down by its ascent. With em 20,
        // line height 26, height 1.2 and ascent 0.9 per em: (26 - 24) / 2 + 18 = 19.
        var baseline = (lineHeight - em * latin.HeightPerEm) / 2 + em * latin.AscentPerEm;
        // Negative when the lines are taller than the box, so they overflow equally above and
        // below.
        var top = (height - lines.Count * lineHeight) / 2;
        // Local Y points up, so YMax is the top edge, and the offsets below count downwards in
        // pixels.
        var origin = Vector2.Transform(new Vector2(command.Rect.X, command.Rect.YMax), localToScreen);
        var radians = MathF.Atan2(xAxis.Y, xAxis.X);
        var turn = Matrix3x2.CreateRotation(radians);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = command.Align switch
            {
                TextAlign.Center => (width - line.Width) / 2,
                TextAlign.Right => width - line.Width,
                _ => 0f,
            };
            foreach (var run in line.Runs)
            {
                var face = faces.For(run.Cjk, latin);
                // The piece keeps this fractional size while its atlas is rounded up: 20.3 is
                // drawn from a 21-pixel atlas.
                var size = em * face.HeightPerEm;
                // DrawTextPro places a run by its top, so the run's own ascent is taken off the
                // shared baseline; Latin and CJK runs then line up. The offset is turned too,
                // because each run rotates about its own start.
                var at = origin + Vector2.Transform(new Vector2(x + run.X, top + i * lineHeight + baseline - em * face.AscentPerEm), turn);
                var piece = new BarePiece
                {
                    Kind = BarePieceKind.Text,
                    Destination = [at.X, at.Y],
                    Rotation = radians * 180f / MathF.PI,
                    Tint = BareLoop.Pack(tint),
                    Clip = clip,
                    Font = faces.Atlas(face, (int)MathF.Ceiling(size), run.Text),
                    Text = run.Text,
                    Size = size,
                };
                yield return (piece, face);
            }
        }
    }

    /// <summary>The game's fonts, and the atlases the frame needs: each font at each pixel size, with Latin-1 and every character drawn in it.</summary>
    private sealed class Faces(FontFace regular, FontFace bold, FontFace? cjk, IEnumerable<string> texts) : IDisposable
    {
        private static readonly int[] Latin = [.. Enumerable.Range(0x20, 0x7F - 0x20).Concat(Enumerable.Range(0xA0, 0x100 - 0xA0))];
        /// <summary>
        /// Walks the texts once, at construction, so a measuring font never has to be reloaded for
        /// a later character.
        /// </summary>
        private readonly int[] _everyCharacter = [.. Latin.Concat(texts.SelectMany(t => t.EnumerateRunes()).Select(r => r.Value)).Distinct()];

        private readonly Dictionary<(FontFace, int), int> _index = [];
        private readonly Dictionary<int, SortedSet<int>> _codepoints = [];
        private readonly List<(FontFace Face, int Size)> _atlases = [];
        private readonly Dictionary<(FontFace, int), Font> _measuring = [];

        public FontFace Regular => regular;
        public FontFace Bold => bold;

        /// <summary>
        /// Without a CJK font, such runs fall back to the Latin face.
        /// </summary>
        public FontFace For(bool isCjk, FontFace latin) => isCjk && cjk != null ? cjk : latin;

        public int Atlas(FontFace face, int size, string text)
        {
            // Clamped before the lookup, so sizes 600 and 700 share the 512 atlas.
            size = Math.Clamp(size, 4, 512);
            if (!_index.TryGetValue((face, size), out var index))
            {
                index = _atlases.Count;
                _index[(face, size)] = index;
                _atlases.Add((face, size));
                _codepoints[index] = ReferenceEquals(face, cjk) ? [] : [.. Latin];
            }
            foreach (var rune in text.EnumerateRunes())
            {
                // Runs for an existing atlas still add their characters.
                if (!Rune.IsControl(rune)) _codepoints[index].Add(rune.Value);
            }
            return index;
        }

        /// <summary>Measures with an atlas of every character of the frame.</summary>
        public float Measure(string text, FontFace face, float em)
        {
            var size = em * face.HeightPerEm;
            var pixels = Math.Clamp((int)MathF.Ceiling(size), 4, 512);
            if (!_measuring.TryGetValue((face, pixels), out var font))
            {
                font = Raylib.LoadFontFromMemory(face.FileType, face.Data, pixels, _everyCharacter, _everyCharacter.Length);
                _measuring[(face, pixels)] = font;
            }
            // Zero spacing matches the DrawTextPro call in BareLoop, so measured and drawn widths
            // follow the same rule.
            return Raylib.MeasureTextEx(font, text, size, 0).X;
        }

        /// <summary>
        /// A fresh snapshot on each read, in the order of the indexes that Atlas returned.
        /// </summary>
        public List<BareFont> Atlases => [.. _atlases.Select((a, i) => new BareFont(a.Face.Path, a.Size, [.. _codepoints[i]]))];

        public void Dispose()
        {
            foreach (var font in _measuring.Values) Raylib.UnloadFont(font);
        }
    }
}
