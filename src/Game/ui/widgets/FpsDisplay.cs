using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>
/// The frame-rate display in the bottom-left corner of every screen, above the game and its dialogs: a small dark
/// plate with a <see cref="FPS_Counter"/>. F3 switches it on and off; <c>--fps</c> starts with it on. It takes no
/// touches. Made once per run, by <see cref="MenuServices.Ensure"/>.
/// </summary>
public sealed class FpsDisplay : Component
{
    public const string ObjectName = "FpsDisplay";
    public const string Key = "F3";

    /// <summary>Above the dialogs (50), so it shows over the settings too.</summary>
    public const int SortingOrder = 60;

    private GameObject? _plate;

    public bool Shown
    {
        get => _plate?.ActiveSelf == true;
        set => _plate?.SetActive(value);
    }

    public static FpsDisplay Ensure(Runtime runtime)
    {
        if (runtime.FindObjectOfType<FpsDisplay>() is { } existing) return existing;
        var go = runtime.CreateObject(ObjectName, ui: true);
        runtime.DontDestroyOnLoad(go);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingLayerName = SortingLayers.UI;
        canvas.SortingOrder = SortingOrder;
        var display = go.AddComponent<FpsDisplay>();

        var plate = PopupBuilder.Ui(runtime, "Plate", go.Transform);
        plate.Anchor = Vector2.Zero;
        plate.Pivot = Vector2.Zero;
        plate.AnchoredPosition = new Vector2(16, 16);
        plate.SizeDelta = new Vector2(230, 56);
        var back = plate.GameObject.AddComponent<Image>();
        back.Sprite = PopupArt.Bar(runtime.Art, plate.SizeDelta, new Color(0.1f, 0.08f, 0.07f));
        back.Color = Color.White.WithAlpha(0.72f);
        back.RaycastTarget = false;
        var text = PopupBuilder.Label(plate, "FPS", "– FPS", Vector2.Zero, plate.SizeDelta, 34, FPS_Counter.Fast, bold: true);
        text.Wrap = false;
        text.GameObject.AddComponent<FPS_Counter>();
        plate.GameObject.SetActive(false);
        display._plate = plate.GameObject;
        return display;
    }

    protected override void Update()
    {
        if (Runtime.Input.GetKeyDown(Key)) Shown = !Shown;
    }
}
