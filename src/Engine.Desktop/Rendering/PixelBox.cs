using System.Numerics;

namespace TidyRooms.Engine.Desktop.Rendering;

/// <summary>
/// The window pixels a command can touch: columns [<see cref="Left"/>, <see cref="Right"/>) and rows
/// [<see cref="Top"/>, <see cref="Bottom"/>), top-left origin. A quad fills the pixels whose centres it covers,
/// which all lie in its corners' box rounded outwards.
/// </summary>
internal readonly record struct PixelBox(int Left, int Top, int Right, int Bottom)
{
    public static readonly PixelBox Empty = default;

    public bool IsEmpty => Right <= Left || Bottom <= Top;

    public bool Overlaps(PixelBox other) =>
        !IsEmpty && !other.IsEmpty && Left < other.Right && other.Left < Right && Top < other.Bottom && other.Top < Bottom;

    public PixelBox Intersect(PixelBox other) =>
        new(Math.Max(Left, other.Left), Math.Max(Top, other.Top), Math.Min(Right, other.Right), Math.Min(Bottom, other.Bottom));

    public PixelBox Grown(int pixels) =>
        IsEmpty ? Empty : new(Left - pixels, Top - pixels, Right + pixels, Bottom + pixels);

    /// <summary>The box round these points, one pixel wider on every side than rounding alone would make it.</summary>
    public static PixelBox Around(ReadOnlySpan<Vector2> points)
    {
        var min = points[0];
        var max = points[0];
        for (var i = 1; i < points.Length; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        return new((int)MathF.Floor(min.X) - 1, (int)MathF.Floor(min.Y) - 1, (int)MathF.Ceiling(max.X) + 1, (int)MathF.Ceiling(max.Y) + 1);
    }
}
