using System.Numerics;
using Kestrix.Utils;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Content;

namespace TidyRooms.Game.Scenes;

/// <summary>
/// The intro, built in code: the title card of <see cref="IntroCard"/> on the warm backdrop. The main camera's object
/// carries <see cref="IntroLoading"/>, the card's driver and the double-press guard of the back key.
/// </summary>
public static class IntroSceneBuilder
{
    public const string TaglineText = HomeTexts.IntroTagline;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(SceneNames.Intro, Build);

    private static void Build(Runtime runtime)
    {
        SceneServices.EnsureForTitleCard(runtime);
        HomeTexts.Register(runtime.Localization);
        var camera = TitleWidgets.Camera(runtime, Color.FromHex("#ffd7b0"));
        camera.AddComponent<IntroLoading>();
        camera.AddComponent<AndroidBackButtonHandler>();
        var intro = camera.AddComponent<IntroCard>();

        var canvas = GalleryWidgets.Canvas(runtime, MenuManager.CanvasName, null, SortingLayers.UI);
        TitleWidgets.FullScreenPicture(runtime, canvas.RectTransform, TitleWidgets.Backdrop);
        var card = PopupBuilder.Ui(runtime, "Card", canvas.RectTransform);
        card.Stretch();
        intro.Card = card.GameObject.AddComponent<CanvasGroup>();

        var (badge, _) = TitleWidgets.Logo(runtime, card, new Vector2(0, 150), 380);
        intro.Badge = badge;
        var broom = GalleryWidgets.Picture(runtime, "Broom", badge, runtime.Art.Get("emoji:broom"), new Vector2(175, -95), new Vector2(170));
        broom.PreserveAspect = true;
        intro.Broom = broom.RectTransform;
        intro.Sparkles =
        [
            Sparkle(runtime, card, new Vector2(-250, 280), 90),
            Sparkle(runtime, card, new Vector2(255, 300), 70),
            Sparkle(runtime, card, new Vector2(-215, 30), 60),
        ];

        var title = TitleWidgets.Title(runtime, card, new Vector2(0, -160), 150);
        intro.Title = title.GameObject.AddComponent<CanvasGroup>();
        var tagline = LocalizedText.Bind(GalleryWidgets.Label(runtime, card, TaglineText, new Vector2(0, -280), 1000, 54, TitleWidgets.Ink, bold: true), TaglineText);
        intro.Tagline = tagline.GameObject.AddComponent<CanvasGroup>();
        // The name and the tagline fade in a moment after the card shows: their large letters are drawn meanwhile,
        // not in the frame they appear.
        runtime.KeepPicturesReady(title.GameObject);
        runtime.KeepPicturesReady(tagline.GameObject);
    }

    private static RectTransform Sparkle(Runtime runtime, RectTransform parent, Vector2 position, float size)
    {
        var image = GalleryWidgets.Picture(runtime, "Sparkle", parent, runtime.Art.Get("emoji:sparkles"), position, new Vector2(size));
        image.PreserveAspect = true;
        return image.RectTransform;
    }
}
