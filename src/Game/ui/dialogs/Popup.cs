using System.Globalization;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.Tweening;
using TidyRooms.Engine.UI;

namespace Kestrix.Dialog;

/// <summary>
/// A dialog of the registry: its body slides in from the left with a little overshoot over a backdrop that
/// fades in, and slides out to the right. Everything runs on unscaled time, so it works in a paused game.
/// </summary>
public class Popup : Component
{
    /// <summary>The dialog body, which slides.</summary>
    public RectTransform? Group;

    /// <summary>The full-size backdrop, which fades.</summary>
    public Image? BackgroundBlur;

    protected Tween? _backgroundBlurTweener;

    /// <summary>The backdrop's colour as built; its alpha is the backdrop's shown opacity.</summary>
    protected Color _blurColor;

    protected float _timeOpen = 0.35f;
    protected float _timeClose = 0.25f;
    protected Action? _OnHide;

    protected override void Awake()
    {
        _blurColor = BackgroundBlur!.Color;
        Runtime.Log.Debug("_blurColor.a = " + _blurColor.A.ToString(CultureInfo.InvariantCulture));
    }

    public virtual void Show(Action? OnHide)
    {
        _OnHide = OnHide;
        Transform.SetAsLastSibling();
        StopAllTweens();
        // A hide still sliding must not finish later and close the dialog again.
        Runtime.Tweens.Kill(Group!);
        GameObject.SetActive(true);

        BackgroundBlur!.Color = _blurColor.WithAlpha(0);
        _backgroundBlurTweener = Runtime.Tweens.DoFade(BackgroundBlur, _blurColor.A, _timeOpen)
            .SetUpdate(true)
            .OnComplete(OnShowComplete);

        Group!.AnchoredPosition = Group.AnchoredPosition with { X = -OffscreenX };
        Runtime.Tweens.DoAnchorPosX(Group, 0, _timeOpen).SetEase(Ease.OutBack).SetUpdate(true);
    }

    public virtual void Hide()
    {
        StopAllTweens();
        Runtime.Tweens.DoAnchorPosX(Group!, OffscreenX, _timeClose)
            .SetUpdate(true)
            .OnComplete(() =>
            {
                GameObject.SetActive(false);
                _OnHide?.Invoke();
            });
        _backgroundBlurTweener = Runtime.Tweens.DoFade(BackgroundBlur!, 0, _timeClose).SetUpdate(true);
    }

    /// <summary>The backdrop has faded in; derived dialogs may start their own work here.</summary>
    public virtual void OnShowComplete() { }

    public void StopAllTweens() => _backgroundBlurTweener?.Kill();

    public void SetOnHide(Action? OnHide) => _OnHide = OnHide;

    /// <summary>Half the dialog's width plus half the body's: just past the edge.</summary>
    private float OffscreenX => ((RectTransform)Transform).Size.X * 0.5f + Group!.Size.X * 0.5f;
}
