using System.Numerics;
using TidyRooms.Engine.Core;

namespace TidyRooms.Engine.UI;

public sealed partial class ScrollView
{
    /// <summary>The viewport's rectangle and the content's, both in the viewport's local units.</summary>
    private readonly record struct ScrollBounds(RectF View, RectF Content);

    /// <summary>Where the content shows in the viewport along each axis: 0 at its left or bottom end, 1 at
    /// its right or top end. Setting it moves the content there and stops that axis.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (Content == null) return Vector2.Zero;
            var b = MeasureBounds();
            return new Vector2(
                Normalized(b.View.X, b.Content.X, b.Content.Width - b.View.Width),
                Normalized(b.View.Y, b.Content.Y, b.Content.Height - b.View.Height));
        }
        set
        {
            AssertMainThread();
            if (Content == null) return;
            var b = MeasureBounds();
            var x = b.View.X - value.X * (b.Content.Width - b.View.Width) - b.Content.X;
            var y = b.View.Y - value.Y * (b.Content.Height - b.View.Height) - b.Content.Y;
            SetContentPosition(Content.AnchoredPosition + new Vector2(x, y));
            Velocity = new Vector2(Horizontal ? 0 : Velocity.X, Vertical ? 0 : Velocity.Y);
        }
    }

    private static float Normalized(float viewMin, float contentMin, float hidden) =>
        hidden <= 0.001f ? (viewMin > contentMin ? 1 : 0) : (viewMin - contentMin) / hidden;

    /// <summary>
    /// The bounds as the scroll logic sees them: a content smaller than the viewport counts as viewport-sized,
    /// placed by its pivot, so it is held there (a short list hugs the side its pivot names).
    /// </summary>
    private ScrollBounds MeasureBounds()
    {
        var view = Viewport.Rect;
        var content = ContentRectInViewport();
        var pivot = Content!.Pivot;
        if (content.Width < view.Width)
        {
            var excess = view.Width - content.Width;
            content = content with { X = content.X - excess * pivot.X, Width = view.Width };
        }
        if (content.Height < view.Height)
        {
            var excess = view.Height - content.Height;
            content = content with { Y = content.Y - excess * pivot.Y, Height = view.Height };
        }
        return new ScrollBounds(view, content);
    }

    private RectF ContentRectInViewport()
    {
        var viewport = Viewport;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in Content!.WorldCorners())
        {
            var local = viewport.InverseTransformPoint(corner);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to fill the
    /// viewport again on each scrolled axis; zero inside the bounds or when unrestricted.</summary>
    private Vector2 Offset(ScrollBounds bounds, Vector2 delta)
    {
        if (MovementType == ScrollMovement.Unrestricted) return Vector2.Zero;
        var offset = Vector2.Zero;
        if (Horizontal) offset.X = AxisOffset(bounds.View.X, bounds.View.XMax, bounds.Content.X + delta.X, bounds.Content.XMax + delta.X);
        if (Vertical) offset.Y = AxisOffset(bounds.View.Y, bounds.View.YMax, bounds.Content.Y + delta.Y, bounds.Content.YMax + delta.Y);
        return offset;
    }

    private static float AxisOffset(float viewMin, float viewMax, float contentMin, float contentMax)
    {
        var minOffset = viewMin - contentMin;
        var maxOffset = viewMax - contentMax;
        if (minOffset < -0.001f) return minOffset;
        if (maxOffset > 0.001f) return maxOffset;
        return 0;
    }
}
