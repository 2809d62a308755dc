using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Engine.UI;

/// <summary>
/// Clips the graphics below this object (not its own) to its rectangle, in drawing and in hit testing.
/// The clip is the world-aligned box around the rectangle; switching the mask off shows them unclipped.
/// </summary>
public sealed class RectMask : Component
{
    /// <summary>The clip rectangle in world space.</summary>
    public RectF WorldRect
    {
        get
        {
            var rect = Transform as RectTransform
                ?? throw new InvalidOperationException($"The mask on \"{Name}\" needs a rectangle transform: create its object with ui: true.");
            return DrawList.WorldBounds(rect.Rect, Matrix2D.From(Transform.LocalToWorld));
        }
    }
}
