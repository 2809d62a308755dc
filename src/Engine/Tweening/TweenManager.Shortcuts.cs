using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;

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

    public Tween DoFade(CanvasGroup group, float endAlpha, float duration) =>
        To(() => group.Alpha, a => group.Alpha = a, endAlpha, duration).SetTarget(group);

    /// <summary>Fades the alpha of an image, a text or a sprite, keeping its colour.</summary>
    public Tween DoFade(Renderer renderer, float endAlpha, float duration) =>
        To(() => renderer.Color.A, a => renderer.Color = renderer.Color.WithAlpha(a), endAlpha, duration).SetTarget(renderer);
}
