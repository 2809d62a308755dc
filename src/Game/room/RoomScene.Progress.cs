using System.Collections;
using System.Globalization;
using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Routines;

namespace TidyRooms.Game;

/// <summary>Counting the tasks as objects report them ("TaskCompleted"), and the end of a won level.</summary>
public sealed partial class RoomScene
{
    public const string TaskCompletedTrigger = "tTaskCompleted";
    public const string AllTasksCompletedTrigger = "tAllTasksCompleted";

    /// <summary>The last task's sparkles land and the counter has its moment before the popup.</summary>
    private const float EndDelay = 1f;

    /// <summary>After a won room 1 to 7: next level, replay, home.</summary>
    public GameObject PopUpLevelCompleted = null!;

    /// <summary>After room 8 is won: there is no next level.</summary>
    public GameObject PopUpWIN = null!;

    /// <summary>The last task was counted or the clock ran out; more time from a video opens the level again.</summary>
    private bool _levelEnded;

    public void TaskCompleted(Vector3 itemPos)
    {
        // The level is won or timed out already: it ends once, so a report from a routine that outlived it changes nothing.
        if (_levelEnded)
        {
            Runtime.Log.Debug($"task report after the end of level {GameData.CurrentLevel} ignored");
            return;
        }
        SoundManager.Instance?.Play_TaskCompleted();
        psController.ShootPS(itemPos, animTasks.Transform.Position);
        GameData.CompletedTasks += 1;
        if (GameData.CompletedTasks < GameData.TotalTasks)
        {
            animTasks.SetTrigger(TaskCompletedTrigger);
        }
        else
        {
            GameData.CompletedTasks = GameData.TotalTasks;
            _levelEnded = true;
            bPause = true;
            animTasks.SetTrigger(AllTasksCompletedTrigger);
            GetComponent<WinCelebration>()?.Play(animTasks.Transform.Position);
            StartRoutine(nameof(End));
        }
        txtCompletedTasks.Value = GameData.CompletedTasks.ToString(CultureInfo.InvariantCulture);
    }

    public IEnumerator End()
    {
        SendMessage(nameof(GameTimer.StopTimer));
        yield return Wait.Seconds(EndDelay);
        var room = GameData.CurrentLevel;
        var timer = GetComponent<GameTimer>();
        Runtime.Log.Trace($"level won {room}");
        var winPopup = room < GameData.RoomCount ? PopUpLevelCompleted : PopUpWIN;
        if (timer != null) ShowWinTime(winPopup, room, timer.SecondsUsed, timer.Relaxed);
        menuManager.ShowPopUpMenu(winPopup);
        if (room < GameData.RoomCount)
        {
            UnlockLevelTraced();
            // Next is the likely press: the popup's seconds are time enough to get the next room's pictures ready.
            Runtime.Scenes.Prepare(SceneNames.Room, (room + 1).ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// The popup tells the time the win took and the room's best, which this win may have just become. A relaxed win
    /// counts towards the relaxed best only and is not posted to the leaderboard, which races against the clock.
    /// </summary>
    private void ShowWinTime(GameObject popup, int room, int seconds, bool relaxed)
    {
        var newBest = BestTimes.Record(Runtime.Settings, room, seconds, relaxed);
        popup.GetComponentInChildren<WinTime>(includeInactive: true)?.Show(seconds, BestTimes.Of(Runtime.Settings, room, relaxed)!.Value, newBest);
        if (!relaxed) popup.GetComponentInChildren<LeaderboardPlace>(includeInactive: true)?.Post(room, seconds);
    }

    /// <summary><see cref="GameData.UnlockLevel"/>, leaving a trace line when the stored unlock moved.</summary>
    private void UnlockLevelTraced()
    {
        var stored = Runtime.Settings.GetInt(PrefKeys.LastLevel, 1);
        GameData.UnlockLevel();
        var unlocked = Runtime.Settings.GetInt(PrefKeys.LastLevel, 1);
        if (unlocked != stored) Runtime.Log.Trace($"unlocked {unlocked}");
    }
}
