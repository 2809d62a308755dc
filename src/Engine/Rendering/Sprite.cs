namespace TidyRooms.Engine.Rendering;

/// <summary>
/// A picture: a name the back end resolves to a texture (rasterised from <see cref="Svg"/>), its natural
/// size in pixels and how many of those pixels make one world unit. Sprites are immutable and shared.
/// </summary>
public sealed class Sprite
{
    private readonly Func<string> _svg;
    private string? _svgText;

    public Sprite(string name, float width, float height, Func<string> svg, float pixelsPerUnit = 100f)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Sprite \"{name}\" has no size.");
        Name = name;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        _svg = svg;
    }

    public string Name { get; }
    public float Width { get; }
    public float Height { get; }
    public float PixelsPerUnit { get; }

    /// <summary>The size in world units at scale 1.</summary>
    public float WorldWidth => Width / PixelsPerUnit;
    public float WorldHeight => Height / PixelsPerUnit;

    /// <summary>The SVG source, read on first use.</summary>
    public string Svg => _svgText ??= _svg();

    public override string ToString() => Name;
}
