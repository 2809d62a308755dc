/*
 * Builds the full-window advertisement once, hidden, and reuses it for each showing. AdOverlay
 * drives it on the main loop: Show opens it with a waiting text, EnableClose swaps that text for
 * the close button, and Hide takes it down. The button and the back key only call the callback
 * given to Show; the view stays up until Hide is called.
 */
using System.Numerics;
using TidyRooms.Engine.Application;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;
using TidyRooms.Platform.Android.Desktop.Overlay;
using static TidyRooms.Platform.Android.Desktop.Overlay.OverlayWidgets;
using static TidyRooms.Platform.Android.Desktop.Overlay.OverlayWords;

namespace TidyRooms.Platform.Android.Desktop.Ads;

/// <summary>The interstitial: a house advertisement over the whole window; its close button comes after a moment.</summary>
internal sealed class InterstitialView
{
    public const string ObjectName = "Interstitial Ad";

    private readonly GameObject _root;
    private readonly Button _close;
    private readonly Text _wait;
    private readonly Runtime _runtime;
    private readonly Text _badge;
    private readonly Text _text;
    /// <summary>
    /// Set by Show, cleared by Hide. The handlers wired once in the constructor read it at the
    /// moment of the press, so they reach the current showing's callback.
    /// </summary>
    private Action? _onClose;

    public InterstitialView(Runtime runtime, Transform canvas)
    {
        _runtime = runtime;
        _root = runtime.CreateObject(ObjectName, canvas, ui: true);
        ((RectTransform)_root.Transform).Stretch();
        Backdrop(runtime, _root.Transform, Color.FromHex("#2b2340").WithAlpha(0.88f));

        var card = Box(runtime, _root.Transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1120, 780));
        Card(runtime, card, 48, "#fff8ee", "#f4a261");
        ScaleToFit.Keep(card, CardMargin);
        _badge = AdBadge(runtime, card, new Vector2(0, 1), new Vector2(70, -48));
        Label(runtime, card, "Title", AppIdentity.Title, new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(900, 120), 96, Color.FromHex("#6b3f2a"), bold: true);
        string[] pictures = ["teddy-bear", "broom", "sparkles", "potted-plant", "basket"];
        // Spreads the five pictures evenly about the card's middle: i - 2 runs from -2 to 2, which
        // puts them at -380, -190, 0, 190 and 380. Another number of pictures needs another middle
        // index.
        for (var i = 0; i < pictures.Length; i++)
        {
            Picture(runtime, card, pictures[i], pictures[i], new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 190, 40), 160);
        }
        _text = Label(runtime, card, "Text", "", new Vector2(0.5f, 0), new Vector2(0, 190), new Vector2(940, 140), 46, Color.FromHex("#8a5a44"));
        _wait = Label(runtime, card, "Wait", "", new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(900, 60), 30, Color.FromHex("#b08a74"));
        Speak();
        _close = CloseButton(runtime, card, new Vector2(1, 1), new Vector2(-64, -64), () => _onClose?.Invoke());
        var back = _root.AddComponent<BackKeyCapture>();
        back.CanClose = () => CanClose;
        back.Close = () => _onClose?.Invoke();
        _root.SetActive(false);
        // It shows between rooms: its pictures are made while the game runs, not in the frame it covers the window.
        runtime.KeepPicturesReady(_root);
    }

    public bool IsShown => _root.ActiveSelf;

    /// <summary>Puts the advertisement's words in the game's current language.</summary>
    public void Speak()
    {
        _badge.Value = Say(_runtime, "Ad");
        _text.Value = Say(_runtime, "Eight cosy rooms are waiting. Tidy each one before the clock runs out!");
        _wait.Value = Say(_runtime, "You can close this in a moment");
    }

    /// <summary>
    /// Taken from the button's own state, so the back key obeys the same wait as the button.
    /// </summary>
    public bool CanClose => _close.GameObject.ActiveSelf;

    public void Show(Action onClose)
    {
        _onClose = onClose;
        // An earlier showing may have left the button on and the waiting text off, so both are
        // reset before the root appears.
        _close.GameObject.SetActive(false);
        _wait.GameObject.SetActive(true);
        _root.SetActive(true);
    }

    public void EnableClose()
    {
        _wait.GameObject.SetActive(false);
        _close.GameObject.SetActive(true);
    }

    public void Hide()
    {
        // Without the callback, a press that arrives late does nothing.
        _onClose = null;
        _root.SetActive(false);
    }
}
