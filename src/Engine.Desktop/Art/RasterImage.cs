using System.Runtime.InteropServices;

namespace TidyRooms.Engine.Desktop.Art;

/// <summary>A rasterised picture: straight-alpha RGBA, 4 bytes a pixel, rows from the top.</summary>
internal sealed record RasterImage(int Width, int Height, byte[] Pixels)
{
    /// <summary>Every pixel fully covers what is behind it: the renderer may draw it without blending. Worked out
    /// where the pixels are made (a raster or cache thread), not on the main thread.</summary>
    public bool Opaque { get; } = AllOpaque(Pixels);

    private static bool AllOpaque(byte[] rgba)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(rgba.AsSpan(0, rgba.Length / 4 * 4));
        // Alpha is the fourth byte: the top one of a little-endian word. Any pixel below full alpha ends the scan.
        var alpha = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;
        foreach (var pixel in pixels)
        {
            if ((pixel & alpha) != alpha) return false;
        }
        return pixels.Length > 0;
    }
}
