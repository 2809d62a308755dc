using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;
using TidyRooms.Platform.Android.Desktop.Overlay;
using static TidyRooms.Platform.Android.Desktop.Overlay.OverlayWidgets;

namespace TidyRooms.Platform.Android.Desktop.Channel;

/// <summary>
/// One of the channel's screens over the game: a dim backdrop that stops every touch below it and a card in the
/// middle. While it shows it keeps the back key, which does what <see cref="Back"/> says; a press in the very frame
/// it opened is the one that opened it and is left alone.
/// </summary>
internal sealed class ChannelPanel
{
    public static readonly Color Ink = Color.FromHex("#5a3e2b");
    public static readonly Color SoftInk = Color.FromHex("#8a6a52");
    public const string CardFill = "#fff8ee";
    public const string CardEdge = "#f4a261";
    private const float CornerRadius = 44;

    private long _openedFrame = -1;

    public ChannelPanel(Runtime runtime, Transform canvas, string name, Vector2 cardSize)
    {
        Root = runtime.CreateObject(name, canvas, ui: true);
        ((RectTransform)Root.Transform).Stretch();
        Backdrop(runtime, Root.Transform, Color.FromHex("#2b2340").WithAlpha(0.72f));
        Card = Box(runtime, Root.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, cardSize);
        OverlayWidgets.Card(runtime, Card, CornerRadius, CardFill, CardEdge, touchable: true);
        ScaleToFit.Keep(Card, OverlayWidgets.CardMargin);
        var back = Root.AddComponent<BackKeyCapture>();
        back.CanClose = () => runtime.Time.FrameCount > _openedFrame;
        back.Close = () => Back?.Invoke();
        Root.SetActive(false);
    }

    public string Name => Root.Name;

    public GameObject Root { get; }

    public RectTransform Card { get; }

    /// <summary>What the back key does while this panel is on top.</summary>
    public Action? Back { get; set; }

    public bool IsShown => Root.ActiveSelf;

    public void Show()
    {
        _openedFrame = Root.Runtime.Time.FrameCount;
        Root.SetActive(true);
    }

    public void Hide() => Root.SetActive(false);

    /// <summary>Gives the card <paramref name="height"/>, still in the middle; what hangs from its top or bottom edge moves with it.</summary>
    public void FitHeight(float height)
    {
        Card.SizeDelta = Card.SizeDelta with { Y = height };
        OverlayWidgets.Card(Root.Runtime, Card, CornerRadius, CardFill, CardEdge, touchable: true);
    }

    /// <summary>The card's title, across its top.</summary>
    public Text Title(string text) =>
        Label(Root.Runtime, Card, "Title", text, new Vector2(0.5f, 1), new Vector2(0, -78), new Vector2(Card.SizeDelta.X - 220, 90), 58, Ink, bold: true);
}
