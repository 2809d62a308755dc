using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Content;

namespace TidyRooms.Game.Scenes;

/// <summary>
/// The "Map" scene, built in code: a warm wall with a title ribbon, the carousel of the eight room cards with its
/// arrows, the home, sound and more-games buttons, relaxed mode's switch, the leave and more-games popups, and the input blocker
/// "Canvas/BlockAll". The main camera's object carries <see cref="MapScene"/>; the buttons call its handlers.
/// </summary>
public static partial class MapSceneBuilder
{
    public const string BackButtonName = "BtnBack";
    public const string SoundButtonName = "BtnSound";
    public const string MoreGamesButtonName = "BtnMoreGames";
    public const string TopBarName = "TopBar";

    /// <summary>The ribbon (1000 wide) with the sound and more-games buttons clear of it on either side.</summary>
    private const float TopBarMinWidth = 1760;
    private const float TopBarHeight = 240;

    private static readonly Color Wall = Color.FromHex("#ffd9b4");
    private static readonly Color Ink = Color.FromHex("#5a3e2b");
    private static readonly Vector2 Top = new(0.5f, 1);

    public static void Register(Runtime runtime) => runtime.Scenes.Register(SceneNames.Map, Build);

    private static void Build(Runtime runtime)
    {
        SceneServices.Ensure(runtime);
        MapTexts.Register(runtime.Localization);
        var camera = runtime.CreateObject(RoomObjects.MainCamera);
        camera.Tag = Tags.MainCamera;
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().BackgroundColor = Wall;
        var map = camera.AddComponent<MapScene>();

        var canvas = GalleryWidgets.Canvas(runtime, MenuManager.CanvasName, null, SortingLayers.UI);
        map.menuManager = canvas.GameObject.AddComponent<MenuManager>();
        BuildBackdrop(runtime, canvas.RectTransform);
        BuildCarousel(runtime, canvas.RectTransform, map);
        BuildTopBar(runtime, canvas.RectTransform, map);
        BuildRelaxedSwitch(runtime, canvas.RectTransform);
        PopupBuilder.Blocker(canvas);
        map.PopUpAreYouSure = BuildAreYouSure(canvas, map);
        map.PopUpCrossPromotion = BuildCrossPromotion(canvas, map);
    }

    /// <summary>The wall and a few things waiting to be tidied on the floor.</summary>
    private static void BuildBackdrop(Runtime runtime, RectTransform canvas)
    {
        var wall = GalleryWidgets.Picture(runtime, "Backdrop", canvas, runtime.Art.Get(MapSceneArt.Backdrop), Vector2.Zero, Vector2.Zero);
        wall.RectTransform.Stretch();

        Decoration(runtime, canvas, "emoji:potted-plant", new Vector2(0, 0), new Vector2(140, 190), 190);
        Decoration(runtime, canvas, "emoji:broom", new Vector2(1, 0), new Vector2(-150, 170), 170);
        Decoration(runtime, canvas, "emoji:sponge", new Vector2(1, 0), new Vector2(-290, 120), 100);
    }

    private static void Decoration(Runtime runtime, RectTransform canvas, string picture, Vector2 corner, Vector2 position, float size)
    {
        var image = GalleryWidgets.Picture(runtime, "Decoration", canvas, runtime.Art.Get(picture), Vector2.Zero, new Vector2(size));
        image.PreserveAspect = true;
        Place(image.RectTransform, corner, position);
    }

    /// <summary>
    /// "TopBar", a strip along the top with the title on its ribbon in the middle, home at the left, sound and more
    /// games at the right, each a round button with an emoji; in a window too narrow for them side by side the strip
    /// shrinks as a whole instead of laying the buttons over the title.
    /// </summary>
    private static void BuildTopBar(Runtime runtime, RectTransform parent, MapScene map)
    {
        var bar = GalleryWidgets.Rect(runtime, TopBarName, parent, Vector2.Zero, Vector2.Zero);
        var fit = bar.GameObject.AddComponent<WidthFit>();
        fit.MinWidth = TopBarMinWidth;
        fit.Height = TopBarHeight;

        var ribbon = GalleryWidgets.Picture(runtime, "Ribbon", bar, runtime.Art.Get(MapSceneArt.Ribbon), Vector2.Zero, new Vector2(1000, 170));
        Place(ribbon.RectTransform, Top, new Vector2(0, -150));
        LocalizedText.Bind(GalleryWidgets.Label(runtime, ribbon.RectTransform, "", new Vector2(0, 10), 760, 64, Color.White, bold: true), MapTexts.Title);
        RoundButton(runtime, bar, BackButtonName, "emoji:house", new Vector2(0, 1), new Vector2(120, -120), () =>
        {
            map.ClickSound();
            map.menuManager!.ShowPopUpMenu(map.PopUpAreYouSure!);
        });
        map.SoundOn = runtime.Art.Get("emoji:speaker-high-volume");
        map.SoundOff = runtime.Art.Get("emoji:muted-speaker");
        map.BtnSoundIcon = RoundButton(runtime, bar, SoundButtonName, "emoji:speaker-high-volume", Vector2.One, new Vector2(-280, -120), map.btnSoundClick);
        map.moreButton = RoundButton(runtime, bar, MoreGamesButtonName, "emoji:video-game", Vector2.One, new Vector2(-120, -120), map.btnMoreGamesClick)
            .Transform.Parent!.GameObject;
    }

    /// <summary>A round button at a corner of its parent; returns its icon.</summary>
    internal static Image RoundButton(Runtime runtime, RectTransform parent, string name, string icon, Vector2 corner, Vector2 position, Action onClick)
    {
        var face = GalleryWidgets.Picture(runtime, name, parent, runtime.Art.Get(MapSceneArt.RoundButton), Vector2.Zero, new Vector2(140));
        face.RaycastTarget = true;
        Place(face.RectTransform, corner, position);
        GameButton.Add(face.GameObject).OnClick.AddListener(onClick);
        var picture = GalleryWidgets.Picture(runtime, "Icon", face.RectTransform, runtime.Art.Get(icon), new Vector2(0, 8), new Vector2(78));
        picture.PreserveAspect = true;
        return picture;
    }

    private static void Place(RectTransform rect, Vector2 anchor, Vector2 position)
    {
        rect.Anchor = anchor;
        rect.AnchoredPosition = position;
    }
}
