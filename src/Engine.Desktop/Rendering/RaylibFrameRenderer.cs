using System.Numerics;
using Raylib_cs;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Desktop.Text;
using TidyRooms.Engine.Rendering;
using Color = TidyRooms.Engine.Rendering.Color;

namespace TidyRooms.Engine.Desktop.Rendering;

/// <summary>
/// Puts a frame's sorted draw list on the window, in order: sprites as textured quads rasterised for the pixels they
/// cover, plain rectangles, and text. Everything is mapped local → world → window pixels, rotation included;
/// a command's clip rectangle becomes a scissor. The host opens and closes the frame around
/// <see cref="Runtime.Step()"/>; this only draws. When the frame starts with an opaque picture over the whole window
/// (a room's background), the window is not cleared first and that picture is drawn without blending: on a
/// software renderer each full-window pass is a good share of the frame. Commands that stood still are kept in a
/// layer of their own (<see cref="StillLayerCache"/>), and a frame draws only the others over it.
/// </summary>
internal sealed class RaylibFrameRenderer(SpriteTextures textures, FontAtlases fonts, Screen screen, ScenePictures scenePictures, FrameCosts costs) : IFrameRenderer, IDisposable
{
    private static readonly RectF WholePicture = new(0, 0, 1, 1);
    private readonly TextDrawer _text = new(fonts);
    private Vector2[] _corners = new Vector2[4 * 256];
    private (int Width, int Height)[] _sizes = new (int, int)[256];
    private DrawnState[] _states = new DrawnState[256];
    private PixelBox[] _boxes = new PixelBox[256];
    private readonly StillLayerCache _stillLayer = new();
    private CommandDrawer? _drawCommands;
    private DrawList? _frame;
    private Camera? _camera;
    private Matrix3x2 _worldToScreen;

    public void Render(DrawList frame, Camera? camera)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        textures.BeginFrame();
        scenePictures.BeginFrame();
        fonts.BeginFrame();
        _text.BeginFrame();
        _frame = frame;
        _camera = camera;
        _worldToScreen = ScreenView.WorldToScreen(camera, screen);
        Prepare(frame, _worldToScreen);
        Rlgl.DisableBackfaceCulling();
        _stillLayer.Draw(_states.AsSpan(0, frame.Count), _boxes.AsSpan(0, frame.Count), screen.Width, screen.Height, _drawCommands ??= DrawCommands);
        costs.StillLayer = _stillLayer.Last;
        // Raylib's batch draws when it is flushed, with the culling on at that moment: a mirrored sprite left in it
        // would be culled.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        _frame = null;
        costs.AddRendering(started);
    }

    public bool PrepareAhead(DrawList later, Camera? camera)
    {
        var worldToScreen = ScreenView.WorldToScreen(camera, screen);
        Span<Vector2> corners = stackalloc Vector2[4];
        var ready = true;
        for (var i = 0; i < later.Count; i++)
        {
            var command = later[i];
            if (command.Kind == DrawKind.Text)
            {
                ready &= _text.WantAhead(command, command.LocalToWorld * worldToScreen);
                continue;
            }
            if (command.Kind != DrawKind.Quad || command.Sprite is not { } sprite) continue;
            QuadDrawer.Corners(command.Rect, command.LocalToWorld * worldToScreen, corners);
            var (width, height) = QuadDrawer.ScreenSize(corners);
            var size = TextureSizes.For(sprite, width, height, UvOf(command));
            ready &= textures.WantAhead(sprite, size.Width, size.Height);
        }
        return ready;
    }

    /// <summary>Draws these commands of this frame, in order; onto a fresh window, it is cleared or covered first.</summary>
    private void DrawCommands(ReadOnlySpan<int> commands, bool onFreshWindow)
    {
        var frame = _frame!;
        costs.Drawn += commands.Length;
        var first = 0;
        if (onFreshWindow && commands.Length > 0 && commands[0] == 0 && CoversWindowOpaquely(frame[0], 0))
        {
            // Raylib's batch draws when it is flushed: flush with blending off for this one quad, then turn it back on.
            Rlgl.DisableColorBlend();
            DrawQuad(frame[0], 0);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            first = 1;
        }
        else if (onFreshWindow)
        {
            Raylib.ClearBackground(QuadDrawer.ToRaylib(_camera?.BackgroundColor ?? new Color(0.93f, 0.9f, 0.86f)));
        }

        RectF? scissor = null;
        for (var n = first; n < commands.Length; n++)
        {
            var i = commands[n];
            var command = frame[i];
            if (command.Clip != scissor)
            {
                SetScissor(command.Clip, scissor != null, _worldToScreen);
                scissor = command.Clip;
            }
            if (command.Kind == DrawKind.Text) _text.Draw(command, command.LocalToWorld * _worldToScreen);
            else DrawQuad(command, i);
        }
        if (scissor != null) Raylib.EndScissorMode();
    }

    /// <summary>Works out every quad's screen corners and texture size, and makes sure the textures and glyphs exist.</summary>
    private void Prepare(DrawList frame, Matrix3x2 worldToScreen)
    {
        if (_sizes.Length < frame.Count)
        {
            _sizes = new (int, int)[frame.Count * 2];
            _states = new DrawnState[frame.Count * 2];
            _boxes = new PixelBox[frame.Count * 2];
            _corners = new Vector2[frame.Count * 8];
        }
        for (var i = 0; i < frame.Count; i++)
        {
            var command = frame[i];
            if (command.Kind == DrawKind.Text)
            {
                if (command.Text != null) fonts.Note(command.Text);
                continue;
            }
            var corners = _corners.AsSpan(4 * i, 4);
            QuadDrawer.Corners(command.Rect, command.LocalToWorld * worldToScreen, corners);
            if (command.Sprite is not { } sprite) continue;
            var (width, height) = QuadDrawer.ScreenSize(corners);
            _sizes[i] = TextureSizes.For(sprite, width, height, UvOf(command));
            textures.Want(sprite, _sizes[i].Width, _sizes[i].Height);
        }
        textures.RasterizeMissing();
        for (var i = 0; i < frame.Count; i++)
        {
            _states[i] = StateOf(frame[i], i, worldToScreen);
            _boxes[i] = BoxOf(frame[i], i, worldToScreen);
        }
    }

    /// <summary>The window pixels the command can touch this frame: none when it draws nothing.</summary>
    private PixelBox BoxOf(in DrawCommand command, int index, Matrix3x2 worldToScreen)
    {
        PixelBox box;
        if (command.Kind == DrawKind.Text) box = _text.Bounds(command, command.LocalToWorld * worldToScreen);
        else if (QuadDrawer.ToRaylib(command.Color).A == 0 || _states[index].Texture == 0) box = PixelBox.Empty;
        else box = PixelBox.Around(_corners.AsSpan(4 * index, 4));
        return command.Clip is { } clip ? box.Intersect(Scissor(clip, worldToScreen)) : box;
    }

    /// <summary>What the command draws this frame, for the kept layer of still commands to compare.</summary>
    private DrawnState StateOf(in DrawCommand command, int index, Matrix3x2 worldToScreen)
    {
        var texture = command.Kind == DrawKind.Text ? 0u
            : command.Sprite is { } sprite ? textures.Best(sprite, _sizes[index].Width, _sizes[index].Height)?.Id ?? 0u
            : Rlgl.GetTextureIdDefault();
        return new DrawnState(command.Kind, texture, command.LocalToWorld * worldToScreen, command.Rect, command.Uv, command.Color,
            command.Clip, command.Text, command.FontSize, command.Align, command.Bold);
    }

    public void Dispose() => _stillLayer.Dispose();

    private void DrawQuad(in DrawCommand command, int index)
    {
        var tint = QuadDrawer.ToRaylib(command.Color);
        if (tint.A == 0) return;
        ReadOnlySpan<Vector2> corners = _corners.AsSpan(4 * index, 4);
        if (command.Sprite is not { } sprite)
        {
            QuadDrawer.Draw(corners, Rlgl.GetTextureIdDefault(), WholePicture, tint);
            return;
        }
        var (width, height) = _sizes[index];
        if (textures.Best(sprite, width, height) is not { } texture) return;
        if (textures.Bands(sprite, width, height) is { } bands) bands.Draw(corners, UvOf(command), tint);
        else QuadDrawer.Draw(corners, texture.Id, UvOf(command), tint);
    }

    /// <summary>An unclipped, untransparent picture whose texture has no see-through pixel and whose quad, square to the
    /// window, reaches past every edge of it.</summary>
    private bool CoversWindowOpaquely(in DrawCommand command, int index)
    {
        if (command.Kind != DrawKind.Quad || command.Sprite is not { } sprite || command.Clip != null || QuadDrawer.ToRaylib(command.Color).A != 255) return false;
        var (width, height) = _sizes[index];
        if (!textures.IsOpaque(sprite, width, height)) return false;
        ReadOnlySpan<Vector2> c = _corners.AsSpan(4 * index, 4);
        var square = (c[0].X == c[1].X && c[2].X == c[3].X && c[0].Y == c[3].Y && c[1].Y == c[2].Y)
            || (c[0].Y == c[1].Y && c[2].Y == c[3].Y && c[0].X == c[3].X && c[1].X == c[2].X);
        if (!square) return false;
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return min.X <= 0 && min.Y <= 0 && max.X >= screen.Width && max.Y >= screen.Height;
    }

    /// <summary>A command that sets no UV part shows the whole picture.</summary>
    private static RectF UvOf(in DrawCommand command) =>
        command.Uv.Width == 0 && command.Uv.Height == 0 ? WholePicture : command.Uv;

    /// <summary>Ending a scissor flushes Raylib's batch, so it is ended only when one is on.</summary>
    private static void SetScissor(RectF? clip, bool scissorOn, Matrix3x2 worldToScreen)
    {
        if (scissorOn) Raylib.EndScissorMode();
        if (clip is not { } c) return;
        var box = Scissor(c, worldToScreen);
        Raylib.BeginScissorMode(box.Left, box.Top, Math.Max(0, box.Right - box.Left), Math.Max(0, box.Bottom - box.Top));
    }

    /// <summary>The window pixels a clip rectangle lets through.</summary>
    private static PixelBox Scissor(RectF clip, Matrix3x2 worldToScreen)
    {
        var a = Vector2.Transform(new Vector2(clip.X, clip.Y), worldToScreen);
        var b = Vector2.Transform(new Vector2(clip.XMax, clip.YMax), worldToScreen);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new PixelBox((int)MathF.Floor(min.X), (int)MathF.Floor(min.Y), (int)MathF.Ceiling(max.X), (int)MathF.Ceiling(max.Y));
    }
}
