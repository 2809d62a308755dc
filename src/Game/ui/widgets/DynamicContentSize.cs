using System.Collections;
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Routines;

namespace TidyRooms.Game;

/// <summary>
/// Lays the shown children of its rectangle out in one evenly spaced row or column, each as large as the first
/// along the axis and as the rectangle across it, with <see cref="itemSpacing"/> between them and at both ends, and
/// sizes the rectangle to fit. A row starts at its right end, a column at its top. Hidden children take no place,
/// so a row closes up around a button a screen hides.
/// </summary>
public sealed class DynamicContentSize : Component
{
    public bool isVertical = true;
    public float itemSpacing = 10;

    /// <summary>The children's size along the axis, taken from the first one at each layout.</summary>
    public float itemSize;

    /// <summary>Lays out at the end of this frame, once everything the frame changed is in.</summary>
    public void SetSizeAndChildern() => StartRoutine(LayOutAtEndOfFrame());

    private IEnumerator LayOutAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        LayOut();
    }

    /// <summary>Lays out at once.</summary>
    public void LayOut()
    {
        var content = (RectTransform)Transform;
        var children = content.Children.OfType<RectTransform>().Where(c => c.GameObject.ActiveSelf).ToList();
        if (children.Count == 0) return;
        var n = children.Count;
        var size = content.Size;
        itemSize = isVertical ? children[0].Size.Y : children[0].Size.X;
        var length = itemSpacing * (n + 1) + itemSize * n;
        content.SetSize(isVertical ? new Vector2(size.X, length) : new Vector2(length, size.Y));

        var along = length * 0.5f - itemSpacing - itemSize * 0.5f;
        foreach (var child in children)
        {
            child.LocalScale = Vector3.One;
            child.SetSize(isVertical ? new Vector2(size.X, itemSize) : new Vector2(itemSize, size.Y));
            child.LocalPosition = isVertical ? new Vector3(0, along, 0) : new Vector3(along, 0, 0);
            along -= itemSpacing + itemSize;
        }
    }
}
