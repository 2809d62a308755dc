using System.Numerics;
using TidyRooms.Engine.Core;

namespace TidyRooms.Engine.UI;

/// <summary>
/// A strip along its parent's top edge that spans the parent's width; in a parent narrower than
/// <see cref="MinWidth"/> it keeps that width and shrinks evenly to fit, so what sits at its two ends and in its
/// middle never runs into each other.
/// </summary>
public sealed class WidthFit : Component, ILayoutFit
{
    public float MinWidth = 1920;
    public float Height = 120;

    protected internal override void Awake() => HangAndFit();

    void ILayoutFit.FitNow() => HangAndFit();

    /// <summary>Hangs from the parent's top edge and fits.</summary>
    private void HangAndFit()
    {
        var rect = (RectTransform)Transform;
        rect.Pivot = new Vector2(0.5f, 1);
        rect.AnchoredPosition = Vector2.Zero;
        Fit();
    }

    protected internal override void LateUpdate() => Fit();

    private void Fit()
    {
        if (Transform.Parent is not RectTransform parent) return;
        var rect = (RectTransform)Transform;
        var width = parent.Size.X;
        var scale = width >= MinWidth || width <= 0 ? 1f : width / MinWidth;
        var shrunk = scale < 1;
        var anchorMin = shrunk ? new Vector2(0.5f, 1) : new Vector2(0, 1);
        var anchorMax = shrunk ? new Vector2(0.5f, 1) : Vector2.One;
        var size = new Vector2(shrunk ? MinWidth : 0, Height);
        if (rect.AnchorMin != anchorMin) rect.AnchorMin = anchorMin;
        if (rect.AnchorMax != anchorMax) rect.AnchorMax = anchorMax;
        if (rect.SizeDelta != size) rect.SizeDelta = size;
        if (rect.LocalScale.X != scale) rect.LocalScale = new Vector3(scale, scale, 1);
    }
}
