using System.Globalization;
using System.Numerics;
using TidyRooms.Engine.Animation;
using TidyRooms.Engine.Art;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.Tweening;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Content;

namespace TidyRooms.Game;

/// <summary>
/// The tutorial's pointing hand: an overlay canvas above the heads-up display holding "Pointer", whose fingertip
/// is its origin, so placing the pointer on a thing points at it. Its animator shows the gestures: "tStart" makes
/// the hand appear and tap, "tDrag" holds it pressed, "tRelease" lifts it away, "tFadeOut" lets it fade.
/// </summary>
public static class TutorialHand
{
    public const string StartTrigger = "tStart";
    public const string DragTrigger = "tDrag";
    public const string ReleaseTrigger = "tRelease";
    public const string FadeOutTrigger = "tFadeOut";

    public const string OverlayName = "TutorialOverlay";
    public const string PointerName = "Pointer";

    /// <summary>The hand with a soft shadow, composed from the emoji so it reads on pale and dark rooms alike.</summary>
    public const string HandPicture = "tutorial/hand";

    public const string RipplePicture = "svg:tutorial/ripple.svg";
    public const string RingPicture = "tutorial/target-ring";
    public const string BubblePicture = "tutorial/bubble";
    public const string RingName = "TargetRing";
    public const string BubbleName = "Caption";

    private static readonly Vector2 RingSize = new(190, 190);
    private static readonly Vector2 BubbleSize = new(880, 100);
    private static readonly Color CaptionInk = Color.FromHex("#5a3a26");

    private const string HandEmoji = "backhand-index-pointing-up";

    /// <summary>Above the heads-up display, below the blocker that covers everything while a scene changes.</summary>
    private const int OverlayOrder = 50;

    private static readonly Vector2 HandSize = new(230, 230);

    /// <summary>The fingertip within the composed picture (its view box has a margin of 4 around the emoji's 32).</summary>
    internal static readonly Vector2 Fingertip = new(17.75f / 40f, 1f - 7f / 40f);

    private static readonly Color Shown = Color.White;
    private static readonly Color Gone = Color.White.WithAlpha(0f);

    public static void RegisterArt(ArtRegistry art)
    {
        if (art.Contains(HandPicture)) return;
        art.Register(HandPicture, 40, 40, () => ShadowedHand(art.EmojiSvgBody(HandEmoji)));
        art.Register(RingPicture, 120, 120, () => """
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 120 120">
              <circle cx="60" cy="60" r="50" fill="none" stroke="#ffffff" stroke-width="16"/>
              <circle cx="60" cy="60" r="50" fill="none" stroke="#ffc928" stroke-width="9"/>
              <circle cx="60" cy="60" r="41" fill="none" stroke="#ffffff" stroke-opacity="0.7" stroke-width="3"/>
            </svg>
            """);
        art.Register(BubblePicture, 880, 100, () => """
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 880 100">
              <rect x="6" y="10" width="868" height="86" rx="43" fill="#5a3a26" fill-opacity="0.22"/>
              <rect x="4" y="4" width="872" height="86" rx="43" fill="#fff8ee" stroke="#e2c9a6" stroke-width="4"/>
            </svg>
            """);
    }

    /// <summary>The overlay with its pointer, switched off until the tutorial starts; returns the pointer's animator.</summary>
    public static Animator Build(Runtime runtime)
    {
        RegisterArt(runtime.Art);
        TutorialTexts.Register(runtime.Localization);
        var overlay = GalleryWidgets.Canvas(runtime, OverlayName, null, SortingLayers.UI, OverlayOrder);
        var coach = overlay.GameObject.AddComponent<TutorialCoach>();
        coach.Ring = GalleryWidgets.Picture(runtime, RingName, overlay.Transform, runtime.Art.Get(RingPicture), Vector2.Zero, RingSize);
        coach.Ring.GameObject.SetActive(false);
        coach.Bubble = GalleryWidgets.Picture(runtime, BubbleName, overlay.Transform, runtime.Art.Get(BubblePicture), Vector2.Zero, BubbleSize).RectTransform;
        coach.Caption = GalleryWidgets.Label(runtime, coach.Bubble, "", new Vector2(0, 4), BubbleSize.X - 60, 40, CaptionInk, bold: true);
        coach.Bubble.GameObject.SetActive(false);
        var pointer = GalleryWidgets.Rect(runtime, PointerName, overlay.Transform, Vector2.Zero, Vector2.Zero);
        var ripple = GalleryWidgets.Picture(runtime, "Ripple", pointer, runtime.Art.Get(RipplePicture), Vector2.Zero, new Vector2(150, 150));
        var hand = GalleryWidgets.Picture(runtime, "Hand", pointer, runtime.Art.Get(HandPicture), Vector2.Zero, HandSize);
        hand.RectTransform.Pivot = Fingertip;
        hand.RectTransform.AnchoredPosition = Vector2.Zero;

        var animator = pointer.GameObject.AddComponent<Animator>();
        DeclareGestures(animator, hand, ripple);
        pointer.GameObject.SetActive(false);
        // The first lesson shows them a moment after the room opens: made then, they would hold up that frame.
        runtime.KeepPicturesReady(pointer.GameObject);
        runtime.KeepPicturesReady(coach.Ring.GameObject);
        runtime.KeepPicturesReady(coach.Bubble.GameObject);
        return animator;
    }

    /// <summary>A tool carried by the hand travels with it, drawn under the hand so the finger stays on top.</summary>
    public static void Carry(Animator pointer, Transform tool)
    {
        tool.SetParent(pointer.Transform);
        tool.SetAsFirstSibling();
        tool.LocalPosition = Vector3.Zero;
    }

    private static void DeclareGestures(Animator animator, Image hand, Image ripple)
    {
        const string hidden = "Hidden", appear = "Appear", tap = "Tap", drag = "Drag", release = "Release", fadeOut = "FadeOut";
        var handTransform = hand.Transform;
        var rippleTransform = ripple.Transform;
        var pressed = new Vector3(0.86f, 0.86f, 1);

        animator.AddState(hidden, 0.5f, loop: true).Color(hand, Gone, Gone).Color(ripple, Gone, Gone);

        animator.AddState(appear, 0.35f)
            .Color(hand, Gone, Shown, Ease.OutQuad)
            .Scale(handTransform, new Vector3(0.6f, 0.6f, 1), Vector3.One, Ease.OutBack)
            .Color(ripple, Gone, Gone);

        // a tap every 1.2 s: the finger presses, a ring spreads from it, the finger lifts
        animator.AddState(tap, 1.2f, loop: true)
            .Color(hand, Shown, Shown)
            .Scale(handTransform,
                Keyframe.At(0f, Vector3.One), Keyframe.At(0.25f, Vector3.One),
                Keyframe.At(0.4f, pressed, Ease.InQuad), Keyframe.At(0.55f, pressed),
                Keyframe.At(0.75f, Vector3.One, Ease.OutBack), Keyframe.At(1f, Vector3.One))
            .Color(ripple,
                Keyframe.At(0f, Gone), Keyframe.At(0.4f, Gone),
                Keyframe.At(0.42f, Shown.WithAlpha(0.9f)), Keyframe.At(0.95f, Gone, Ease.OutQuad), Keyframe.At(1f, Gone))
            .Scale(rippleTransform,
                Keyframe.At(0f, new Vector3(0.3f, 0.3f, 1)), Keyframe.At(0.4f, new Vector3(0.3f, 0.3f, 1)),
                Keyframe.At(0.95f, new Vector3(1.3f, 1.3f, 1), Ease.OutQuad), Keyframe.At(1f, new Vector3(1.3f, 1.3f, 1)));

        animator.AddState(drag, 0.2f)
            .Color(hand, Shown, Shown)
            .Scale(handTransform, Vector3.One, pressed, Ease.InQuad)
            .Color(ripple, Gone, Shown.WithAlpha(0.7f))
            .Scale(rippleTransform, new Vector3(0.3f, 0.3f, 1), new Vector3(0.55f, 0.55f, 1), Ease.OutQuad);

        animator.AddState(release, 0.5f)
            .Color(hand, Keyframe.At(0f, Shown), Keyframe.At(0.3f, Shown), Keyframe.At(1f, Gone, Ease.InQuad))
            .Scale(handTransform, pressed, new Vector3(1.08f, 1.08f, 1), Ease.OutQuad)
            .Color(ripple, Shown.WithAlpha(0.7f), Gone, Ease.OutQuad)
            .Scale(rippleTransform, new Vector3(0.55f, 0.55f, 1), new Vector3(1.4f, 1.4f, 1), Ease.OutQuad);

        animator.AddState(fadeOut, 0.4f)
            .Color(hand, Shown, Gone, Ease.InQuad)
            .Scale(handTransform, Vector3.One, new Vector3(0.8f, 0.8f, 1), Ease.InQuad)
            .Color(ripple, Gone, Gone);

        animator.AddAnyStateTransition(appear).WhenTrigger(StartTrigger);
        animator.AddAnyStateTransition(drag).WhenTrigger(DragTrigger);
        animator.AddAnyStateTransition(release).WhenTrigger(ReleaseTrigger);
        animator.AddAnyStateTransition(fadeOut).WhenTrigger(FadeOutTrigger);
        animator.AddTransition(appear, tap).WithExitTime();
        animator.AddTransition(release, hidden).WithExitTime();
        animator.AddTransition(fadeOut, hidden).WithExitTime();
    }

    /// <summary>
    /// The emoji with a white sticker edge (eight copies of it turned white, a little out on every side) over a blurred
    /// dark copy of itself nudged down and right, so the hand stands out solid over pale and busy rooms alike.
    /// </summary>
    internal static string ShadowedHand(string emojiBody) =>
        string.Create(CultureInfo.InvariantCulture, $"""
            <svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink" viewBox="-4 -4 40 40">
              <defs>
                <filter id="handShadow" x="-20%" y="-20%" width="140%" height="140%">
                  <feColorMatrix type="matrix" values="0 0 0 0 0.16  0 0 0 0 0.1  0 0 0 0 0.06  0 0 0 0.45 0" />
                  <feGaussianBlur stdDeviation="0.9" />
                </filter>
                <filter id="handEdge" x="-20%" y="-20%" width="140%" height="140%">
                  <feColorMatrix type="matrix" values="0 0 0 0 1  0 0 0 0 1  0 0 0 0 1  0 0 0 1 0" />
                </filter>
                <g id="hand">{emojiBody}</g>
              </defs>
              <use xlink:href="#hand" transform="translate(1.2 1.6)" filter="url(#handShadow)" />
              {StickerEdge()}
              <use xlink:href="#hand" />
            </svg>
            """);

    private static string StickerEdge() => string.Concat(Enumerable.Range(0, 8).Select(i =>
    {
        var angle = i * MathF.PI / 4;
        return string.Create(CultureInfo.InvariantCulture,
            $"""<use xlink:href="#hand" transform="translate({1.1f * MathF.Cos(angle):0.###} {1.1f * MathF.Sin(angle):0.###})" filter="url(#handEdge)" />""");
    }));
}
