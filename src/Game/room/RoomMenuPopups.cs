/*
 * Creates three popups and a touch blocker on the room's canvas and stores them in the RoomScene's
 * fields, leaving it to that controller to act on the clicks. Build runs once per room: texts
 * first, then the popups, then the blocker. The popups hold no logic of their own. A click sends a
 * handler's name to the camera's object, where RoomScene sits, so a button and its action are
 * joined only by that name.
 */
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Content;
using TidyRooms.Game.Scenes;

namespace TidyRooms.Game;

/// <summary>
/// The room's pause popup (resume; rooms and home; sound and settings), its how-to-play popup and its more-games
/// popup, with the pause's own touch blocker under them. Like the level's popups, their buttons deliver the room
/// controller's handler names to the main camera's object and are named after them.
/// </summary>
public static class RoomMenuPopups
{
    public const string PauseBlockAllName = "PauseBlockAll";
    public const string PausePopupName = "PopUpPause";
    public const string HelpPopupName = "PopUpHelp";
    public const string CrossPromotionName = MoreGamesPopupBuilder.PopupName;

    private static readonly Vector2 PauseCard = new(1000, 680);
    private static readonly Vector2 HelpCard = new(1180, 900);
    private static readonly Vector2 PromotionCard = new(1000, 580);
    private static readonly Vector2 ResumeSize = new(560, 136);
    private static readonly Vector2 RowButtonSize = new(400, 118);
    /// <summary>
    /// Distance between the centres of two buttons in a row, not the space between them: with
    /// buttons 400 wide, 440 leaves 40.
    /// </summary>
    private const float RowGap = 440;

    /// <summary>The quiet pair on the pause popup, sound and settings, in the blue of the sky behind the rooms' windows.</summary>
    private static readonly Color Quiet = Color.FromHex("#5aa2d8");

    /// <summary>
    /// The hud's object must carry the Canvas. Texts are registered before any popup is made,
    /// because Button looks its label up at once. The loop at the end reads the popups back from
    /// the room, so it has to follow the assignments.
    /// </summary>
    public static void Build(RectTransform hud, RoomScene room)
    {
        var canvas = hud.GameObject.RequireComponent<Canvas>();
        RoomMenuTexts.Register(canvas.Runtime.Localization);
        MoreGamesPopupBuilder.Register(canvas.Runtime.Localization);
        var camera = room.GameObject;
        room.PopUpPause = PausePopup(canvas, room, camera);
        room.PopUpHelp = HelpPopup(canvas, camera);
        room.PopUpCrossPromotion = MoreGamesPopup(canvas, camera);
        room.PauseBlockAll = PauseBlocker(canvas);
        foreach (var popup in (GameObject[])[room.PopUpPause, room.PopUpHelp, room.PopUpCrossPromotion]) PopupAnimations.KeepPicturesReady(popup);
    }

    /// <summary>
    /// Mind the handler names: btnHomeClick belongs to the map button, btnHomeScreenClick to the
    /// home button. The rows at y -5 and -145 are 118 high, which leaves 22 units between them;
    /// Resume's lower edge at 72 clears the upper row by 18.
    /// </summary>
    private static GameObject PausePopup(Canvas canvas, RoomScene room, GameObject camera)
    {
        var panel = PopupBuilder.Panel(canvas, PausePopupName, "", PauseCard, PopupPalette.Header);
        LocalizedText.Bind(panel.Title, RoomMenuTexts.PausedTitle);
        Button(panel, camera, RoomMenuTexts.Resume, "play-button", nameof(RoomScene.btnResumeGameClick), new Vector2(0, 140), ResumeSize, PopupPalette.Primary);
        Button(panel, camera, RoomPopupTexts.Map, "world-map", nameof(RoomScene.btnHomeClick), new Vector2(-RowGap / 2, -5), RowButtonSize, PopupPalette.Secondary);
        Button(panel, camera, RoomMenuTexts.Home, "house", nameof(RoomScene.btnHomeScreenClick), new Vector2(RowGap / 2, -5), RowButtonSize, PopupPalette.Secondary);
        var sound = Button(panel, camera, RoomMenuTexts.Sound, "speaker-high-volume", nameof(RoomScene.btnSoundClick), new Vector2(-RowGap / 2, -145), RowButtonSize, Quiet);
        // Relies on the button having a child named "Icon", so the sound button must keep its
        // picture. The room's SoundOn and SoundOff are read here, so they must be set before
        // Build.
        var icon = sound.Transform.Find("Icon")!.GameObject.RequireComponent<Image>();
        SoundIcon.Follow(icon, room.SoundOn, room.SoundOff);
        Button(panel, camera, RoomMenuTexts.Settings, "gear", nameof(RoomScene.btnSettingsClick), new Vector2(RowGap / 2, -145), RowButtonSize, Quiet);
        return panel.Root;
    }

    /// <summary>How to play in six pictures and lines: the home screen's four, the hint and the bonus pickup.</summary>
    private static GameObject HelpPopup(Canvas canvas, GameObject camera)
    {
        var runtime = canvas.Runtime;
        var panel = PopupBuilder.Panel(canvas, HelpPopupName, "", HelpCard);
        LocalizedText.Bind(panel.Title, RoomMenuTexts.HowToPlay);
        // The cross and the "Got it" button deliver the same handler, so both ways out of the
        // popup behave alike.
        PopupBuilder.CloseButton(panel.Body, () => camera.SendMessage(nameof(RoomScene.btnCloseHelpClick)));
        (string Emoji, string Text)[] lines =
        [
            ("teddy-bear", HomeTexts.HelpDrag),
            ("framed-picture", HomeTexts.HelpTap),
            ("sponge", HomeTexts.HelpTools),
            ("stopwatch", HomeTexts.HelpClock),
            ("light-bulb", RoomMenuTexts.HelpHint),
            ("bird", RoomMenuTexts.HelpBonus),
        ];
        for (var i = 0; i < lines.Length; i++)
        {
            // The six lines sit at 280, 186, 92, -2, -96 and -190. The last one, 90 high, ends at
            // -235; a seventh at -284 would run into the button centred at -300.
            var y = 280 - i * 94;
            var picture = GalleryWidgets.Picture(runtime, "Icon", panel.Content, runtime.Art.Get("emoji:" + lines[i].Emoji), new Vector2(-480, y), new Vector2(76));
            picture.PreserveAspect = true;
            var line = PopupBuilder.Label(panel.Content, "Line", "", new Vector2(50, y), new Vector2(960, 90), 40);
            line.Alignment = TextAlign.Left;
            LocalizedText.Bind(line, lines[i].Text);
        }
        Button(panel, camera, RoomMenuTexts.GotIt, null, nameof(RoomScene.btnCloseHelpClick), new Vector2(0, -300), PopupBuilder.DefaultButtonSize, PopupPalette.Primary);
        return panel.Root;
    }

    /// <summary>A short card about the publisher's other games; its main button opens the channel's more-games page.</summary>
    private static GameObject MoreGamesPopup(Canvas canvas, GameObject camera)
    {
        var runtime = canvas.Runtime;
        var panel = PopupBuilder.Panel(canvas, CrossPromotionName, "", PromotionCard);
        LocalizedText.Bind(panel.Title, MoreGamesPopupBuilder.Title);
        PopupBuilder.CloseButton(panel.Body, () => camera.SendMessage(nameof(RoomScene.btnCloseMoreAppsClick)));
        var icon = GalleryWidgets.Picture(runtime, "Icon", panel.Content, runtime.Art.Get("emoji:video-game"), new Vector2(-330, 70), new Vector2(150));
        icon.PreserveAspect = true;
        LocalizedText.Bind(PopupBuilder.Label(panel.Content, "TextMessage", "", new Vector2(90, 70), new Vector2(640, 180), PopupBuilder.BodyTextSize),
            MoreGamesPopupBuilder.Message);
        Button(panel, camera, MoreGamesPopupBuilder.ShowMe, "video-game", nameof(RoomScene.btnShowMoreGamesClick), new Vector2(-210, -120), PopupBuilder.DefaultButtonSize, PopupPalette.Primary);
        // "Later" sends the same message as the cross; only the "Show me" button has a handler of
        // its own.
        Button(panel, camera, MoreGamesPopupBuilder.Later, null, nameof(RoomScene.btnCloseMoreAppsClick), new Vector2(210, -120), PopupBuilder.DefaultButtonSize, PopupPalette.Secondary);
        return panel.Root;
    }

    /// <summary>
    /// The label is a term, not finished text: it is looked up once for the button's first caption,
    /// then bound so that the caption stays tied to the term. The object's name comes from the
    /// handler, so two buttons with one handler in the same popup would share a name. A null emoji
    /// is for a button without a picture.
    /// </summary>
    private static Button Button(PopupPanel panel, GameObject camera, string label, string? emoji, string handler, Vector2 position, Vector2 size, Color colour)
    {
        var button = PopupBuilder.Button(panel.Content, RoomPopups.ButtonName(handler), panel.Root.Runtime.Localization.GetText(label),
            () => camera.SendMessage(handler), position, size, colour, emoji);
        LocalizedText.Bind(PopupBuilder.LabelOf(button), label);
        return button;
    }

    /// <summary>A clear full-screen blocker just under "Canvas/PopUps": it keeps taps from the room and the heads-up display, not from a popup.</summary>
    private static CanvasGroup PauseBlocker(Canvas canvas)
    {
        var rect = PopupBuilder.Ui(canvas.Runtime, PauseBlockAllName, canvas.RectTransform);
        rect.Stretch();
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = Color.Clear;
        var group = rect.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        // Starts switched off, so taps reach the room until this flag is raised on the group kept
        // in room.PauseBlockAll.
        group.BlocksRaycasts = false;
        // Taking the index of "PopUps" pushes that object one place up: with "PopUps" at 3, the
        // blocker becomes 3 and "PopUps" 4. It therefore lies over the earlier siblings and under
        // the popups. "PopUps" must already exist on the canvas, or the lookup fails here.
        rect.SetSiblingIndex(canvas.Transform.Find(PopupBuilder.PopUpsName)!.GetSiblingIndex());
        return group;
    }
}
