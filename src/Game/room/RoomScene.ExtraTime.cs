using System.Collections;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Routines;

namespace TidyRooms.Game;

/// <summary>
/// Watching a video for more time, and what the ads manager answers ("FinishWatchingVideo",
/// "FinishWatchingVideoError") for this and for a hint video.
/// </summary>
public sealed partial class RoomScene
{
    /// <summary>The term of the message shown when no video can be watched; the popups' texts translate it.</summary>
    public const string VideoNotAvailableTerm = "Video not available at the moment";

    public const string TimeVideo = "Time";
    public const string HintsVideo = "HintsButton";

    /// <summary>The blocker raised by the accept button comes down after this, in case the video never pays out.</summary>
    private const float WatchVideoUnblockDelay = 1f;

    private const float ErrorMessageDelay = 0.5f;

    /// <summary>The message popup ("PopUps/PopUpMessage") that <see cref="MenuManager.ShowPopUpMessage"/> opens.</summary>
    public GameObject PopUpVideoNotAvailable = null!;

    public void btnWatchVideoTime()
    {
        SoundManager.Instance?.Play_ButtonClick();
        TouchBlocker.BlocksRaycasts = true;
        menuWatchVideoName = TimeVideo;
        GameData.bWatchVideoStart = true;
        AdsManager.Instance?.IsVideoRewardAvailable();
        StartRoutine(nameof(ErrorWatchVideoUnblock));
    }

    public IEnumerator ErrorWatchVideoUnblock()
    {
        yield return Wait.Seconds(WatchVideoUnblockDelay);
        TouchBlocker.BlocksRaycasts = false;
    }

    public void FinishWatchingVideo()
    {
        Runtime.Log.Debug("GOTOV VIDEO");
        if (menuWatchVideoName == HintsVideo)
        {
            Runtime.Log.Debug("VIDEO");
            AddVideoHints();
        }
        else if (menuWatchVideoName == TimeVideo)
        {
            StartRoutine(nameof(DelayPause));
            // Set to, not increased by: the clock ran out.
            GameData.TimeLeft = GameData.VideoBonusTime;
            GameData.bOutOfTime = false;
            _levelEnded = false;
            menuManager.ClosePopUpMenu(PopUpWatchVideoForTime);
        }
        menuWatchVideoName = "";
    }

    public void FinishWatchingVideoError()
    {
        bPause = true;
        Runtime.Log.Debug("ERROR " + menuWatchVideoName);
        if (menuWatchVideoName == HintsVideo)
        {
            ShowVideoNotAvailable();
            menuWatchVideoName = "";
            StartRoutine(nameof(CloseHintError));
        }
        if (menuWatchVideoName == TimeVideo)
        {
            // The request stays "Time": closing the message then fails the level.
            menuManager.ClosePopUpMenu(PopUpWatchVideoForTime);
            StartRoutine(nameof(DelayErrorMessage));
        }
    }

    public IEnumerator DelayErrorMessage()
    {
        yield return Wait.Seconds(ErrorMessageDelay);
        ShowVideoNotAvailable();
    }

    public void btnClosePopUpVideoNotAvailable()
    {
        StopRoutine(nameof(CloseHintError));
        SoundManager.Instance?.Play_ButtonClick();
        StartRoutine(nameof(DelayPause));
        menuManager.ClosePopUpMenu(PopUpVideoNotAvailable);
        if (menuWatchVideoName == TimeVideo)
        {
            StartRoutine(nameof(TimeNoThanks));
            menuWatchVideoName = "";
        }
    }

    private void ShowVideoNotAvailable() => menuManager.ShowPopUpMessage("", Runtime.Localization.GetText(VideoNotAvailableTerm));
}
