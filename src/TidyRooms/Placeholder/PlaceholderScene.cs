/*
 * Offers the runtime a scene by name, together with the pictures it draws on, and builds that
 * scene's objects when the builder is called. The build makes a camera that also carries the
 * back-key component, then sprites placed in world units, then a canvas whose texts and button are
 * placed in canvas units. No state is kept here: what is built belongs to the runtime passed in.
 */
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;

namespace TidyRooms.Placeholder;

/// <summary>
/// What the window shows until the game's own scenes are wired in: a room-ish backdrop, a few emoji, a title in the
/// game's font, and a "Press me" button. Clicking it and pressing the back key leave trace lines, which is what the
/// window tests look for.
/// </summary>
internal static class PlaceholderScene
{
    public const string Name = "Placeholder";
    public const string ButtonText = "Press me";

    public static void Register(Runtime runtime)
    {
        // The pictures go in before the builder is handed over, because Build looks both
        // placeholder names up in the registry.
        PlaceholderArt.Register(runtime.Art);
        runtime.Scenes.Register(Name, Build);
    }

    private static void Build(Runtime runtime)
    {
        var eye = runtime.CreateObject("Main Camera");
        eye.Tag = Tags.MainCamera;
        eye.Transform.Position = new Vector3(0, 0, -10);
        // The same colour as the top of the backdrop's gradient, so a gap beside the backdrop
        // would blend in there.
        eye.AddComponent<Camera>().BackgroundColor = Color.FromHex("#fff6ea");
        eye.AddComponent<BackKeyTrace>();

        // 1600 × 900 pixels at 100 a unit: scaled to just cover a 16:9 view 10 units high.
        AddSprite(runtime, "Backdrop", PlaceholderArt.Backdrop, Vector2.Zero, 1.125f, 0, SortingLayers.Background);
        AddSprite(runtime, "Teddy", "emoji:teddy-bear", new Vector2(-5.2f, -2.6f), 6f, -8);
        AddSprite(runtime, "Plant", "emoji:potted-plant", new Vector2(6f, -1.9f), 7f, 0);
        AddSprite(runtime, "Books", "emoji:books", new Vector2(3.3f, -3.3f), 4f, 14);
        AddSprite(runtime, "Sock", "emoji:socks", new Vector2(-2.2f, -3.7f), 3.5f, -30);
        AddSprite(runtime, "Broom", "emoji:broom", new Vector2(-7.1f, 0.6f), 5f, 20);

        var canvas = runtime.CreateObject("Canvas", ui: true).AddComponent<Canvas>();
        AddText(runtime, canvas.Transform, "Title", "Tidy Rooms", new Vector2(0, 360), new Vector2(1400, 180), 130, bold: true, Color.FromHex("#6b3f2a"));
        AddText(runtime, canvas.Transform, "Subtitle", "A place for everything · 整理房间", new Vector2(0, 245), new Vector2(1400, 80), 52, bold: false, Color.FromHex("#8a5a44"));
        AddButton(runtime, canvas.Transform);
    }

    /// <summary>
    /// Every sprite lies at z 0, so the layer, not depth, keeps the backdrop apart from the emoji.
    /// Scale multiplies the picture's size in units: the backdrop's 16 × 9 at 1.125 becomes 18 ×
    /// 10.125, against a view of about 17.8 × 10.
    /// </summary>
    private static void AddSprite(Runtime runtime, string name, string picture, Vector2 position, float scale, float degrees, string layer = SortingLayers.Default)
    {
        var go = runtime.CreateObject(name);
        go.Transform.Position = new Vector3(position, 0);
        go.Transform.LocalScale = new Vector3(scale, scale, 1);
        go.Transform.LocalRotation = degrees;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = runtime.Art.Get(picture);
        renderer.SortingLayerName = layer;
    }

    private static Text AddText(Runtime runtime, Transform parent, string name, string value, Vector2 position, Vector2 size, float fontSize, bool bold, Color color)
    {
        var go = runtime.CreateObject(name, parent, ui: true);
        // The cast relies on the object being created with ui: true.
        var rect = (RectTransform)go.Transform;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Bold = bold;
        text.Color = color;
        // Text takes no pointer hits, so the label lying over the button leaves the click to the
        // button.
        text.RaycastTarget = false;
        return text;
    }

    private static void AddButton(Runtime runtime, Transform canvas)
    {
        var go = runtime.CreateObject("Press Me Button", canvas, ui: true);
        var rect = (RectTransform)go.Transform;
        rect.AnchoredPosition = new Vector2(0, -60);
        // 1.2 times the picture's 400 × 120, which keeps its proportions and round ends.
        rect.SizeDelta = new Vector2(480, 144);
        go.AddComponent<Image>().Sprite = runtime.Art.Get(PlaceholderArt.ButtonFace);
        var button = go.AddComponent<Button>();
        button.OnClick.AddListener(() => runtime.Log.Trace($"button \"{ButtonText}\" clicked"));
        // Raised by 6 because the lighter face fills only the upper 108 of the picture's 120, so
        // its middle lies above the button's.
        AddText(runtime, go.Transform, "Label", ButtonText, new Vector2(0, 6), new Vector2(480, 120), 64, bold: true, Color.White);
    }
}
