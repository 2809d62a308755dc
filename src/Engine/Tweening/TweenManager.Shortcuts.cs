using System.Numerics;
using TidyRooms.Engine.Core;

namespace TidyRooms.Engine.Tweening;

/// <summary>Tweens of the common properties; each targets the component it moves.</summary>
public sealed partial class TweenManager
{
    public Tween DoScale(Transform transform, Vector3 endValue, float duration) =>
        To(() => transform.LocalScale, v => transform.LocalScale = v, endValue, duration).SetTarget(transform);

    public Tween DoScale(Transform transform, float endValue, float duration) =>
        DoScale(transform, new Vector3(endValue, endValue, endValue), duration);

    public Tween DoAnchorPos(RectTransform rect, Vector2 endValue, float duration) =>
        To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, endValue, duration).SetTarget(rect);

    /// <summary>Moves only the anchored x, leaving y to whoever else drives it.</summary>
    public Tween DoAnchorPosX(RectTransform rect, float endValue, float duration) =>
        To(() => rect.AnchoredPosition.X, x => rect.AnchoredPosition = rect.AnchoredPosition with { X = x }, endValue, duration)
            .SetTarget(rect);
}
