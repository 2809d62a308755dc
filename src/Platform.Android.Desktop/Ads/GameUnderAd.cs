using TidyRooms.Engine.Core;

namespace TidyRooms.Platform.Android.Desktop.Ads;

/// <summary>
/// While a full-screen ad covers the window the game underneath stands still, as a phone's game does while the ad's
/// own screen is in front: the level clock, routines and animations wait; the ad (its own thread, unscaled time) and
/// the system's toasts go on. The time scale the game had is given back when the ad closes.
/// </summary>
internal sealed class GameUnderAd(Runtime runtime)
{
    private float _timeScale = 1f;
    private bool _held;

    public void Hold()
    {
        if (_held) return;
        _held = true;
        _timeScale = runtime.Time.TimeScale;
        runtime.Time.TimeScale = 0;
    }

    public void Release()
    {
        if (!_held) return;
        _held = false;
        runtime.Time.TimeScale = _timeScale;
    }
}
