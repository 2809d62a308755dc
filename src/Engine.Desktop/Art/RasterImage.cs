using System.Buffers;
using System.Runtime.InteropServices;

namespace TidyRooms.Engine.Desktop.Art;

/// <summary>
/// A rasterised picture: straight-alpha RGBA, 4 bytes a pixel, rows from the top. The pixels live in a buffer of
/// the shared array pool: once they are on the GPU, <see cref="Release"/> gives the buffer to the next picture, so
/// the pixels of a room's many pictures never all sit on the heap at once.
/// </summary>
internal sealed class RasterImage
{
    private byte[]? _buffer;

    private RasterImage(int width, int height, byte[] buffer)
    {
        Width = width;
        Height = height;
        _buffer = buffer;
    }

    /// <summary>A picture of that size whose pixels are yet to be written (a pooled buffer holds anything).</summary>
    public static RasterImage Rent(int width, int height) => new(width, height, ArrayPool<byte>.Shared.Rent(width * height * 4));

    public int Width { get; }

    public int Height { get; }

    /// <summary>Exactly width × height × 4 bytes.</summary>
    public Span<byte> Pixels => (_buffer ?? throw new ObjectDisposedException(nameof(RasterImage))).AsSpan(0, Width * Height * 4);

    /// <summary>Every pixel fully covers what is behind it: the renderer may draw it without blending. Worked out
    /// where the pixels are made (a raster or cache thread), not on the main thread, once they are written.</summary>
    public bool Opaque { get; private set; }

    /// <summary>Called by whoever wrote the pixels, when they are complete.</summary>
    public RasterImage Written()
    {
        Opaque = AllOpaque(Pixels);
        return this;
    }

    /// <summary>Gives the buffer back to the pool; the pixels must not be used after. Only the first call counts.</summary>
    public void Release()
    {
        if (Interlocked.Exchange(ref _buffer, null) is { } buffer) ArrayPool<byte>.Shared.Return(buffer);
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
