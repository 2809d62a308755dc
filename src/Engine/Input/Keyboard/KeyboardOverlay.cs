/*
 * Builds one persistent UI object holding a canvas and its images, then re-poses those images each
 * frame from the keyboard's state. Ensure creates everything once, hidden; from then on LateUpdate
 * reads Runtime.Keyboard, and showing or hiding just toggles images that already exist. Positions
 * arrive in window pixels with y down, are multiplied by one scale into canvas units, and have y
 * negated when they are written to a RectTransform.
 */
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;

namespace TidyRooms.Engine.Input.Keyboard;

/// <summary>
/// Draws the keyboard's focus ring round the focused button and its hand at the keyboard's pointer, above every
/// layer of the game and never in the pointer's way. Made once, the first time the keyboard takes the pointer, and
/// kept across scenes.
/// </summary>
public sealed class KeyboardOverlay : Component
{
    public const string ObjectName = "KeyboardOverlay";

    /// <summary>The drawing layer, added on top of the game's.</summary>
    public const string SortingLayer = "KeyboardFocus";

    /// <summary>
    /// Indexes 0 to 3 are the outer band and 4 to 7 the inner one, each in the order top, bottom,
    /// left, right. _barImages runs parallel to it, so the same index must mean the same bar in
    /// both.
    /// </summary>
    private readonly RectTransform[] _bars = new RectTransform[8];
    private Image[] _barImages = [];
    private RectTransform _hand = null!;
    private Image _handImage = null!;

    /// <summary>Where the ring was drawn this frame, in window pixels; empty while it is hidden.</summary>
    public RectF RingBounds { get; private set; }

    internal static void Ensure(Runtime runtime)
    {
        // A destroyed overlay does not count, so a later call builds a new one. While one is
        // alive, repeated calls change nothing.
        if (runtime.RootObjects.Any(go => go.Name == ObjectName && !go.IsDestroyed)) return;
        runtime.SortingLayers.Add(SortingLayer);
        var go = runtime.CreateObject(ObjectName, ui: true);
        runtime.DontDestroyOnLoad(go);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingLayerName = SortingLayer;
        var group = go.AddComponent<CanvasGroup>();
        // The group keeps the whole canvas out of raycasts, and Part also clears RaycastTarget on
        // each image, so what lies under the ring or hand still gets the pointer.
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var overlay = go.AddComponent<KeyboardOverlay>();
        var images = new List<Image>();
        for (var i = 0; i < overlay._bars.Length; i++)
        {
            var image = Part(runtime, go, "RingBar" + i);
            overlay._bars[i] = image.RectTransform;
            images.Add(image);
        }
        overlay._barImages = [.. images];
        overlay._handImage = Part(runtime, go, "Hand");
        overlay._hand = overlay._handImage.RectTransform;
        // The art registry belongs to the runtime, not to this object, so the picture may already
        // be there when an overlay is rebuilt.
        if (!runtime.Art.Contains(KeyboardLooks.PlainHand))
        {
            runtime.Art.Register(KeyboardLooks.PlainHand, 64, 64, static () =>
                """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 64 64"><circle cx="32" cy="32" r="22" fill="none" stroke="#1b1f3a" stroke-width="10"/><circle cx="32" cy="32" r="22" fill="none" stroke="#ffd23f" stroke-width="5"/><circle cx="32" cy="32" r="5" fill="#1b1f3a"/></svg>""");
        }
        // Hidden until the first LateUpdate, since nothing has been given a size or place yet.
        overlay.Hide();
    }

    private static Image Part(Runtime runtime, GameObject parent, string name)
    {
        var image = runtime.CreateObject(name, parent.Transform, ui: true).AddComponent<Image>();
        image.RaycastTarget = false;
        var rect = image.RectTransform;
        // Anchored to the parent's top-left corner, which is why the callers negate y: 30 units
        // down is written as -30.
        rect.Anchor = new Vector2(0, 1);
        return image;
    }

    protected internal override void LateUpdate()
    {
        var keyboard = Runtime.Keyboard;
        var looks = keyboard.Looks;
        // Canvas units per window pixel, taken from the heights alone and used for both axes. With
        // a reference height of 1080 and a window 540 high it is 2, so pixel 100 becomes unit 200.
        // The floor of 1 avoids dividing by a zero height.
        var scale = Canvas.ReferenceResolution.Y / Math.Max(1, Runtime.Screen.Height);
        if (keyboard.ShowsRing && keyboard.Focused is { } focused) ShowRing(Events.ReachablePoints.ScreenBounds(Runtime, focused), looks, scale);
        else HideRing();

        _handImage.Enabled = keyboard.ShowsHand;
        if (!keyboard.ShowsHand) return;
        var picture = keyboard.IsHolding ? looks.HoldPicture : looks.HandPicture;
        // A picture missing from the registry falls back to the plain hand that Ensure registered.
        _handImage.Sprite = Runtime.Art.Get(Runtime.Art.Contains(picture) ? picture : KeyboardLooks.PlainHand);
        // With the pivot on the hotspot, the picture's pointing spot, not its corner or centre,
        // lands on HandPosition.
        _hand.Pivot = looks.HandHotspot;
        // The size is already in canvas units and is not multiplied by scale, unlike the position.
        _hand.SizeDelta = new Vector2(looks.HandSize);
        _hand.AnchoredPosition = new Vector2(keyboard.HandPosition.X, -keyboard.HandPosition.Y) * scale;
    }

    /// <summary>Two bands of four bars round the rectangle: the outer one dark, the inner one bright.</summary>
    private void ShowRing(RectF screen, KeyboardLooks looks, float scale)
    {
        RingBounds = screen;
        var inner = new RectF(screen.X * scale, screen.Y * scale, screen.Width * scale, screen.Height * scale);
        for (var band = 0; band < 2; band++)
        {
            // Each band's outer edge, measured out from the button. With a gap of 4 and a band of
            // 3, the outer band grows by 10 and fills 7 to 10, the inner grows by 7 and fills 4 to
            // 7: they touch, and 4 units stay clear round the button.
            var grow = looks.RingGap + (2 - band) * looks.RingBand;
            var r = new RectF(inner.X - grow, inner.Y - grow, inner.Width + 2 * grow, inner.Height + 2 * grow);
            var color = band == 0 ? looks.RingOuter : looks.RingInner;
            var w = looks.RingBand;
            Bar(band * 4 + 0, new RectF(r.X, r.Y, r.Width, w), color);
            Bar(band * 4 + 1, new RectF(r.X, r.YMax - w, r.Width, w), color);
            Bar(band * 4 + 2, new RectF(r.X, r.Y, w, r.Height), color);
            Bar(band * 4 + 3, new RectF(r.XMax - w, r.Y, w, r.Height), color);
        }
    }

    /// <summary>A bar given in canvas units from the top-left, y down.</summary>
    private void Bar(int index, RectF rect, Color color)
    {
        var bar = _bars[index];
        // A top-left pivot makes the anchored position the bar's own top-left corner, matching how
        // the rectangle is given.
        bar.Pivot = new Vector2(0, 1);
        bar.SizeDelta = new Vector2(rect.Width, rect.Height);
        bar.AnchoredPosition = new Vector2(rect.X, -rect.Y);
        _barImages[index].Color = color;
        _barImages[index].Enabled = true;
    }

    private void HideRing()
    {
        // Cleared along with the images, so readers of RingBounds do not see the last button's
        // place.
        RingBounds = default;
        foreach (var image in _barImages) image.Enabled = false;
    }

    private void Hide()
    {
        HideRing();
        _handImage.Enabled = false;
    }
}
