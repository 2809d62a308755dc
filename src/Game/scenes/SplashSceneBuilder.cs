using System.Numerics;
using Kestrix.Utils;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Content;

namespace TidyRooms.Game.Scenes;

/// <summary>
/// "Splash", built in code: the badge and the game's name over the warm backdrop, and the loading bar
/// "ProgressBar" in its well. The main camera's object carries <see cref="SplashScene"/> and the double-press guard
/// of the back key.
/// </summary>
public static class SplashSceneBuilder
{
    public const string LoadingText = HomeTexts.Loading;

    private static readonly Vector2 BarSize = new(900, 56);

    public static void Register(Runtime runtime) => runtime.Scenes.Register(SceneNames.Splash, Build);

    private static void Build(Runtime runtime)
    {
        SceneServices.Ensure(runtime);
        HomeTexts.Register(runtime.Localization);
        var camera = TitleWidgets.Camera(runtime, Color.FromHex("#ffd7b0"));
        camera.AddComponent<SplashScene>();
        camera.AddComponent<AndroidBackButtonHandler>();

        var canvas = GalleryWidgets.Canvas(runtime, MenuManager.CanvasName, null, SortingLayers.UI);
        var root = canvas.RectTransform;
        TitleWidgets.FullScreenPicture(runtime, root, TitleWidgets.Backdrop);
        TitleWidgets.Logo(runtime, root, new Vector2(0, 190), 320);
        TitleWidgets.Title(runtime, root, new Vector2(0, -50), 124);

        var well = GalleryWidgets.Picture(runtime, "ProgressWell", root, PopupArt.Well(runtime.Art, BarSize + new Vector2(16)), new Vector2(0, -230), BarSize + new Vector2(16));
        var bar = GalleryWidgets.Picture(runtime, SplashScene.ProgressBarName, well.RectTransform, PopupArt.Bar(runtime.Art, BarSize, PopupPalette.Primary), Vector2.Zero, BarSize);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0;
        LocalizedText.Bind(GalleryWidgets.Label(runtime, root, LoadingText, new Vector2(0, -320), 1000, 44, TitleWidgets.Ink), LoadingText);
    }
}
