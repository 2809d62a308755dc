using TidyRooms.Engine.Core;

namespace TidyRooms.Platform.Android.Desktop.Overlay;

/// <summary>
/// A full-screen overlay (an ad, a page of the channel) keeps the back key to itself while it shows: a press closes
/// it when its close button would (for an ad, the same forfeit rules), and the game underneath never sees it.
/// </summary>
internal sealed class BackKeyCapture : Component
{
    public Func<bool> CanClose { get; set; } = () => true;
    public Action? Close { get; set; }

    protected override void OnEnable() => Runtime.Input.CaptureBack(this);

    protected override void OnDisable() => Runtime.Input.ReleaseBack(this);

    protected override void Update()
    {
        if (Runtime.Input.GetCapturedBackDown() && CanClose()) Close?.Invoke();
    }
}
