/*
 * Checks when changed settings reach the disk: from the frame loop, on quitting, from another
 * thread and after failed saves. The tests change a value through the runtime's store, step frames
 * of 1/60 second and then look at the file. OnDisk opens a second store on the same folder, while
 * InFile parses the file directly where a new store would disturb the test. Both give -1 when the
 * value isn't there.
 */
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Settings;

namespace TidyRooms.Engine.Tests.Settings;

public class SettingsAutoSaveTests : IDisposable
{
    private const double Frame = 1.0 / 60;
    private readonly Runtime _runtime = TestRuntime.WithScene();

    public void Dispose()
    {
        // The folder may not exist, and Directory.Delete throws on a missing one.
        if (Directory.Exists(_runtime.Options.DataDirectory)) Directory.Delete(_runtime.Options.DataDirectory, recursive: true);
    }

    /// <summary>What a new store on the same folder would read: what a killed game would find.</summary>
    private int OnDisk(string key) => new SettingsStore(_runtime.Options.DataDirectory, _runtime.Log).GetInt(key, -1);

    [Fact]
    public void A_change_reaches_the_file_a_second_later_from_the_frame_loop()
    {
        _runtime.Settings.SetInt("LastLevel", 2);

        _runtime.Step(59, Frame);
        // 59 frames are about 0.98 seconds, just short of the wait. The 60th completes the second.
        Assert.Equal(-1, OnDisk("LastLevel"));
        _runtime.Step(1, Frame);
        Assert.Equal(2, OnDisk("LastLevel"));
    }

    [Fact]
    public void Changes_every_frame_are_saved_at_most_once_a_second()
    {
        var seen = new List<int>();
        for (var frame = 1; frame <= 180; frame++)
        {
            _runtime.Settings.SetInt("Frame", frame);
            _runtime.Step(1, Frame);
            var onDisk = OnDisk("Frame");
            // Keeps a value only when the file has changed since the last look. The value is the
            // frame number, so 180 frames should leave three entries that lie at least 60 frames,
            // or one second, apart.
            if (onDisk != -1 && (seen.Count == 0 || seen[^1] != onDisk)) seen.Add(onDisk);
        }

        Assert.Equal(3, seen.Count);
        Assert.All(seen.Zip(seen.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 60));
    }

    [Fact]
    public void A_paused_game_still_saves()
    {
        // With scaled time standing still, the save can only come if the wait runs on unscaled
        // time.
        _runtime.Time.TimeScale = 0;
        _runtime.Settings.SetInt("SoundOn", 0);

        _runtime.Step(60, Frame);

        Assert.Equal(0, OnDisk("SoundOn"));
    }

    [Fact]
    public void Quitting_saves_at_once()
    {
        _runtime.Settings.SetInt("TUTORIAL", 1);

        _runtime.NotifyApplicationQuit();

        Assert.Equal(1, OnDisk("TUTORIAL"));
    }

    [Fact]
    public void A_change_from_another_thread_is_refused_and_a_save_from_another_thread_writes_the_file()
    {
        _runtime.Settings.SetInt("LevelReward", 4);
        Exception? refused = null;
        var writer = new Thread(() =>
        {
            try
            {
                _runtime.Settings.SetInt("LevelReward", 5);
            }
            catch (InvalidOperationException e)
            {
                refused = e;
            }
            // The refused 5 must leave the pending 4 untouched, and this save then writes that 4
            // from the same thread.
            _runtime.Settings.Save();
        });
        writer.Start();
        writer.Join();

        Assert.NotNull(refused);
        Assert.Equal(4, OnDisk("LevelReward"));
        // Steps past the one second wait, to show that the refused value doesn't arrive with a
        // later autosave either.
        _runtime.Step(61, Frame);
        Assert.Equal(4, OnDisk("LevelReward"));
    }

    [Fact]
    public void After_a_failed_save_autosave_tries_again_later_and_the_next_change_is_saved_as_usual()
    {
        var store = _runtime.Settings;
        // A folder where the save writes its temporary file makes every write fail until it goes.
        var blocker = Directory.CreateDirectory(SettingsFile.TemporaryOf(store.FilePath));
        store.SetInt("LastLevel", 3);

        _runtime.Step(60, Frame);
        Assert.Equal(-1, InFile(store));
        Assert.Contains("in the way", store.SaveProblem);
        // The first failure came at frame 60 and the next try is 2 seconds, or 120 frames, later,
        // so 125 frames hold just one more. The wait then grows to 4 seconds, which the 241 frames
        // below cover.
        _runtime.Step(125, Frame);
        Assert.Equal(2, store.FailedSaves);

        blocker.Delete();
        _runtime.Step(241, Frame);
        Assert.Equal(3, InFile(store));
        Assert.Null(store.SaveProblem);

        // A save that worked brings the wait back to one second.
        store.SetInt("LastLevel", 4);
        _runtime.Step(60, Frame);
        Assert.Equal(4, InFile(store));
    }

    // Read without a store: opening one would clear the way for the save.
    private static int InFile(SettingsStore store) =>
        File.Exists(store.FilePath) && SettingsFile.Parse(File.ReadAllBytes(store.FilePath)).Values.TryGetValue("LastLevel", out var value) ? (int)value : -1;

    /// <summary>
    /// The wait is 2 to the power of the failures: 5 give 32 seconds, while 6 would give 64 and are
    /// cut to 60. The 1000 shows that a huge count still ends at the cap.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(5, 32)]
    [InlineData(6, 60)]
    [InlineData(1000, 60)]
    public void Each_failed_save_in_a_row_doubles_the_wait_up_to_a_minute(int failedSaves, float seconds) =>
        Assert.Equal(seconds, SettingsAutoSave.DelayAfter(failedSaves));
}
