using TidyRooms.Engine.Core;

namespace TidyRooms.Game;

/// <summary>
/// The level in progress and the player's lasting progress. Only the highest unlocked room and the tutorial
/// flag are stored; time, hints and task counts start afresh in every room.
/// </summary>
public static class GameData
{
    /// <summary>Rooms open strictly in order, 1 to this.</summary>
    public const int RoomCount = 8;

    /// <summary>Seconds on the clock when a room starts.</summary>
    public const int LevelTime = 90;

    /// <summary>The room being played, 1 to <see cref="RoomCount"/>.</summary>
    public static int CurrentLevel = 1;

    /// <summary>The highest unlocked room.</summary>
    public static int LastLevel = 1;

    /// <summary>Seconds left on the level clock.</summary>
    public static int TimeLeft = LevelTime;

    /// <summary>The clock reached 0 and the out-of-time handling has begun; a dragged object or tool goes back.</summary>
    public static bool bOutOfTime;

    /// <summary>The clock is set to this after a video watched for more time.</summary>
    public const int VideoBonusTime = 60;

    public static int CompletedTasks;

    /// <summary>Tasks of the current room; room 1 has 24.</summary>
    public static int TotalTasks = 24;

    /// <summary>Hints still to use in this level (never above 3); also indexes the hint-count pictures.</summary>
    public static int HintsLeft = 1;

    /// <summary>The ads manager's last answer: a rewarded video can be shown.</summary>
    public static bool bWatchVideoReady;

    /// <summary>The room has asked for a rewarded video.</summary>
    public static bool bWatchVideoStart;

    /// <summary>Seconds the room's touch blocker stays up after the pause popup opens or closes.</summary>
    public const float AnimationInactiveTime = 3.0f;

    /// <summary>For development: run the tutorial even when it was completed.</summary>
    public static bool TestTutorial;

    /// <summary>1 once the tutorial was completed, else 0; mirrors the stored flag.</summary>
    public static int TutorialShown;

    /// <summary>Loads the lasting progress and rearms the tutorial if it was never finished (home screen and room start).</summary>
    public static void Init()
    {
        var store = Runtime.Current.Settings;
        bOutOfTime = false;
        TutorialShown = store.GetInt(PrefKeys.Tutorial, 0);
        Tutorial.bTutorial = TutorialShown <= 0;
        Tutorial.TutorialPhase = 0;
        LastLevel = store.GetInt(PrefKeys.LastLevel, 1);
    }

    /// <summary>Fresh clock, hints and task count for a room start.</summary>
    public static void SetNewLevel()
    {
        bOutOfTime = false;
        TimeLeft = LevelTime;
        HintsLeft = 1;
        CompletedTasks = 0;
    }

    /// <summary>
    /// The current room was won: the next one opens only if this was the highest unlocked room. The stored
    /// value is never lowered.
    /// </summary>
    public static void UnlockLevel()
    {
        if (CurrentLevel == LastLevel && LastLevel < RoomCount) LastLevel = CurrentLevel + 1;

        var store = Runtime.Current.Settings;
        if (store.GetInt(PrefKeys.LastLevel, 1) < LastLevel) store.SetInt(PrefKeys.LastLevel, LastLevel);
    }

    /// <summary>The tutorial was completed: it never starts again by itself.</summary>
    public static void TuturialOver()
    {
        TutorialShown = 1;
        Runtime.Current.Settings.SetInt(PrefKeys.Tutorial, 1);
    }
}
