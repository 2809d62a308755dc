/*
 * Checks how progress moves between the static fields of GameData and the settings store: what
 * Init reads, what SetNewLevel resets, and when UnlockLevel and TuturialOver write. xUnit builds
 * the class anew for each test, so each one starts from a StateTestRuntime that has just reset the
 * static state and uses an empty folder of its own. A test puts its values in the store or the
 * fields first, then calls the method and compares both sides.
 */
using TidyRooms.Engine.Settings;

namespace TidyRooms.Game.Tests.State;

public sealed class GameDataTests : IDisposable
{
    private readonly StateTestRuntime _test = new();

    private SettingsStore Store => _test.Runtime.Settings;

    public void Dispose() => _test.Dispose();

    [Fact]
    public void First_run_opens_room_one_and_arms_the_tutorial()
    {
        // Both values differ from those asserted below, so the test passes only if Init itself
        // writes the flag and the phase.
        GameData.bOutOfTime = true;
        Tutorial.TutorialPhase = 4;

        GameData.Init();

        Assert.Equal(1, GameData.LastLevel);
        Assert.Equal(0, GameData.TutorialShown);
        Assert.True(Tutorial.bTutorial);
        Assert.Equal(0, Tutorial.TutorialPhase);
        Assert.False(GameData.bOutOfTime);
        // The 1 and 0 above are defaults held in memory; Init must not store them.
        Assert.False(Store.HasKey(PrefKeys.LastLevel));
        Assert.False(Store.HasKey(PrefKeys.Tutorial));
    }

    [Fact]
    public void Init_loads_the_stored_progress_and_keeps_a_finished_tutorial_off()
    {
        Store.SetInt(PrefKeys.LastLevel, 5);
        Store.SetInt(PrefKeys.Tutorial, 1);
        Tutorial.bTutorial = true;

        GameData.Init();

        Assert.Equal(5, GameData.LastLevel);
        Assert.Equal(1, GameData.TutorialShown);
        Assert.False(Tutorial.bTutorial);
    }

    [Fact]
    public void SetNewLevel_restarts_the_clock_hints_and_tasks_but_not_the_progress()
    {
        GameData.bOutOfTime = true;
        GameData.TimeLeft = 0;
        GameData.HintsLeft = 3;
        GameData.CompletedTasks = 17;
        GameData.LastLevel = 6;

        GameData.SetNewLevel();

        Assert.False(GameData.bOutOfTime);
        Assert.Equal(90, GameData.TimeLeft);
        Assert.Equal(1, GameData.HintsLeft);
        Assert.Equal(0, GameData.CompletedTasks);
        Assert.Equal(6, GameData.LastLevel);
    }

    // stored = null: the key is absent.
    [Theory]
    [InlineData(3, 3, 3, 4, 4)]    // the highest room won opens the next
    [InlineData(1, 1, null, 2, 2)] // first win on a first run
    [InlineData(7, 7, 7, 8, 8)]    // the last room opens
    [InlineData(2, 5, 5, 5, 5)]    // an older room changes nothing
    [InlineData(8, 8, 8, 8, 8)]    // nothing lies beyond room 8
    [InlineData(2, 5, 6, 5, 6)]    // the stored value is never lowered
    [InlineData(5, 5, 7, 6, 7)]
    [InlineData(2, 5, null, 5, 5)] // the store catches up with what the game knows
    public void UnlockLevel_opens_the_next_room_only_from_the_highest_one(
        int current, int last, int? stored, int expectedLast, int expectedStored)
    {
        // Null skips the write. With 5, 5, 7 the room won is the highest, so LastLevel becomes 6
        // while the store keeps its 7; with 2, 5, null LastLevel stays 5 and is written to the
        // store.
        if (stored is int value) Store.SetInt(PrefKeys.LastLevel, value);
        GameData.CurrentLevel = current;
        GameData.LastLevel = last;

        GameData.UnlockLevel();

        Assert.Equal(expectedLast, GameData.LastLevel);
        Assert.Equal(expectedStored, Store.GetInt(PrefKeys.LastLevel, -1));
    }

    [Fact]
    public void An_unlocked_room_survives_a_restart()
    {
        GameData.Init();
        GameData.CurrentLevel = 1;
        GameData.UnlockLevel();
        Store.Save();

        // Building a second runtime resets the static fields, so the 2 can only come from the
        // saved file. Its Dispose removes the shared folder before the class's own Dispose, which
        // looks whether the folder still exists.
        using var restarted = new StateTestRuntime(_test.DataDirectory);
        GameData.Init();

        Assert.Equal(2, GameData.LastLevel);
    }

    [Fact]
    public void Finishing_the_tutorial_twice_is_the_same_as_once()
    {
        GameData.TuturialOver();
        var once = (GameData.TutorialShown, Store.GetInt(PrefKeys.Tutorial, -1));
        GameData.TuturialOver();

        Assert.Equal((1, 1), once);
        Assert.Equal(once, (GameData.TutorialShown, Store.GetInt(PrefKeys.Tutorial, -1)));

        GameData.Init();
        Assert.False(Tutorial.bTutorial);
    }
}
