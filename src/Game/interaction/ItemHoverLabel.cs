using System.Numerics;
using System.Runtime.CompilerServices;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>
/// For a player with a mouse: resting the pointer on a room object a moment shows its name beside the pointer, in
/// a small dark tag. Nothing shows while a button is held, a tool is out, play is held or a popup is open.
/// </summary>
public sealed class ItemHoverLabel : Component
{
    public const string ObjectName = "ItemHoverLabel";

    /// <summary>Above the heads-up display, below the blockers a popup raises.</summary>
    private const int CanvasOrder = 50;

    /// <summary>Unscaled seconds the pointer rests on an object before its name shows.</summary>
    private const float ShowAfter = 0.35f;

    private const float FontSize = 26f;
    private const float Padding = 16f;
    private const float TagHeight = 42f;

    /// <summary>From the pointer to the tag's nearest corner, in canvas units: clear of the arrow.</summary>
    private static readonly Vector2 PointerGap = new(18f, 30f);

    /// <summary>The same beside the keyboard's hand, which is bigger than an arrow and reaches further right.</summary>
    private static readonly Vector2 HandGap = new(84f, 30f);

    private const string BackPicture = "item-label:back";

    private Canvas _canvas = null!;
    private RectTransform _tag = null!;
    private Image _back = null!;
    private Text _text = null!;
    private Item? _hovered;
    private double _hoveredSince;
    // The label shown and its tag's width, made when the hovered name changes rather than once a frame.
    private string? _labelFor;

    /// <summary>The label each runtime made last: every object of a room asks at its start, and a scene walk per object
    /// made a room's first frame noticeably longer.</summary>
    private static readonly ConditionalWeakTable<Runtime, ItemHoverLabel> Made = [];

    /// <summary>Makes the scene's label if it has none yet (a new scene has destroyed the last one); the first object to start calls it.</summary>
    internal static void Ensure(Runtime runtime)
    {
        if (Made.TryGetValue(runtime, out var made) && made.GameObject is { IsDestroyed: false }) return;
        Made.AddOrUpdate(runtime, Create(runtime));
    }

    private static ItemHoverLabel Create(Runtime runtime)
    {
        var canvas = runtime.CreateObject(ObjectName, ui: true).AddComponent<Canvas>();
        canvas.SortingLayerName = SortingLayers.UI;
        canvas.SortingOrder = CanvasOrder;

        if (!runtime.Art.Contains(BackPicture))
        {
            runtime.Art.Register(BackPicture, 120, 42, () =>
                """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 120 42"><rect x="1" y="1" width="118" height="40" rx="20" fill="#2b1d16" fill-opacity="0.82" stroke="#fff8ee" stroke-opacity="0.5" stroke-width="2"/></svg>""");
        }
        var tag = runtime.CreateObject("Tag", canvas.Transform, ui: true);
        var back = tag.AddComponent<Image>();
        back.Sprite = runtime.Art.Get(BackPicture);
        back.RaycastTarget = false;

        var label = runtime.CreateObject("Name", tag.Transform, ui: true);
        ((RectTransform)label.Transform).Stretch();
        var text = label.AddComponent<Text>();
        text.FontSize = FontSize;
        text.Color = Color.FromHex("#fff8ee");
        text.RaycastTarget = false;

        var hover = canvas.GameObject.AddComponent<ItemHoverLabel>();
        hover._canvas = canvas;
        hover._tag = (RectTransform)tag.Transform;
        hover._back = back;
        hover._text = text;
        hover.Show(false);
        return hover;
    }

    /// <summary>The name in the tag now, or "" while none shows.</summary>
    public string ShownName => _text.Enabled ? _text.Value : "";

    protected override void LateUpdate()
    {
        var item = HoveredItem();
        if (item != _hovered)
        {
            _hovered = item;
            _hoveredSince = Runtime.Time.UnscaledTime;
        }
        var show = item != null && Runtime.Time.UnscaledTime - _hoveredSince >= ShowAfter;
        Show(show);
        if (show) Place(item!.Name);
    }

    private Item? HoveredItem()
    {
        var events = Runtime.EventSystem;
        if (events.IsPressed || RoomScene.bPause || CleaningTool.activeToolNo > 0 || MenuManager.activeMenu != "") return null;
        var item = events.HoverTarget?.GetComponent<Item>();
        return item is { IsActiveAndEnabled: true, bTaskCompleted: false, bDrag: false } ? item : null;
    }

    private void Show(bool shown)
    {
        _back.Enabled = shown;
        _text.Enabled = shown;
    }

    /// <summary>Below and right of the pointer, or turned towards the middle near the right and bottom edges.</summary>
    private void Place(string itemName)
    {
        if (!ReferenceEquals(itemName, _labelFor))
        {
            _labelFor = itemName;
            _text.Value = ItemNames.Readable(itemName);
            _tag.SizeDelta = new Vector2(_text.PreferredWidth + 2 * Padding, TagHeight);
        }

        var pointer = Runtime.Input.PointerPosition;
        var screen = Runtime.Screen;
        var left = pointer.X > screen.Width * 0.75f;
        var above = pointer.Y > screen.Height * 0.85f;
        _tag.Pivot = new Vector2(left ? 1f : 0f, above ? 0f : 1f);
        var clear = Runtime.Keyboard.ShowsHand ? HandGap : PointerGap;
        var gap = new Vector2(left ? -clear.X : clear.X, above ? clear.Y : -clear.Y) * _canvas.Scale;
        var world = ItemMotion.PointerWorld(Runtime, pointer, 0f);
        _tag.Position = new Vector3(world.X + gap.X, world.Y + gap.Y, _tag.Position.Z);
    }
}
