using System.Numerics;
using TidyRooms.Engine.Core;

namespace TidyRooms.Engine.UI;

/// <summary>
/// Keeps a layout whole in a window too narrow (or too low) for it: the rectangle shrinks evenly, about its pivot,
/// until it fits inside its parent with <see cref="Margin"/> to spare on every side; where it fits it stays as drawn.
/// </summary>
public sealed class ScaleToFit : Component, ILayoutFit
{
    /// <summary>
    /// The size the layout is drawn at, which the rectangle is given in the middle of its parent; none keeps the
    /// rectangle where and as large as it is (a card that changes its own size).
    /// </summary>
    public Vector2? DesignSize;

    /// <summary>Room kept free round the rectangle when it has to shrink, in the parent's units.</summary>
    public float Margin;

    /// <summary>Gives <paramref name="rect"/> the <paramref name="designSize"/> it is drawn at, in the middle of its parent, and keeps it inside.</summary>
    public static ScaleToFit Design(RectTransform rect, Vector2 designSize)
    {
        var fit = rect.GameObject.AddComponent<ScaleToFit>();
        fit.DesignSize = designSize;
        fit.Fit();
        return fit;
    }

    /// <summary>Keeps <paramref name="rect"/>, at the size it has, inside its parent with <paramref name="margin"/> round it.</summary>
    public static ScaleToFit Keep(RectTransform rect, float margin)
    {
        var fit = rect.GameObject.AddComponent<ScaleToFit>();
        fit.Margin = margin;
        fit.Fit();
        return fit;
    }

    protected internal override void Awake() => Fit();

    protected internal override void LateUpdate() => Fit();

    void ILayoutFit.FitNow() => Fit();

    /// <summary>Fits at once, for a layout that changed its <see cref="DesignSize"/> this frame.</summary>
    public void Fit()
    {
        var rect = (RectTransform)Transform;
        var size = rect.SizeDelta;
        if (DesignSize is { } design)
        {
            rect.Anchor = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = design;
            size = design;
        }
        if (size.X <= 0 || size.Y <= 0 || Transform.Parent is not RectTransform parent) return;
        var room = parent.Size - new Vector2(2 * Margin);
        var scale = Math.Clamp(MathF.Min(room.X / size.X, room.Y / size.Y), 0.05f, 1f);
        if (rect.LocalScale.X != scale) rect.LocalScale = new Vector3(scale, scale, 1);
    }
}
