using System.Numerics;
using TidyRooms.Engine.Animation;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Tweening;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>
/// The popups' open and close animations: the card pops in from a little smaller with an overshoot while the
/// screen behind dims, and shrinks away as it fades; under reduced motion it keeps its size and only fades. They run
/// on unscaled time and end by calling <see cref="Menu.MenuOpened"/> and <see cref="Menu.MenuClosed"/>.
/// </summary>
public static class PopupAnimations
{
    public const string Closed = "Closed";
    public const string Open = "Open";
    public const string Shown = "Shown";
    public const string Close = "Close";

    public const float OpenSeconds = 0.35f;
    public const float CloseSeconds = 0.22f;

    private const float StartScale = 0.7f;
    private const float EndScale = 0.85f;
    private const Ease OpeningEase = Ease.OutBack;

    /// <summary>The largest scale the card passes as it opens: the top of the overshoot, a little over 1.</summary>
    public static readonly float LargestOpeningScale = TopOfOpening();

    /// <summary>
    /// Keeps the pictures of a popup built by <see cref="PopupBuilder.Panel"/> ready (<see cref="Runtime.KeepPicturesReady"/>)
    /// at every size its opening needs: its card full size and at the top of the overshoot.
    /// </summary>
    public static void KeepPicturesReady(GameObject popup)
    {
        var card = popup.Transform.Find(PopupBuilder.AnimationHolderName)
            ?? throw new InvalidOperationException($"\"{popup.Name}\" has no \"{PopupBuilder.AnimationHolderName}\": it is not a popup of the popup look.");
        popup.Runtime.KeepPicturesReady(popup, card, LargestOpeningScale);
    }

    public static Animator Add(GameObject panel, Transform card, CanvasGroup cardGroup, Image dim)
    {
        var animator = panel.AddComponent<Animator>();
        animator.UseUnscaledTime = true;
        var shownDim = dim.Color;
        var noDim = shownDim.WithAlpha(0);

        animator.AddState(Closed, 0.1f)
            .Scale(card, Keyframe.At(0f, Uniform(StartScale)))
            .Alpha(cardGroup, Keyframe.At(0f, 0f))
            .Color(dim, Keyframe.At(0f, noDim));
        animator.AddState(Open, OpenSeconds)
            .Scale(card, Uniform(StartScale), Vector3.One, OpeningEase).StillWhenReduced(1f)
            .Alpha(cardGroup, Keyframe.At(0f, 0f), Keyframe.At(0.45f, 1f, Ease.OutQuad))
            .Color(dim, noDim, shownDim, Ease.OutQuad)
            .Event(1f, nameof(Menu.MenuOpened));
        animator.AddState(Shown, 0.1f)
            .Scale(card, Keyframe.At(0f, Vector3.One))
            .Alpha(cardGroup, Keyframe.At(0f, 1f))
            .Color(dim, Keyframe.At(0f, shownDim));
        animator.AddState(Close, CloseSeconds)
            .Scale(card, Vector3.One, Uniform(EndScale), Ease.InQuad).StillWhenReduced(0f)
            .Alpha(cardGroup, 1f, 0f, Ease.InQuad)
            .Color(dim, shownDim, noDim)
            .Event(1f, nameof(Menu.MenuClosed));

        animator.AddAnyStateTransition(Open).WhenTrigger(Menu.OpenTrigger);
        animator.AddAnyStateTransition(Close).WhenTrigger(Menu.CloseTrigger);
        animator.AddTransition(Open, Shown).WithExitTime();
        animator.AddTransition(Close, Closed).WithExitTime();
        return animator;
    }

    private static Vector3 Uniform(float scale) => new(scale, scale, 1);

    private static float TopOfOpening()
    {
        const int samples = 1000;
        var top = 1f;
        for (var i = 0; i <= samples; i++) top = MathF.Max(top, StartScale + (1 - StartScale) * Easing.Evaluate(OpeningEase, i / (float)samples));
        return top;
    }
}
