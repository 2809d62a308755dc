using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Engine.Desktop.Rendering;

/// <summary>
/// Which texture size a sprite gets for the pixels it covers on screen. Sizes come in steps of powers of two and
/// their halves between (16, 24, 32, 48, 64, …), always rounded up, so a window being resized re-rasterises a
/// picture only when it crosses a step, and a picture is never drawn blurrier than its screen size.
/// </summary>
internal static class TextureSizes
{
    public const int Smallest = 16;
    public const int Largest = 2048;

    /// <summary>The step at or above <paramref name="pixels"/>.</summary>
    public static int Bucket(float pixels)
    {
        var size = Smallest;
        while (size < Largest)
        {
            if (pixels <= size) return size;
            var between = size + size / 2;
            if (pixels <= between) return between;
            size *= 2;
        }
        return Largest;
    }

    /// <summary>
    /// The texture for a sprite whose <paramref name="uv"/> part covers screenWidth × screenHeight pixels: the
    /// longer side of the whole picture is a step, the other side keeps the picture's proportions.
    /// </summary>
    public static (int Width, int Height) For(Sprite sprite, float screenWidth, float screenHeight, RectF uv)
    {
        var uvWidth = MathF.Abs(uv.Width);
        var uvHeight = MathF.Abs(uv.Height);
        // The whole picture is larger than the part shown (a fill bar shows part of its picture).
        var wholeWidth = screenWidth / MathF.Max(uvWidth, 1e-3f);
        var wholeHeight = screenHeight / MathF.Max(uvHeight, 1e-3f);
        var aspect = sprite.Width / sprite.Height;
        // The long side must be large enough for both screen sides at the picture's own proportions.
        var needed = aspect >= 1 ? MathF.Max(wholeWidth, wholeHeight * aspect) : MathF.Max(wholeHeight, wholeWidth / aspect);
        return Sized(aspect, Bucket(needed));
    }

    /// <summary>The sprite's texture one step larger than <paramref name="size"/>; null past the largest.</summary>
    public static (int Width, int Height)? StepAbove(Sprite sprite, (int Width, int Height) size)
    {
        var aspect = sprite.Width / sprite.Height;
        var longSide = aspect >= 1 ? size.Width : size.Height;
        return longSide >= Largest ? null : Sized(aspect, Bucket(longSide + 1));
    }

    /// <summary>
    /// Whether a texture <paramref name="candidate"/> pixels wide draws a sprite wanted at <paramref name="wanted"/>
    /// better than one <paramref name="current"/> wide: the smallest at least as wide (drawn down, never blurrier),
    /// and failing that the widest.
    /// </summary>
    public static bool DrawsBetter(int candidate, int current, int wanted) =>
        current >= wanted ? candidate >= wanted && candidate < current : candidate > current;

    private static (int Width, int Height) Sized(float aspect, int longSide)
    {
        var shortSide = Math.Max(1, (int)MathF.Round(aspect >= 1 ? longSide / aspect : longSide * aspect));
        return aspect >= 1 ? (longSide, shortSide) : (shortSide, longSide);
    }
}
