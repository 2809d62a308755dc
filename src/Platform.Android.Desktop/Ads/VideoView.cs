using System.Numerics;
using TidyRooms.Engine.Application;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;
using TidyRooms.Platform.Android.Desktop.Overlay;
using static TidyRooms.Platform.Android.Desktop.Overlay.OverlayWidgets;
using static TidyRooms.Platform.Android.Desktop.Overlay.OverlayWords;

namespace TidyRooms.Platform.Android.Desktop.Ads;

/// <summary>
/// The rewarded video: a little house film over the whole window with a countdown to the reward and a bar
/// that fills. The close button is there all along; closing before the end loses the reward, so the keyboard
/// reaches it only with Tab or an arrow (Escape closes too).
/// </summary>
internal sealed class VideoView
{
    public const string ObjectName = "Reward Video Ad";

    private readonly GameObject _root;
    private readonly Text _countdown;
    private readonly Image _progress;
    private readonly Runtime _runtime;
    private readonly Text _badge;
    private readonly Text _hint;
    private int _length;
    private int _secondsLeft;
    private Action? _onClose;

    public VideoView(Runtime runtime, Transform canvas)
    {
        _runtime = runtime;
        _root = runtime.CreateObject(ObjectName, canvas, ui: true);
        ((RectTransform)_root.Transform).Stretch();
        Backdrop(runtime, _root.Transform, Color.FromHex("#17152a"));

        var screen = Box(runtime, _root.Transform, "Film", new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(1280, 720));
        Card(runtime, screen, 36, "#bfe6ff");
        ScaleToFit.Keep(screen, CardMargin);
        var floor = Box(runtime, screen, "Floor", new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(1280, 240));
        Card(runtime, floor, 36, "#f6d7a7");
        Picture(runtime, screen, "Broom", "broom", new Vector2(0.5f, 0.5f), new Vector2(-300, -60), 300);
        Picture(runtime, screen, "Bubbles", "bubbles", new Vector2(0.5f, 0.5f), new Vector2(40, 40), 220);
        Picture(runtime, screen, "Sponge", "sponge", new Vector2(0.5f, 0.5f), new Vector2(330, -130), 170);
        Picture(runtime, screen, "Sparkles", "sparkles", new Vector2(0.5f, 0.5f), new Vector2(380, 180), 150);
        Label(runtime, screen, "Title", AppIdentity.Title, new Vector2(0.5f, 1), new Vector2(0, -80), new Vector2(900, 110), 88, Color.FromHex("#27406b"), bold: true);
        _badge = AdBadge(runtime, screen, new Vector2(0, 1), new Vector2(70, -48));

        var pill = Box(runtime, _root.Transform, "Countdown", new Vector2(1, 1), new Vector2(-230, -70), new Vector2(360, 84));
        Card(runtime, pill, 42, "#ffffff");
        _countdown = Label(runtime, pill, "Text", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340, 80), 40, Color.FromHex("#3d3a4f"), bold: true);

        var track = Box(runtime, _root.Transform, "Progress", new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(1280, 20));
        Card(runtime, track, 10, "#3d3a4f");
        ScaleToFit.Keep(track, CardMargin);
        _progress = Box(runtime, track, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1280, 20)).GameObject.AddComponent<Image>();
        _progress.Color = Color.FromHex("#ffd166");
        _progress.RaycastTarget = false;
        _hint = Label(runtime, _root.Transform, "Hint", "", new Vector2(0, 1), new Vector2(330, -70), new Vector2(420, 60),
            28, Color.FromHex("#b9b4d6"), align: TextAlign.Left);
        // Closing early loses the reward: an Enter meant for the button that started the video must not close it.
        CloseButton(runtime, _root.Transform, new Vector2(0, 1), new Vector2(70, -70), () => _onClose?.Invoke()).FocusedOnlyOnPurpose = true;
        _root.AddComponent<BackKeyCapture>().Close = () => _onClose?.Invoke();
        Speak();
        _root.SetActive(false);
        // It shows when a level's time runs out, for more time: its pictures are made while the game runs.
        runtime.KeepPicturesReady(_root);
    }

    /// <summary>Puts the film's words in the game's current language.</summary>
    public void Speak()
    {
        _badge.Value = Say(_runtime, "Ad");
        _hint.Value = Say(_runtime, "Closing now loses the reward");
        _countdown.Value = Say(_runtime, "Reward in {0} s", _secondsLeft);
    }

    public bool IsShown => _root.ActiveSelf;

    public string Countdown => _countdown.Value;

    public void Show(int seconds, Action onClose)
    {
        _onClose = onClose;
        _length = Math.Max(1, seconds);
        SetSecondsLeft(seconds);
        _root.SetActive(true);
    }

    public void SetSecondsLeft(int seconds)
    {
        _secondsLeft = seconds;
        _countdown.Value = Say(_runtime, "Reward in {0} s", seconds);
        _progress.FillAmount = 1f - (float)seconds / _length;
    }

    public void Hide()
    {
        _onClose = null;
        _root.SetActive(false);
    }
}
