/*
 * Plays through one session of the game from outside its process: it waits on the trace lines the
 * game prints, finds buttons by scene path in the JSON dump the game writes to ui.json, and clicks
 * the centre of the rectangle found there. Find reads the dump once, and WaitForTarget and
 * WaitForTargetToGo repeat it until a target comes or goes, or ten seconds pass. The ads are taken
 * in turn, banner, interstitial, then video, and the game must be started with the dump path
 * before a target can be looked up.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;
using TidyRooms.Engine.Desktop.Tests.Window;

namespace TidyRooms.Engine.Desktop.Tests.Ads;

/// <summary>
/// The desktop's ad network in the real window: the built game opens its ads showcase with every load filling,
/// and real clicks ask for each ad kind. A screenshot of each is kept for a person to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class AdsWindowTests(XvfbDisplay display) : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(10);
    /// <summary>
    /// A new folder name for each test instance, so the game starts without saved data and no dump
    /// from an earlier run can be mistaken for this one's.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "tidyrooms-window-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    private string UiDumpPath => Path.Combine(_data, "ui.json");

    [Fact]
    public void Each_ad_kind_shows_when_asked_and_a_rewarded_video_counts_down_and_pays_out()
    {
        // The video length of 3 seconds has to stay well under StepTimeout, because the wait for
        // the paid reward further down allows 10 seconds in all.
        using var game = GameProcess.Start(display.Name, "--windowed", "--size", "640x360", "--trace", "--ui-dump", UiDumpPath,
            "--data-dir", _data, "--ads", "always", "--ad-video-seconds", "3", "--ads-showcase");
        game.WaitForLine(new Regex("^First frame"), StartTimeout);
        var window = X11.FindWindow(display.Name, "Tidy Rooms");
        game.WaitForLine(new Regex(@"\] HandleRewardVideoLoaded event received$"), StepTimeout);
        // The banner and the interstitial load alongside the video, within the same second or two.
        Thread.Sleep(2500);

        ClickTarget(window, "Canvas/Banner Button");
        Thread.Sleep(500);
        Screenshot(window, "ad-banner.png");

        ClickTarget(window, "Canvas/Interstitial Button");
        var close = WaitForTarget("Ad Network/Interstitial Ad/Card/Close Button");
        Screenshot(window, "ad-interstitial.png");
        X11.Click(display.Name, window, close.X + close.Width / 2, close.Y + close.Height / 2);
        // The next click waits until the close button has left the dump, so that it is not sent
        // while the interstitial is still up.
        WaitForTargetToGo("Ad Network/Interstitial Ad/Card/Close Button");

        ClickTarget(window, "Canvas/Video Button");
        game.WaitForLine(new Regex(@"\] HandleRewardVideoStarted event received$"), StepTimeout);
        // About 1.2 of the 3 seconds have played by now: the screenshot catches the countdown
        // midway, and a reward already logged would have been paid too early.
        Thread.Sleep(1200);
        Screenshot(window, "ad-reward-video.png");
        Assert.DoesNotContain(game.Lines, l => l.Contains("ads showcase: reward", StringComparison.Ordinal));

        game.WaitForLine(new Regex(@"\] ads showcase: reward 1 paid$"), StepTimeout);
        // Frame numbers vary from run to run, so "[frame 812] admanager: cbGetReward1" is cut to
        // "admanager: cbGetReward1". Events from before the video opened, such as its loading, are
        // skipped. What remains is compared as a whole list, so a missing, repeated or swapped
        // callback fails the test.
        var order = game.Lines.Select(l => Regex.Replace(l, @"^\[frame \d+\] ", ""))
            .Where(l => l.StartsWith("HandleRewardVideo", StringComparison.Ordinal) || l.StartsWith("admanager:", StringComparison.Ordinal))
            .SkipWhile(l => l != "HandleRewardVideoOpened event received")
            .ToList();
        Assert.Equal(
            [
                "HandleRewardVideoOpened event received", "HandleRewardVideoStarted event received",
                "HandleRewardVideoRewarded event received for 1 reward", "admanager: cbGetReward1", "admanager: cbGetReward11",
                "HandleRewardVideoClosed event received",
            ],
            order);
        WaitForTargetToGo("Ad Network/Reward Video Ad/Close Button");
        Screenshot(window, "ad-reward-paid.png");

        game.Terminate();
        Assert.Equal(0, game.WaitForExit(StepTimeout));
    }

    private void Screenshot(string window, string file)
    {
        var path = WindowTests.ScreenshotPath(file);
        X11.Screenshot(display.Name, window, path);
        // A window that has drawn nothing has very few colours, so the count tells a rendered
        // scene from an empty one without a reference picture.
        Assert.True(X11.DistinctColours(path) > 200, $"The window looks blank: {path}");
    }

    private void ClickTarget(string window, string path)
    {
        var target = WaitForTarget(path);
        X11.Click(display.Name, window, target.X + target.Width / 2, target.Y + target.Height / 2);
    }

    /// <summary>The window rectangle of the active object at that scene path, once the UI dump lists it.</summary>
    private (float X, float Y, float Width, float Height) WaitForTarget(string path)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < StepTimeout)
        {
            if (Find(path) is { } found) return found;
            Thread.Sleep(50);
        }
        throw new TimeoutException($"\"{path}\" never appeared in {UiDumpPath}.");
    }

    private void WaitForTargetToGo(string path)
    {
        var clock = Stopwatch.StartNew();
        while (Find(path) != null)
        {
            if (clock.Elapsed > StepTimeout) throw new TimeoutException($"\"{path}\" is still in {UiDumpPath}.");
            Thread.Sleep(50);
        }
    }

    private (float X, float Y, float Width, float Height)? Find(string path)
    {
        // Null means "not listed at this look", whether the game has yet to write a dump, the dump
        // was caught half written or the path is absent; the callers decide how long to keep
        // looking.
        if (!File.Exists(UiDumpPath)) return null;
        try
        {
            using var dump = JsonDocument.Parse(File.ReadAllText(UiDumpPath));
            foreach (var entry in dump.RootElement.EnumerateArray())
            {
                if (entry.GetProperty("path").GetString() != path) continue;
                return (entry.GetProperty("x").GetSingle(), entry.GetProperty("y").GetSingle(),
                    entry.GetProperty("width").GetSingle(), entry.GetProperty("height").GetSingle());
            }
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            // Caught between two writes of the dump: the next look finds it whole.
        }
        return null;
    }
}
