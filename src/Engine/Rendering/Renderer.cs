using System.Numerics;
using TidyRooms.Engine.Core;

namespace TidyRooms.Engine.Rendering;

/// <summary>
/// Something that draws: a world sprite (<see cref="WorldRenderer"/>) or an interface graphic drawn by its
/// canvas. Its <see cref="SortKey"/> decides both what draws on top and what the pointer hits first.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Tint multiplied into the picture (straight alpha).</summary>
    public Color Color { get; set { AssertMainThread(); field = value; } } = Color.White;

    /// <summary>Where this renderer falls in the frame's drawing order.</summary>
    public abstract SortKey SortKey { get; }

    /// <summary>The 2D part of the object's placement, as the draw list wants it.</summary>
    protected Matrix3x2 LocalToWorld2D => Matrix2D.From(Transform.LocalToWorld);
}
