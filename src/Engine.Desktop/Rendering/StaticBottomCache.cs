using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using Color = TidyRooms.Engine.Rendering.Color;

namespace TidyRooms.Engine.Desktop.Rendering;

/// <summary>
/// What one command puts on the window: equal states draw equal pixels. The texture is the one the command is drawn
/// with this frame (a sprite changes picture when a sharper size arrives); a plain rectangle has none.
/// </summary>
internal readonly record struct DrawnState(
    DrawKind Kind,
    uint Texture,
    Matrix3x2 LocalToScreen,
    RectF Rect,
    RectF Uv,
    Color Color,
    RectF? Clip,
    string? Text,
    float FontSize,
    TextAlign Align,
    bool Bold);

/// <summary>
/// Keeps the bottom of the frame that did not change since the frames before (in a room: the background and every
/// object lying still) in a framebuffer the size of the window, so that a frame copies it onto the window in one go
/// and draws only what lies above it. On a software renderer every blended picture costs its pixels each frame; the
/// copy costs one window's. The kept pixels are the window's own, copied off it right after the bottom was drawn
/// there: drawn into a framebuffer of its own, a quad's edge on a pixel's centre could come out a row apart. A part
/// that changed in either of the last two frames is not kept, so a scene that moves everywhere (a fade, a scene's
/// first frames) draws as it would without this and pays no copy.
/// </summary>
internal sealed partial class StaticBottomCache : IDisposable
{
    /// <summary>Only the first picture alone is no gain: the copy costs as much as drawing it.</summary>
    private const int FewestKept = 2;

    private const uint Framebuffer = 0x8D40;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    private DrawnState[] _previous = [];
    private int _previousCount;
    private int _unchangedBefore;
    private int _kept;
    private uint _framebuffer;
    private uint _texture;
    private (int Width, int Height) _size;
    private bool _unavailable;

    /// <summary>How the last frame's bottom came to the window.</summary>
    public BottomDraw Last { get; private set; }

    /// <summary>
    /// Puts this frame's bottom on the window, kept or drawn with <paramref name="drawRange"/> (which draws commands
    /// [from, to) as the frame would, the window's clearing included when from is 0), and returns the index of the
    /// first command still to draw; 0 when nothing is kept.
    /// </summary>
    public int Draw(ReadOnlySpan<DrawnState> states, int width, int height, Action<int, int> drawRange)
    {
        var unchanged = UnchangedPrefix(states);
        var start = 0;
        Last = BottomDraw.Whole;
        if (_kept > 0 && unchanged >= _kept && _size == (width, height))
        {
            Blit(_framebuffer, 0, width, height);
            start = _kept;
            Last = BottomDraw.Copied;
        }
        else
        {
            _kept = 0;
            var steady = Math.Min(unchanged, _unchangedBefore);
            if (steady >= FewestKept && EnsureTarget(width, height))
            {
                drawRange(0, steady);
                Rlgl.DrawRenderBatchActive();
                Blit(0, _framebuffer, width, height);
                _kept = start = steady;
                Last = BottomDraw.Kept;
            }
        }
        _unchangedBefore = unchanged;
        Remember(states);
        return start;
    }

    /// <summary>How many commands from the bottom draw exactly as they did in the frame before.</summary>
    private int UnchangedPrefix(ReadOnlySpan<DrawnState> states)
    {
        var count = Math.Min(states.Length, _previousCount);
        var i = 0;
        while (i < count && states[i] == _previous[i]) i++;
        return i;
    }

    private void Remember(ReadOnlySpan<DrawnState> states)
    {
        if (_previous.Length < states.Length) _previous = new DrawnState[states.Length * 2];
        states.CopyTo(_previous);
        _previousCount = states.Length;
    }

    /// <summary>Copies the whole picture from one framebuffer to the other (0 is the window's), pixel for pixel.</summary>
    private static void Blit(uint from, uint to, int width, int height)
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>A colour-only framebuffer the window's size; a driver that cannot make one leaves every frame drawn whole.</summary>
    private bool EnsureTarget(int width, int height)
    {
        if (_unavailable) return false;
        if (_framebuffer != 0 && _size == (width, height)) return true;
        Release();
        _framebuffer = Rlgl.LoadFramebuffer();
        unsafe
        {
            _texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        _size = (width, height);
        if (_framebuffer != 0 && _texture != 0)
        {
            Rlgl.FramebufferAttach(_framebuffer, _texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            if (Rlgl.FramebufferComplete(_framebuffer)) return true;
        }
        Release();
        _unavailable = true;
        return false;
    }

    private void Release()
    {
        if (_texture != 0) Rlgl.UnloadTexture(_texture);
        if (_framebuffer != 0) Rlgl.UnloadFramebuffer(_framebuffer);
        _texture = _framebuffer = 0;
        _size = default;
    }

    public void Dispose() => Release();

    /// <summary>Raylib's own, bound here with its arguments (the binding's copy has none).</summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
