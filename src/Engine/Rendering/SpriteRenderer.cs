using TidyRooms.Engine.Core;

namespace TidyRooms.Engine.Rendering;

/// <summary>
/// Draws a sprite at its world size (<see cref="Sprite.WorldWidth"/> × <see cref="Sprite.WorldHeight"/> at
/// scale 1), centred on the object and placed by the object's transform. Without a sprite it draws nothing.
/// </summary>
public sealed class SpriteRenderer : WorldRenderer
{
    public Sprite? Sprite { get; set { AssertMainThread(); field = value; } }
    public bool FlipX { get; set { AssertMainThread(); field = value; } }
    public bool FlipY { get; set { AssertMainThread(); field = value; } }

    /// <summary>The local rectangle the sprite covers, centred on the object.</summary>
    public RectF LocalRect =>
        Sprite == null ? default : new RectF(-Sprite.WorldWidth / 2, -Sprite.WorldHeight / 2, Sprite.WorldWidth, Sprite.WorldHeight);

    protected internal override void AddDrawCommands(DrawList list)
    {
        if (Sprite == null || Color.A <= 0) return;
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Quad,
            Key = SortKey,
            Sprite = Sprite,
            LocalToWorld = LocalToWorld2D,
            Rect = LocalRect,
            Uv = new RectF(FlipX ? 1 : 0, FlipY ? 1 : 0, FlipX ? -1 : 1, FlipY ? -1 : 1),
            Color = Color,
        });
    }
}
