using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;
using TidyRooms.Platform.Android.Desktop.Overlay;

namespace TidyRooms.Platform.Android.Desktop.Toast;

/// <summary>
/// Shows toasts near the bottom of the window (or where <see cref="ToastPlace"/> says), one after another,
/// each for its duration with a short fade at both ends. Runs on unscaled time, as the system's toasts do not stop when the game pauses. Touches
/// pass through.
/// </summary>
public sealed class ToastOverlay : Component
{
    public const string ObjectName = "ToastOverlay";

    private const int OverlayOrder = 100;
    private const float MaxTextWidth = 1100;
    private const float FontSize = 40;
    private static readonly Vector2 Padding = new(48, 24);
    private const float FadeIn = 0.15f;
    private const float FadeOut = 0.3f;

    private readonly Queue<(string Text, float Seconds, ToastPlace Place)> _waiting = new();
    private RectTransform _pill = null!;
    private Image _pillImage = null!;
    private Text _label = null!;
    private CanvasGroup _group = null!;
    private float _elapsed;
    private float _duration;

    /// <summary>The toast on screen now, or null.</summary>
    public string? Showing { get; private set; }

    /// <summary>Toasts waiting for the one on screen to go.</summary>
    public int Waiting => _waiting.Count;

    public static ToastOverlay Create(Runtime runtime)
    {
        var canvas = OverlayCanvas.Create(runtime, ObjectName, OverlayOrder);
        var pill = runtime.CreateObject("Toast", canvas.Transform, ui: true);
        var rect = (RectTransform)pill.Transform;
        var group = pill.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var image = pill.AddComponent<Image>();
        image.RaycastTarget = false;

        var label = runtime.CreateObject("Text", pill.Transform, ui: true).AddComponent<Text>();
        label.RaycastTarget = false;
        label.Color = Color.White;
        label.FontSize = FontSize;
        label.Wrap = true;
        var labelRect = (RectTransform)label.Transform;
        labelRect.Stretch();
        labelRect.SizeDelta = new Vector2(-2 * ToastArt.ShadowMargin, -2 * ToastArt.ShadowMargin);
        pill.SetActive(false);

        var overlay = canvas.GameObject.AddComponent<ToastOverlay>();
        overlay._pill = rect;
        overlay._pillImage = image;
        overlay._label = label;
        overlay._group = group;
        return overlay;
    }

    public void Enqueue(string text, float seconds, ToastPlace place) => _waiting.Enqueue((text, seconds, place));

    protected override void Update()
    {
        if (Showing == null)
        {
            if (!_waiting.TryDequeue(out var next)) return;
            Show(next.Text, next.Seconds, next.Place);
        }
        _elapsed += Runtime.Time.UnscaledDeltaTime;
        if (_elapsed >= _duration)
        {
            Showing = null;
            _pill.GameObject.SetActive(false);
            return;
        }
        _group.Alpha = MathF.Min(1, MathF.Min(_elapsed / FadeIn, (_duration - _elapsed) / FadeOut));
    }

    private void Show(string text, float seconds, ToastPlace place)
    {
        var edge = place.AtTop ? 1 : 0;
        _pill.Anchor = _pill.Pivot = new Vector2(0.5f, edge);
        _pill.AnchoredPosition = new Vector2(0, (place.Gap - ToastArt.ShadowMargin) * (place.AtTop ? -1 : 1));
        Showing = text;
        _elapsed = 0;
        _duration = seconds;
        _group.Alpha = 0;
        _label.Value = text;
        _pill.GameObject.SetActive(true);
        // Measure at the widest allowed, then shrink the pill around the lines the text broke into.
        _pill.SizeDelta = new Vector2(MaxTextWidth + 2 * ToastArt.ShadowMargin, FontSize * 10);
        var textSize = new Vector2(MathF.Min(MaxTextWidth, _label.PreferredWidth), _label.PreferredHeight);
        var (sprite, imageSize) = ToastArt.Pill(Runtime.Art, textSize + 2 * Padding);
        _pillImage.Sprite = sprite;
        _pill.SizeDelta = imageSize;
        Runtime.Log.Trace($"toast \"{text}\"");
    }
}
