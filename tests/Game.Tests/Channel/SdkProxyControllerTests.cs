/*
 * Follows the controller from a started channel through simulated time. Exit stores a confirm and
 * a cancel action and asks the SDK, whose listener the tests then answer on another thread. A
 * stepped frame brings the answer to the main loop, where a cancel acts at once and a confirmation
 * waits SdkProxyController.Delay. The remaining tests cover the page queries and calls, failing
 * activity calls, and the reported start that makes the configuration read itself again.
 */
using Kestrix.Utils;

namespace TidyRooms.Game.Tests.Channel;

/// <summary>The channel's game side: the exit answers handed to the main loop, the stored actions, the pages and the launch screen.</summary>
public sealed class SdkProxyControllerTests : IDisposable
{
    /// <summary>
    /// Started but not stepped, so every delay still lies ahead when a test begins and no timed
    /// call is in the record yet.
    /// </summary>
    private readonly ChannelFixture _game = new ChannelFixture().StartChannel();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_launch_screen_is_hidden_a_tenth_of_a_second_after_start()
    {
        Assert.DoesNotContain("activity.HideSplash", _game.Sdk.Methods);
        _game.StepSeconds(SdkProxyController.Delay);
        Assert.Single(_game.Sdk.Methods, "activity.HideSplash");
    }

    [Fact]
    public void A_confirmed_exit_calls_its_action_on_the_main_loop_a_tenth_of_a_second_later_and_keeps_the_cancel_action_for_later()
    {
        var heard = new List<string>();
        // OnMain runs inside each action, so the thread is checked at the moment of the call, not
        // afterwards.
        _game.Controller.Exit(() => heard.Add(OnMain("A")), () => heard.Add(OnMain("B")));
        var listener = Assert.Single(_game.Sdk.ExitListeners);

        ChannelFixture.OnSdkThread(() => listener.Invoke("onExitConfirm"));
        _game.Step();
        // The frame has only brought the answer over; the action's own delay starts from there.
        Assert.Empty(heard);
        _game.StepSeconds(SdkProxyController.Delay);
        Assert.Equal(["A"], heard);
        Assert.False(_game.Runtime.App.IsQuitRequested);

        // B is still stored; A is not, so a second "yes" finds nothing to call and quits.
        ChannelFixture.OnSdkThread(() => listener.Invoke("onExitCancel"));
        // One frame is enough for a cancel, which has no delay.
        _game.Step();
        Assert.Equal(["A", "B"], heard);
        ChannelFixture.OnSdkThread(() => listener.Invoke("onExitConfirm"));
        // No separate Step comes first this time, so the extra 0.02 s leaves room for the frame
        // that picks the answer up before the delay runs.
        _game.StepSeconds(SdkProxyController.Delay + 0.02);
        Assert.Equal(["A", "B"], heard);
        Assert.True(_game.Runtime.App.IsQuitRequested);
    }

    [Fact]
    public void A_cancelled_exit_calls_its_action_at_once_and_a_confirmed_one_without_an_action_quits_after_a_tenth_of_a_second()
    {
        var cancelled = 0;
        _game.Controller.Exit(null, () => cancelled++);
        // Every Exit call hands over a new listener, so the last one belongs to the latest
        // request.
        ChannelFixture.OnSdkThread(() => _game.Sdk.ExitListeners[^1].Invoke("onExitCancel"));
        _game.Step();
        Assert.Equal(1, cancelled);

        _game.Controller.Exit(null, null);
        ChannelFixture.OnSdkThread(() => _game.Sdk.ExitListeners[^1].Invoke("onExitConfirm"));
        _game.Step();
        Assert.False(_game.Runtime.App.IsQuitRequested);
        _game.StepSeconds(SdkProxyController.Delay);
        Assert.True(_game.Runtime.App.IsQuitRequested);
        // Still 1: the confirmation with nothing stored quits without running the earlier cancel
        // action again.
        Assert.Equal(1, cancelled);
    }

    [Fact]
    public void Initialising_again_subscribes_nothing_twice()
    {
        // StartChannel has already initialised the controller, so this is the second time. A
        // doubled subscription would show as two "HandleExitConfirm" lines for one answer.
        _game.Controller.Initialize();
        _game.Controller.Exit(() => { }, null);

        ChannelFixture.OnSdkThread(() => _game.Sdk.ExitListeners[^1].Invoke("onExitConfirm"));

        Assert.Single(_game.DebugLines, "HandleExitConfirm");
        Assert.True(_game.Controller.IsInitialized);
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("True", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("true ", false)]
    public void A_page_counts_as_offered_only_for_the_answer_true(string? answer, bool offered)
    {
        _game.Sdk.AppInfo["help"] = answer;
        _game.Sdk.AppInfo["privacy"] = answer;
        _game.Sdk.AppInfo["more"] = answer;

        // The match is exact: "True" and "true " with a trailing space both count as not offered.
        Assert.Equal((offered, offered, offered), (_game.Controller.IsHelp, _game.Controller.IsPrivacy, _game.Controller.IsMore));
    }

    [Fact]
    public void Help_privacy_and_terms_are_the_activitys_own_pages_and_more_games_is_the_sdks()
    {
        _game.Controller.OpenHelp();
        _game.Controller.OpenPrivacy();
        _game.Controller.OpenTerms();
        _game.Controller.OnMoreGames();

        // The prefix "activity." marks methods of the activity, the bare name a static method of
        // the SDK class. No time has passed, so HideSplash is not in the list.
        Assert.Equal(["activity.OpenHelp", "activity.OpenPrivacy", "activity.OpenTerms", "onMoreGame"], _game.Sdk.Methods);
    }

    [Fact]
    public void An_activity_call_that_fails_is_logged_and_the_game_goes_on_and_off_android_it_does_nothing()
    {
        using (var withoutPages = new ChannelFixture(sdk: false).StartChannel())
        {
            withoutPages.Controller.OpenHelp();
            Assert.Contains(withoutPages.Warnings, w => w.Contains("OpenHelp", StringComparison.Ordinal));
        }

        using var offAndroid = new ChannelFixture(android: false).StartChannel();
        // Passing the delay brings the hiding of the launch screen due as well, and that must not
        // warn off Android either.
        offAndroid.StepSeconds(SdkProxyController.Delay);
        offAndroid.Controller.OpenHelp();
        Assert.Empty(offAndroid.Warnings);
    }

    [Fact]
    public void A_reported_start_reaches_its_listeners_on_the_main_loop_and_the_configuration_reads_itself_again_once()
    {
        // Lets the timed first read happen with the default "{}". Otherwise that read, not the
        // reported start, could be what switches the bonus on.
        _game.StepSeconds(GameConfig.ReadDelay);
        Assert.False(GameConfig.BONUS);
        var config = GameConfig.Instance!;
        _game.Controller.OnInitSuccess += config.OnInitSuccess;
        _game.Sdk.Config = "{\"bonus\": 1}";

        ChannelFixture.OnSdkThread(() => _game.Controller.HandleInitSuccess(null, EventArgs.Empty));
        // The report came from another thread, so nothing may change before the next frame.
        Assert.False(GameConfig.BONUS);
        _game.Step();
        Assert.True(GameConfig.BONUS);

        _game.Sdk.Config = "{\"bonus\": 0}";
        ChannelFixture.OnSdkThread(() => _game.Controller.HandleInitSuccess(null, EventArgs.Empty));
        _game.Step();
        // The SDK now says 0, yet the switch stays on: the second report is heard, as the two log
        // lines show, but leads to no further read.
        Assert.True(GameConfig.BONUS);
        Assert.Equal(2, _game.DebugLines.Count(l => l == "HandleInitSuccess"));
    }

    private string OnMain(string name)
    {
        Assert.True(_game.Runtime.MainThread.IsMainThread, $"{name} ran off the main thread");
        return name;
    }
}
