using System.Runtime.InteropServices;

namespace TidyRooms.Engine.Desktop.Art;

/// <summary>
/// A rasterised picture: straight-alpha RGBA, 4 bytes a pixel, rows from the top. The pixels live in native memory
/// of exactly their size, which <see cref="Release"/> hands back to the system once they are on the GPU: a pooled or
/// garbage-collected buffer stays in the process (a pool keeps a room background's 16 MB bucket for good, and the
/// heap keeps what it once held until a collection), while these pages are gone at once. Whoever ends up holding a
/// picture releases it.
/// </summary>
internal sealed unsafe class RasterImage
{
    private nint _pixels;

    private RasterImage(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = (nint)NativeMemory.Alloc((nuint)width * (nuint)height * 4);
    }

    /// <summary>A picture of that size whose pixels are yet to be written (the memory holds anything).</summary>
    public static RasterImage Allocate(int width, int height) => new(width, height);

    public int Width { get; }

    public int Height { get; }

    /// <summary>Exactly width × height × 4 bytes.</summary>
    public Span<byte> Pixels => _pixels != 0 ? new((void*)_pixels, Width * Height * 4) : throw new ObjectDisposedException(nameof(RasterImage));

    /// <summary>Every pixel fully covers what is behind it: the renderer may draw it without blending. Worked out
    /// where the pixels are made (a raster or cache thread), not on the main thread, once they are written.</summary>
    public bool Opaque { get; private set; }

    /// <summary>Called by whoever wrote the pixels, when they are complete.</summary>
    public RasterImage Written()
    {
        Opaque = AllOpaque(Pixels);
        return this;
    }

    /// <summary>Frees the pixels; they must not be used after. Only the first call counts.</summary>
    public void Release()
    {
        if (Interlocked.Exchange(ref _pixels, 0) is var pixels and not 0) NativeMemory.Free((void*)pixels);
    }

    private static bool AllOpaque(Span<byte> rgba)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(rgba[..(rgba.Length / 4 * 4)]);
        // Alpha is the fourth byte: the top one of a little-endian word. Any pixel below full alpha ends the scan.
        var alpha = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;
        foreach (var pixel in pixels)
        {
            if ((pixel & alpha) != alpha) return false;
        }
        return pixels.Length > 0;
    }
}
