using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Engine.UI;

public enum FillMethod
{
    Horizontal,
    Vertical,
}

public enum FillOrigin
{
    /// <summary>Fills from the left (horizontal) or the bottom (vertical).</summary>
    Start,

    /// <summary>Fills from the right (horizontal) or the top (vertical).</summary>
    End,
}

/// <summary>
/// A sprite (or, without one, a solid rectangle in its colour) stretched over the rectangle, or fitted
/// inside it with <see cref="PreserveAspect"/>. <see cref="FillAmount"/> below 1 shows only that part of
/// it, cut along <see cref="FillMethod"/> — a progress bar is an image whose fill amount grows.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set { AssertMainThread(); field = value; } }
    public bool PreserveAspect { get; set { AssertMainThread(); field = value; } }
    public FillMethod FillMethod { get; set { AssertMainThread(); field = value; } }
    public FillOrigin FillOrigin { get; set { AssertMainThread(); field = value; } }

    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            AssertMainThread();
            _fillAmount = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>Sizes the rectangle to the sprite's pixels: at the reference resolution one pixel is one canvas unit.</summary>
    public void SetNativeSize()
    {
        AssertMainThread();
        if (Sprite != null) RectTransform.SetSize(new System.Numerics.Vector2(Sprite.Width, Sprite.Height));
    }

    internal override void AddDrawCommands(DrawList list, in GraphicState state)
    {
        var rect = RectTransform.Rect;
        if (PreserveAspect && Sprite != null) rect = FitAspect(rect, Sprite.Width / Sprite.Height);
        var (shown, uv) = Fill(rect, FillMethod, FillOrigin, _fillAmount);
        if (Command(state, DrawKind.Quad, shown) is not { } command) return;
        command.Sprite = Sprite;
        command.Uv = uv;
        list.Add(command);
    }

    /// <summary>The largest rectangle of that aspect centred inside <paramref name="rect"/>.</summary>
    internal static RectF FitAspect(RectF rect, float aspect)
    {
        if (rect.Height <= 0 || aspect <= 0) return rect;
        if (rect.Width / rect.Height > aspect)
        {
            var width = rect.Height * aspect;
            return rect with { X = rect.X + (rect.Width - width) / 2, Width = width };
        }
        var height = rect.Width / aspect;
        return rect with { Y = rect.Y + (rect.Height - height) / 2, Height = height };
    }

    /// <summary>The part of the rectangle a fill shows (local, y up) and the matching part of the sprite
    /// (fractions from its top-left).</summary>
    internal static (RectF Shown, RectF Uv) Fill(RectF rect, FillMethod method, FillOrigin origin, float amount)
    {
        var rest = 1 - amount;
        return (method, origin) switch
        {
            (FillMethod.Horizontal, FillOrigin.Start) => (rect with { Width = rect.Width * amount }, new RectF(0, 0, amount, 1)),
            (FillMethod.Horizontal, _) => (rect with { X = rect.X + rect.Width * rest, Width = rect.Width * amount }, new RectF(rest, 0, amount, 1)),
            (_, FillOrigin.Start) => (rect with { Height = rect.Height * amount }, new RectF(0, rest, 1, amount)),
            _ => (rect with { Y = rect.Y + rect.Height * rest, Height = rect.Height * amount }, new RectF(0, 0, 1, amount)),
        };
    }
}
