using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TidyRooms.Engine.Desktop.Rendering;

/// <summary>
/// A colour-only framebuffer that holds a copy of the window's pixels (<see cref="StillLayerCache"/>'s kept layer):
/// copied off the window pixel for pixel and put back on it as one unblended quad.
/// </summary>
internal sealed partial class WindowCopy : IDisposable
{
    private const uint Framebuffer = 0x8D40;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    private static readonly Core.RectF BottomUp = new(0, 1, 1, -1);
    private static readonly Color Opaque = new(255, 255, 255, 255);
    private readonly Vector2[] _window = new Vector2[4];
    private uint _framebuffer;
    private uint _texture;
    private bool _unavailable;

    /// <summary>The size it was made for; none before <see cref="Ensure"/>.</summary>
    public (int Width, int Height) Size { get; private set; }

    /// <summary>Made for that size (the window's); a driver that cannot make one says no from then on.</summary>
    public bool Ensure(int width, int height)
    {
        if (_unavailable) return false;
        if (_framebuffer != 0 && Size == (width, height)) return true;
        Release();
        _framebuffer = Rlgl.LoadFramebuffer();
        unsafe
        {
            _texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        Size = (width, height);
        if (_framebuffer != 0 && _texture != 0)
        {
            Rlgl.FramebufferAttach(_framebuffer, _texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            if (Rlgl.FramebufferComplete(_framebuffer)) return true;
        }
        Release();
        _unavailable = true;
        return false;
    }

    /// <summary>Copies the window's pixels of its size from the top-left corner, pixel for pixel.</summary>
    public void CopyFromWindow()
    {
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, _framebuffer);
        BlitFramebuffer(0, 0, Size.Width, Size.Height, 0, 0, Size.Width, Size.Height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>
    /// Puts the copy back on the window as one unblended quad, texel for pixel (the texture samples its nearest texel,
    /// and a framebuffer's rows run bottom up). A framebuffer blit would do the same for a fixed third of a millisecond
    /// of the main thread on a software renderer, whatever the window's size; the quad is filled by the renderer's
    /// threads with the rest of the frame.
    /// </summary>
    public void DrawOntoWindow()
    {
        _window[0] = new Vector2(0, 0);
        _window[1] = new Vector2(0, Size.Height);
        _window[2] = new Vector2(Size.Width, Size.Height);
        _window[3] = new Vector2(Size.Width, 0);
        Rlgl.DisableColorBlend();
        QuadDrawer.Draw(_window, _texture, BottomUp, Opaque);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Release()
    {
        if (_texture != 0) Rlgl.UnloadTexture(_texture);
        if (_framebuffer != 0) Rlgl.UnloadFramebuffer(_framebuffer);
        _texture = _framebuffer = 0;
        Size = default;
    }

    public void Dispose() => Release();

    /// <summary>Raylib's own, bound here with its arguments (the binding's copy has none).</summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
