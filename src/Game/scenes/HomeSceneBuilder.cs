using System.Globalization;
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Content;
using TidyRooms.Game.Content.Rooms;

namespace TidyRooms.Game.Scenes;

/// <summary>
/// "Home", the title screen, built in code. On the map's warm wall: at the left the game's name, a
/// tagline, the big play button and a row of round buttons (sound, help, privacy, more games) that closes up around
/// the ones shown; at the right the room the player reached, framed like a picture (all three in "Canvas/Content",
/// which shrinks to fit a window narrower than 16:9); the way out at the top-left.
/// Above that content sit, in this order, the panels layer "Canvas/Panels" (for a panel that greets the player, such
/// as a daily reward), the popups "Canvas/PopUps" and the blocker "Canvas/BlockAll". The main camera's object
/// carries <see cref="HomeScene"/>.
/// </summary>
public static partial class HomeSceneBuilder
{
    public const string PlayButtonName = "BtnPlay";
    public const string SoundButtonName = "BtnSound";
    public const string HelpButtonName = "BtnHelp";
    public const string PrivacyButtonName = "BtnPrivacy";
    public const string MoreGamesButtonName = "BtnMoreGames";
    public const string ExitButtonName = "BtnExit";
    public const string ButtonRowName = "ButtonRow";
    public const string PanelsName = "Panels";
    public const string ContentName = "Content";
    public const string RoomPictureName = "RoomPicture";
    public const string ColumnName = "Column";

    /// <summary>The title, the tagline, play and the round buttons, one above the other.</summary>
    private static readonly Vector2 ColumnSize = new(800, 660);
    private static readonly Vector2 PlaySize = new(560, 170);
    private static readonly Vector2 FrameSize = new(860, 580);
    private static readonly Vector2 PictureSize = new(780, 439);
    private const float RoundSize = 140;
    private const float RoundGap = 36;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(SceneNames.Home, Build);

    private static void Build(Runtime runtime)
    {
        SceneServices.Ensure(runtime);
        HomeTexts.Register(runtime.Localization);
        MapTexts.Register(runtime.Localization);
        var camera = TitleWidgets.Camera(runtime, Color.FromHex("#ffd9b4"));
        var home = camera.AddComponent<HomeScene>();

        var canvas = GalleryWidgets.Canvas(runtime, MenuManager.CanvasName, null, SortingLayers.UI);
        home.menuManager = canvas.GameObject.AddComponent<MenuManager>();
        var root = canvas.RectTransform;
        TitleWidgets.FullScreenPicture(runtime, root, MapSceneArt.Backdrop);
        Decoration(runtime, root, "emoji:broom", new Vector2(-150, 170), 170);
        Decoration(runtime, root, "emoji:sponge", new Vector2(-290, 120), 100);
        // The title, the buttons and the picture keep their places together and shrink in a narrow window.
        var content = PopupBuilder.Ui(runtime, ContentName, root);
        var layout = content.GameObject.AddComponent<HomeLayout>();
        layout.Fit = ScaleToFit.Design(content, Canvas.ReferenceResolution);
        layout.Column = GalleryWidgets.Rect(runtime, ColumnName, content, Vector2.Zero, ColumnSize);
        BuildTitle(runtime, layout.Column);
        BuildButtons(runtime, layout.Column, home);
        layout.Picture = BuildRoomPicture(runtime, content);
        layout.Apply();
        MapSceneBuilder.RoundButton(runtime, root, ExitButtonName, "emoji:door", new Vector2(0, 1), new Vector2(120, -120), () =>
        {
            home.ClickSound();
            home.AskToExit();
        });

        var panels = PopupBuilder.Ui(runtime, PanelsName, root);
        panels.Stretch();
        home.dailyRewards = DailyRewardPanel.Build(panels, home.ClickSound);
        PopupBuilder.Blocker(canvas);
        home.PopUpHelp = BuildHelp(canvas, home);
        home.PopUpCrossPromotion = BuildCrossPromotion(canvas, home);
        home.PopUpRate = RatePopupBuilder.Build(canvas, home.ClickSound).GameObject;
    }

    private static void BuildTitle(Runtime runtime, RectTransform root)
    {
        TitleWidgets.Title(runtime, root, new Vector2(0, 215), 140);
        LocalizedText.Bind(GalleryWidgets.Label(runtime, root, "", new Vector2(0, 100), 860, 40, TitleWidgets.Ink, bold: true), HomeTexts.Tagline);
    }

    /// <summary>The play button, and under it the round buttons in a row that closes up around the ones shown.</summary>
    private static void BuildButtons(Runtime runtime, RectTransform root, HomeScene home)
    {
        var play = PlayButton(runtime, root, new Vector2(0, -65));
        play.OnClick.AddListener(home.btnPlayClick);
        play.OnClick.AddListener(() => home.menuManager!.PlayButtonClicked());

        var row = PopupBuilder.Ui(runtime, ButtonRowName, root);
        row.AnchoredPosition = new Vector2(0, -265);
        row.SizeDelta = new Vector2(RoundSize);
        home.buttonRow = row.GameObject.AddComponent<DynamicContentSize>();
        home.buttonRow.isVertical = false;
        home.buttonRow.itemSpacing = RoundGap;

        // The row fills from its right end: more games goes in first, so the sound button ends up at the left.
        home.moreButton = Round(runtime, row, MoreGamesButtonName, "emoji:video-game", home.btnMoreGamesClick).Transform.Parent!.GameObject;
        home.privacyButton = Round(runtime, row, PrivacyButtonName, "emoji:shield", () =>
        {
            home.ClickSound();
            home.OpenPrivacy();
        }).Transform.Parent!.GameObject;
        home.helpButton = Round(runtime, row, HelpButtonName, "emoji:red-question-mark", home.btnHelpClick).Transform.Parent!.GameObject;
        home.SoundOn = runtime.Art.Get("emoji:speaker-high-volume");
        home.SoundOff = runtime.Art.Get("emoji:muted-speaker");
        home.BtnSoundIcon = Round(runtime, row, SoundButtonName, "emoji:speaker-high-volume", home.btnSoundClick);
        // Laid out now for the first frame; the home screen lays it out again once it knows which buttons show.
        home.buttonRow.LayOut();
    }

    private static Image Round(Runtime runtime, RectTransform row, string name, string icon, Action onClick) =>
        MapSceneBuilder.RoundButton(runtime, row, name, icon, Vector2.Zero, Vector2.Zero, onClick);

    /// <summary>A big green pill with the play sign and the word, larger than a popup's buttons.</summary>
    private static Button PlayButton(Runtime runtime, RectTransform root, Vector2 position)
    {
        var face = GalleryWidgets.Picture(runtime, PlayButtonName, root, PopupArt.Pill(runtime.Art, PlaySize, PopupPalette.Primary), position, PlaySize);
        face.RaycastTarget = true;
        var button = GameButton.Add(face.GameObject);
        var lift = new Vector2(0, PopupArt.LipDepth / 2);
        var icon = GalleryWidgets.Picture(runtime, "Icon", face.RectTransform, runtime.Art.Get("emoji:play-button"), lift + new Vector2(-120, 0), new Vector2(96));
        icon.PreserveAspect = true;
        var text = GalleryWidgets.Label(runtime, face.RectTransform, "", lift + new Vector2(50, 0), 300, 84, Color.White, bold: true);
        LocalizedText.Bind(text, HomeTexts.Play);
        return button;
    }

    /// <summary>The room the player has reached, in a paper frame with its name under it.</summary>
    private static RectTransform BuildRoomPicture(Runtime runtime, RectTransform root)
    {
        var room = Math.Clamp(runtime.Settings.GetInt(PrefKeys.LastLevel, 1), 1, GameData.RoomCount);
        var (title, background) = RoomLoader.Header(runtime, room);
        var frame = GalleryWidgets.Picture(runtime, RoomPictureName, root, PopupArt.Card(runtime.Art, FrameSize), Vector2.Zero,
            FrameSize + new Vector2(2 * PopupArt.ShadowMargin));
        var picture = MapSceneArt.RoundedPicture(runtime.Art, room, background);
        GalleryWidgets.Picture(runtime, "Picture", frame.RectTransform, picture, new Vector2(0, 40), PictureSize);
        var texts = runtime.Localization;
        var caption = string.Format(CultureInfo.InvariantCulture, texts.GetText(HomeTexts.Continue), room, texts.GetText(title));
        GalleryWidgets.Label(runtime, frame.RectTransform, caption, new Vector2(0, -225), 760, 48, TitleWidgets.Ink, bold: true);
        var sparkles = GalleryWidgets.Picture(runtime, "Sparkles", frame.RectTransform, runtime.Art.Get("emoji:sparkles"), new Vector2(400, 270), new Vector2(120));
        sparkles.PreserveAspect = true;
        return frame.RectTransform;
    }

    private static void Decoration(Runtime runtime, RectTransform root, string picture, Vector2 fromBottomRight, float size)
    {
        var image = GalleryWidgets.Picture(runtime, "Decoration", root, runtime.Art.Get(picture), fromBottomRight, new Vector2(size));
        image.PreserveAspect = true;
        image.RectTransform.Anchor = new Vector2(1, 0);
    }
}
