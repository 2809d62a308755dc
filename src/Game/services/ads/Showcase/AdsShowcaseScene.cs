/*
 * Builds a scene in code whose buttons drive the game's real ad objects. Register ties the builder
 * to the scene's name; Build then makes the camera, the ad objects, the canvas and its controls.
 * The interstitial goes through AdsManager, while the banner and the video go straight to
 * AdsController. The reward count lives only in a local variable of Build, so it starts from zero
 * each time the scene is built.
 */
using System.Numerics;
using Kestrix.Utils;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>
/// A page for developers (<c>--ads-showcase</c>): three buttons that ask for a banner, an interstitial and a
/// rewarded video exactly as the game does, and a count of the rewards paid. The window tests look at each
/// ad kind through it; players never see it.
/// </summary>
public static class AdsShowcaseScene
{
    public const string Name = "AdsShowcase";

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, Build);

    private static void Build(Runtime runtime)
    {
        var eye = runtime.CreateObject("Main Camera");
        eye.Tag = Tags.MainCamera;
        eye.Transform.Position = new Vector3(0, 0, -10);
        eye.AddComponent<Camera>().BackgroundColor = Color.FromHex("#fff6ea");
        // The buttons reach the ads through static instances and do nothing when those are null,
        // so the objects are made here; a later build finds the existing ones and adds none.
        AdsObjects.Ensure(runtime);

        var canvas = runtime.CreateObject("Canvas", ui: true).AddComponent<Canvas>();
        Label(runtime, canvas.Transform, "Title", "Ads showcase", new Vector2(0, 380), 110, bold: true);
        var paid = Label(runtime, canvas.Transform, "Rewards", "Rewards paid: 0", new Vector2(0, 250), 60, bold: false);
        // Shared with the video button's callback, which raises it before writing: the first
        // reward shows and traces 1.
        var rewards = 0;

        AddButton(runtime, canvas.Transform, "Banner Button", "Banner", new Vector2(-520, 40), "#4f9d69", () => AdsController.Instance?.ShowBanner());
        AddButton(runtime, canvas.Transform, "Hide Banner Button", "Hide banner", new Vector2(-520, -130), "#7a8f80", () => AdsController.Instance?.HideBanner());
        AddButton(runtime, canvas.Transform, "Interstitial Button", "Interstitial", new Vector2(0, 40), "#e07a5f", () => AdsManager.Instance?.ShowInterstitial());
        // No failure callback is passed, so a video that is not ready leaves the count alone and
        // the controller's own message tells the user.
        AddButton(runtime, canvas.Transform, "Video Button", "Rewarded video", new Vector2(520, 40), "#3d5a98", () =>
            AdsController.Instance?.ShowRewardVideo(_ =>
            {
                paid.Value = $"Rewards paid: {++rewards}";
                runtime.Log.Trace($"ads showcase: reward {rewards} paid");
            }, null));
    }

    private static Text Label(Runtime runtime, Transform parent, string name, string value, Vector2 position, float size, bool bold)
    {
        var rect = (RectTransform)runtime.CreateObject(name, parent, ui: true).Transform;
        rect.AnchoredPosition = position;
        // The height follows the font: size 110 gives a box 165 high, size 60 gives 90.
        rect.SizeDelta = new Vector2(1400, size * 1.5f);
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Bold = bold;
        text.Color = Color.FromHex("#6b3f2a");
        // Text takes no pointer hits, so a press on a button's caption is left to the button
        // beneath it.
        text.RaycastTarget = false;
        return text;
    }

    private static void AddButton(Runtime runtime, Transform parent, string name, string label, Vector2 position, string colour, Action click)
    {
        var rect = (RectTransform)runtime.CreateObject(name, parent, ui: true).Transform;
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(440, 130);
        rect.GameObject.AddComponent<Image>().Color = Color.FromHex(colour);
        GameButton.Add(rect.GameObject).OnClick.AddListener(click);
        // Label sets brown text in a box 1400 wide, so the colour and size are replaced
        // afterwards; 420 by 120 keeps the caption within the 440 by 130 button.
        var text = Label(runtime, rect, "Label", label, Vector2.Zero, 54, bold: true);
        text.Color = Color.White;
        ((RectTransform)text.Transform).SizeDelta = new Vector2(420, 120);
    }
}
