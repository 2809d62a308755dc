/*
 * Builds the options tray and the animator that slides it. BuildOptionsMenu gives the room the
 * pictures and the animator it works with, lays out one pill for each row and sends a pill's
 * handler name to the camera's object when it is tapped. TraySlide then adds four states: two
 * short slides, each started by a trigger from any state, and two looping poses that hold the tray
 * in or out. BuildHud calls it after making the menu button, since the arrow hangs on that button.
 */
using System.Globalization;
using System.Numerics;
using TidyRooms.Engine.Animation;
using TidyRooms.Engine.Art;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Tweening;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Content;

namespace TidyRooms.Game.Scenes;

/// <summary>
/// The options menu: a paper tray of four pills (sound, how to play, settings, more games) that slides in from the
/// right edge under the menu button. The menu button carries a small arrow on its left; mirrored while the tray is
/// out, it points the way the tray goes back.
/// </summary>
public static partial class RoomSceneBuilder
{
    public const string OptionsMenuName = "MoreOptionsMenu";
    public const string MenuArrow = "hud:menu-arrow";

    private const string TrayHidden = "Hidden";
    private const string TrayShow = "Show";
    private const string TrayShown = "Shown";
    private const string TrayHide = "Hide";

    private static readonly Vector2 PillSize = new(430, 92);
    /// <summary>
    /// From one pill's top to the next one's, so the gap is 108 - 92 = 16.
    /// </summary>
    private const float PillStep = 108;
    private const float TrayPadding = 22;
    /// <summary>
    /// This and TrayTop are offsets from the screen's top right corner, negative being inward. The
    /// top bar is 120 deep at full size, so the tray starts 4 below it.
    /// </summary>
    private const float TrayRight = -24;
    private const float TrayTop = -124;

    /// <summary>
    /// The same stroke is drawn twice, 11 wide in cream and then 6 wide in brown, which leaves a
    /// 2.5 rim round the arrow. Its tip is at x 8, so it points left until mirrored.
    /// </summary>
    private static void RegisterMenuArt(ArtRegistry art) =>
        art.Register(MenuArrow, 30, 40, () => string.Create(CultureInfo.InvariantCulture, $"""
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 30 40">
              <path d="M22 6 L8 20 L22 34" fill="none" stroke="#fff8ee" stroke-width="11" stroke-linecap="round" stroke-linejoin="round"/>
              <path d="M22 6 L8 20 L22 34" fill="none" stroke="#8a5a3a" stroke-width="6" stroke-linecap="round" stroke-linejoin="round"/>
            </svg>
            """));

    private static void BuildOptionsMenu(Runtime runtime, RectTransform hud, RoomScene room, GameObject camera, Image menuButton)
    {
        room.BtnMenuBG = menuButton;
        var arrow = GalleryWidgets.Picture(runtime, "Arrow", menuButton.RectTransform, runtime.Art.Get(MenuArrow), new Vector2(-50, 6), new Vector2(24, 32));
        // The arrow straddles the button's left rim; a press on it should not be caught by the
        // arrow itself.
        arrow.RaycastTarget = false;
        room.SoundOn = runtime.Art.Get("emoji:speaker-high-volume");
        room.SoundOff = runtime.Art.Get("emoji:muted-speaker");

        (string Label, string Emoji, string Handler)[] rows =
        [
            (RoomMenuTexts.Sound, "speaker-high-volume", nameof(RoomScene.btnSoundClick)),
            (RoomMenuTexts.HowToPlay, "light-bulb", nameof(RoomScene.btnHelpClick)),
            (RoomMenuTexts.Settings, "gear", nameof(RoomScene.btnSettingsClick)),
            (RoomMenuTexts.MoreGames, "video-game", nameof(RoomScene.btnMoreAppsClick)),
        ];
        // The last pill has no gap after it, so one gap is taken off: 4 * 108 - 16 + 44 = 460
        // high, and 430 + 44 = 474 wide.
        var size = new Vector2(PillSize.X + 2 * TrayPadding, rows.Length * PillStep - (PillStep - PillSize.Y) + 2 * TrayPadding);
        var tray = GalleryWidgets.Rect(runtime, OptionsMenuName, hud, Vector2.Zero, size);
        // With anchors and pivot all in the top right corner, the tray's position is that of its
        // own top right corner.
        tray.AnchorMin = tray.AnchorMax = tray.Pivot = Vector2.One;
        var rest = new Vector2(TrayRight, TrayTop);
        tray.AnchoredPosition = rest;
        var card = GalleryWidgets.Rect(runtime, "Card", tray, Vector2.Zero, Vector2.Zero);
        card.Stretch();
        // On stretched anchors this is the extra over the tray's size: the card reaches
        // ShadowMargin past it on each side, while the pills are still laid out by the tray alone.
        card.SizeDelta = new Vector2(2 * PopupArt.ShadowMargin);
        card.GameObject.AddComponent<Image>().Sprite = PopupArt.Card(runtime.Art, size);

        for (var i = 0; i < rows.Length; i++)
        {
            // Declared inside the loop, so each pill's click keeps its own handler name.
            var (label, emoji, handler) = rows[i];
            // Measured from the tray's middle: 230 - 22 - 46 = 162 for the first pill, then 108
            // less each time, down to -162 for the fourth.
            var position = new Vector2(0, size.Y / 2 - TrayPadding - PillSize.Y / 2 - i * PillStep);
            var button = PopupBuilder.Button(tray, RoomPopups.ButtonName(handler), runtime.Localization.GetText(label), () => camera.SendMessage(handler),
                position, PillSize, PopupPalette.Secondary, emoji);
            LocalizedText.Bind(PopupBuilder.LabelOf(button), label);
            // The sound pill's picture goes to the room along with SoundOn and SoundOff. The
            // lookup relies on the button having a child named "Icon".
            if (handler == nameof(RoomScene.btnSoundClick)) room.BtnSoundIcon = button.Transform.Find("Icon")!.GameObject.RequireComponent<Image>();
        }
        // Away is x = -24 + 474 + 80 = 530, which puts the tray's left edge 56 beyond the screen's
        // right edge.
        room.animMoreOptionsMenu = TraySlide(tray, rest, new Vector2(rest.X + size.X + 80, rest.Y));
    }

    /// <summary>The tray waits off the right edge, slides in with a little overshoot on "tShow" and back out on "tHide"; it takes taps only while out.</summary>
    private static Animator TraySlide(RectTransform tray, Vector2 rest, Vector2 away)
    {
        var group = tray.GameObject.AddComponent<CanvasGroup>();
        var animator = tray.GameObject.AddComponent<Animator>();
        // Keeps the tray moving while the game's time scale is 0.
        animator.UseUnscaledTime = true;
        // The animator drives numbers, so the touch switch is keyed as 0 or 1 and split at 0.5.
        Action<float> blocks = v => group.BlocksRaycasts = v > 0.5f;
        // All four states set position, alpha and touch, so none inherits a value left over from
        // the one before.
        animator.AddState(TrayHidden, 0.1f, loop: true)
            .AnchoredPosition(tray, Keyframe.At(0f, away)).Alpha(group, Keyframe.At(0f, 0f)).Float(blocks, Keyframe.At(0f, 0f));
        // Touch is keyed on from the first moment, so pills answer during the slide; alpha is full
        // after 0.4 * 0.32 = 0.128 seconds.
        animator.AddState(TrayShow, 0.32f)
            .AnchoredPosition(tray, Keyframe.At(0f, away), Keyframe.At(1f, rest, Ease.OutBack))
            .Alpha(group, Keyframe.At(0f, 0f), Keyframe.At(0.4f, 1f, Ease.OutQuad)).Float(blocks, Keyframe.At(0f, 1f));
        animator.AddState(TrayShown, 0.1f, loop: true)
            .AnchoredPosition(tray, Keyframe.At(0f, rest)).Alpha(group, Keyframe.At(0f, 1f)).Float(blocks, Keyframe.At(0f, 1f));
        // Touch goes off at the start, so a tray on its way out takes no more taps.
        animator.AddState(TrayHide, 0.22f)
            .AnchoredPosition(tray, Keyframe.At(0f, rest), Keyframe.At(1f, away, Ease.InQuad))
            .Alpha(group, Keyframe.At(0f, 1f), Keyframe.At(1f, 0f, Ease.InQuad)).Float(blocks, Keyframe.At(0f, 0f));
        animator.DefaultStateName = TrayHidden;
        animator.AddAnyStateTransition(TrayShow).WhenTrigger(RoomScene.ShowMenuTrigger);
        animator.AddAnyStateTransition(TrayHide).WhenTrigger(RoomScene.HideMenuTrigger);
        // Each slide plays to its end and then passes to the pose that matches its last frame.
        animator.AddTransition(TrayShow, TrayShown).WithExitTime();
        animator.AddTransition(TrayHide, TrayHidden).WithExitTime();
        // The hidden pose set by hand, since the tray was placed at rest while being built and
        // would otherwise show there until the animator first runs.
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        tray.AnchoredPosition = away;
        return animator;
    }
}
