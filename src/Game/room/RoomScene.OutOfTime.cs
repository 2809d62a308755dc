using System.Collections;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Routines;

namespace TidyRooms.Game;

/// <summary>The clock ran out: the offer of more time for a video, its refusal, and the failed level.</summary>
public sealed partial class RoomScene
{
    /// <summary>The offer closes, and a moment later the failed popup takes its place.</summary>
    private const float FailDelay = 0.5f;

    /// <summary>After a lost level: replay, home.</summary>
    public GameObject PopUpLevelFailed = null!;

    /// <summary>The offer of more time for watching a video: accept, refuse.</summary>
    public GameObject PopUpWatchVideoForTime = null!;

    /// <summary>The level timer's "OutOfTime".</summary>
    public void OutOfTime()
    {
        if (_levelEnded) return;
        _levelEnded = true;
        bPause = true;
        if (AdsManager.Instance?.isVideoAvaiable() != true) ShowLevelFailed();
        else menuManager.ShowPopUpMenu(PopUpWatchVideoForTime);
    }

    public void btnTimeNoThanksClick()
    {
        SoundManager.Instance?.Play_ButtonClick();
        TouchBlocker.BlocksRaycasts = true;
        menuManager.ClosePopUpMenu(PopUpWatchVideoForTime);
        StartRoutine(nameof(TimeNoThanks));
    }

    public IEnumerator TimeNoThanks()
    {
        menuManager.ClosePopUpMenu(PopUpWatchVideoForTime);
        SendMessage(nameof(GameTimer.StopTimer));
        yield return Wait.Seconds(FailDelay);
        ShowLevelFailed();
        // The refusal raised the room's blocker, which lies over every popup: the failed popup must take taps.
        TouchBlocker.BlocksRaycasts = false;
    }

    private void ShowLevelFailed()
    {
        Runtime.Log.Trace($"level failed {GameData.CurrentLevel}");
        menuManager.ShowPopUpMenu(PopUpLevelFailed);
    }
}
