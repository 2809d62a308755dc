/*
 * Checks how the fastest win of a level is kept, first on a bare settings store in its own
 * temporary folder, then through a whole room won in the headless fixture.
 */
using TidyRooms.Engine.Settings;

namespace TidyRooms.Game.Tests.Levels;

public sealed class BestTimeTests
{
    /// <summary>
    /// A tie is refused: with 40 stored, a win in 40 seconds reports false, and only strictly fewer
    /// seconds replace the record.
    /// </summary>
    [Theory]
    [InlineData(null, 40, true, 40)]
    [InlineData(50, 40, true, 40)]
    [InlineData(40, 40, false, 40)]
    [InlineData(30, 40, false, 30)]
    public void Only_a_first_or_faster_win_is_kept(int? stored, int seconds, bool kept, int best)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tidyrooms-tests", Guid.NewGuid().ToString("N"));
        var store = new SettingsStore(folder, new TidyRooms.Engine.Diagnostics.Log(() => 0));
        if (stored is { } s) store.SetInt("BestTime3", s);

        Assert.Equal(kept, BestTimes.Record(store, 3, seconds));
        Assert.Equal(best, store.GetInt("BestTime3"));
        // Only level 3 was recorded, so level 4 still reads null.
        Assert.Null(BestTimes.Of(store, 4));
    }

    [Fact]
    public void A_won_room_tells_the_seconds_its_clock_ran_beside_the_best_it_did_not_beat()
    {
        using var test = LevelFixture.Playing(1);
        // Five seconds cannot be beaten by the seven stepped next, so the stored best must survive
        // the win.
        test.Runtime.Settings.SetInt(BestTimes.Key(1), 5);
        test.StepSeconds(7);
        var ran = GameData.LevelTime - GameData.TimeLeft;
        test.CompleteTasks(GameData.TotalTasks);
        test.StepSeconds(1.05);

        Assert.Equal(ran, test.Timer.SecondsUsed);
        Assert.Equal(5, BestTimes.Of(test.Runtime.Settings, 1));
        var line = test.Room.PopUpLevelCompleted.GetComponent<WinTime>()!.txtTime.Value;
        Assert.Equal($"Finished in {GameTimer.ClockText(ran)}  ·  Best 0:05", line);
    }
}
