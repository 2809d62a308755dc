using System.Globalization;
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Content;
using TidyRooms.Game.Content.Rooms;

namespace TidyRooms.Game.Scenes;

public static partial class MapSceneBuilder
{
    public const string PictureName = "Picture";
    public const string LockName = "Lock";
    public const string BestTimeName = "BestTime";
    public const string BestThreeName = "BestThree";

    private static readonly Vector2 PictureSize = new(690, 388);
    private static readonly Vector2 PictureCentre = new(0, 76);

    /// <summary>A locked room's picture is dimmed by its button; the lock's veil does the rest.</summary>
    private static readonly Color LockedPicture = new(0.62f, 0.6f, 0.6f);

    /// <summary>
    /// Room <paramref name="room"/>'s card, which is its button "ButtonPlayRoom&lt;n&gt;": the room's picture with
    /// rounded corners, its number in a badge, its name, its best time once it has one, and the lock shown while
    /// the button cannot be pressed.
    /// </summary>
    private static void BuildCard(Runtime runtime, RectTransform carousel, MapScene map, int room)
    {
        var card = GalleryWidgets.Picture(runtime, MapScene.RoomButtonName(room), carousel, runtime.Art.Get(MapSceneArt.Card), Vector2.Zero, CardSize);
        card.RaycastTarget = true;
        var (title, background) = RoomLoader.Header(runtime, room);
        var picture = MapSceneArt.RoundedPicture(runtime.Art, room, BackgroundFrame.Framed(background));
        var image = GalleryWidgets.Picture(runtime, PictureName, card.RectTransform, picture, PictureCentre, PictureSize);
        var button = GameButton.Add(card.GameObject);
        button.TargetGraphic = image;
        button.DisabledColor = LockedPicture;
        button.OnClick.AddListener(() => map.btnPlayClick(room));
        BuildLock(runtime, card.RectTransform, button);

        var badge = GalleryWidgets.Picture(runtime, "Badge", card.RectTransform, runtime.Art.Get(MapSceneArt.Badge), new Vector2(-318, 250), new Vector2(120));
        GalleryWidgets.Label(runtime, badge.RectTransform, room.ToString(CultureInfo.InvariantCulture), new Vector2(0, 6), 100, 64, Color.White, bold: true);
        LocalizedText.Bind(GalleryWidgets.Label(runtime, card.RectTransform, "", new Vector2(0, -152), 700, 50, Ink, bold: true), title);
        BuildBestTime(runtime, card.RectTransform, room);
        BuildBestThree(runtime, card.RectTransform, room);
    }

    /// <summary>The backend's three best times of the room, under the card's own best; empty until they arrive.</summary>
    private static void BuildBestThree(Runtime runtime, RectTransform card, int room)
    {
        var best = card.GameObject.AddComponent<MapBestThree>();
        best.room = room;
        best.txtBest = GalleryWidgets.Label(runtime, card, "", new Vector2(0, -252), 700, 28, PopupPalette.SoftInk);
        best.txtBest.GameObject.Name = BestThreeName;
    }

    /// <summary>The card's own best time in the mode chosen now, timed or relaxed; hidden while there is none.</summary>
    private static void BuildBestTime(Runtime runtime, RectTransform card, int room)
    {
        var row = PopupBuilder.Ui(runtime, BestTimeName, card);
        row.AnchoredPosition = new Vector2(0, -206);
        row.SizeDelta = new Vector2(420, 60);
        var icon = GalleryWidgets.Picture(runtime, "Icon", row, runtime.Art.Get("emoji:stopwatch"), new Vector2(-164, 0), new Vector2(52));
        icon.PreserveAspect = true;
        var label = GalleryWidgets.Label(runtime, row, "", new Vector2(30, 0), 320, 40, PopupPalette.SoftInk, TextAlign.Left, bold: true);
        var best = card.GameObject.AddComponent<MapBestTime>();
        best.room = room;
        best.row = row.GameObject;
        best.label = LocalizedText.Bind(label, MapTexts.BestTime, "").GetComponent<LocalizedText>()!;
    }

    /// <summary>A veil over the picture with a padlock, shown by <see cref="MapSceneCardLock"/> while the button is locked.</summary>
    private static void BuildLock(Runtime runtime, RectTransform card, Button button)
    {
        var veil = GalleryWidgets.Picture(runtime, LockName, card, runtime.Art.Get(MapSceneArt.Veil), PictureCentre, PictureSize);
        var padlock = GalleryWidgets.Picture(runtime, "Padlock", veil.RectTransform, runtime.Art.Get("emoji:locked"), new Vector2(0, 6), new Vector2(170));
        padlock.PreserveAspect = true;
        var look = card.GameObject.AddComponent<MapSceneCardLock>();
        look.button = button;
        look.lockLook = veil.GameObject;
    }
}
