/*
 * Checks that the player is told by a toast when progress cannot be saved, and again once saving
 * works. The tests break saving through the file system in a temporary folder of their own, then
 * read the messages with NextToast, which adds the toast overlay and the menu services on its
 * first call.
 */
using TidyRooms.Engine.Core;
using TidyRooms.Game.Tests.State;
using TidyRooms.Platform.Android.Desktop;
using TidyRooms.Platform.Android.Desktop.Ads;
using TidyRooms.Platform.Android.Desktop.Toast;

namespace TidyRooms.Game.Tests.UI;

public sealed class ProgressNoticeTests : IDisposable
{
    private const double Frame = 1.0 / 60;
    private readonly string _parent = Path.Combine(Path.GetTempPath(), "tidyrooms-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after a test's own using has disposed the game, so the runtime is finished with the
    /// folder before it is deleted.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_parent)) Directory.Delete(_parent, recursive: true);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_told_to_the_player_at_the_start()
    {
        Directory.CreateDirectory(_parent);
        // A plain file stands where a parent folder is needed, so the data folder beneath it
        // cannot be created.
        var blocker = Path.Combine(_parent, "a-file");
        File.WriteAllText(blocker, "");
        using var game = new StateTestRuntime(Path.Combine(blocker, "data"));

        Assert.Equal($"Progress cannot be saved in {Path.Combine(blocker, "data")}: it lasts only until the game closes.", NextToast(game.Runtime));
    }

    [Fact]
    public void A_save_that_starts_failing_is_told_and_so_is_the_save_that_works_again()
    {
        using var game = new StateTestRuntime(Path.Combine(_parent, "data"));
        var runtime = game.Runtime;
        // A folder occupying the ".tmp" path makes the save fail when it goes to write there;
        // deleting it lets the next attempt succeed.
        var blocker = Directory.CreateDirectory(runtime.Settings.FilePath + ".tmp");
        runtime.Settings.SetInt(PrefKeys.LastLevel, 2);

        Assert.StartsWith("Progress cannot be saved in ", NextToast(runtime), StringComparison.Ordinal);
        blocker.Delete();
        Assert.Equal("Progress is saved again.", NextToast(runtime));
    }

    /// <summary>Steps the game with its stand-ins and menus until a toast shows; the toast's thread needs real time.</summary>
    private static string? NextToast(Runtime runtime)
    {
        if (runtime.Find(ToastOverlay.ObjectName) == null)
        {
            AndroidStandIns.Register(runtime, new AdNetworkSettings { Mode = AdNetworkMode.Off });
            MenuServices.Ensure(runtime);
        }
        var clock = System.Diagnostics.Stopwatch.StartNew();
        ToastOverlay? overlay = null;
        // A toast already showing is not reported as new. Once it has gone this is cleared, so the
        // same words shown again do count.
        string? before = runtime.Find(ToastOverlay.ObjectName)?.GetComponent<ToastOverlay>()?.Showing;
        // A limit in real time. When it runs out, the method returns what is showing, possibly
        // null or the old toast, and the caller's assert fails on that.
        while (clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            runtime.Step(1, Frame);
            Thread.Sleep(1);
            overlay = runtime.Find(ToastOverlay.ObjectName)?.GetComponent<ToastOverlay>();
            if (overlay?.Showing is { } showing && showing != before) return showing;
            if (overlay?.Showing == null) before = null;
        }
        return overlay?.Showing;
    }
}
