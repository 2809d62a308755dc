/*
 * Presses the back key at chosen wall-clock times and checks whether the handler shows a toast or
 * calls the SDK's onExit. The clock moves only when Press sets it, so stepping frames adds nothing
 * to the time between presses. Press sets the time before the key goes down, then runs one frame
 * held and one lifted.
 */
using Kestrix.Utils;

namespace TidyRooms.Game.Tests.Channel;

/// <summary>Press back twice to leave: the reminder toast, then the channel's exit confirmation within three seconds of it.</summary>
public sealed class AndroidBackButtonHandlerTests
{
    /// <summary>
    /// The limit itself is outside: 2,999 ms after the reminder confirms, 3,000 ms does not.
    /// </summary>
    [Theory]
    [InlineData(12_999, true)]
    [InlineData(13_000, false)]
    public void A_second_press_opens_the_confirmation_only_within_three_seconds_of_the_reminder(double second, bool confirms)
    {
        using var game = new ChannelFixture().StartChannel();
        var handler = game.Runtime.CreateObject("Back").AddComponent<AndroidBackButtonHandler>();

        Press(game, 10_000);
        Assert.Equal(["Press back again to exit"], game.Android.Toasts);
        Assert.DoesNotContain("onExit", game.Sdk.Methods);

        Press(game, second);
        Assert.Equal(confirms ? 1 : 0, game.Sdk.Methods.Count(m => m == "onExit"));
        // The count includes the first reminder: a confirming press adds no toast, a late one adds
        // a second.
        Assert.Equal(confirms ? 1 : 2, game.Android.Toasts.Count);
        // A late press becomes the new reminder and restarts the window at 13,000, while a
        // confirming press leaves the old start in place.
        Assert.Equal(confirms ? 10_000 : 13_000, handler.lastTime);
    }

    [Fact]
    public void Every_further_press_within_the_three_seconds_opens_it_again_and_a_yes_with_no_action_quits()
    {
        using var game = new ChannelFixture().StartChannel();
        game.Runtime.CreateObject("Back").AddComponent<AndroidBackButtonHandler>();

        Press(game, 10_000);
        Press(game, 11_000);
        Press(game, 12_500);
        Assert.Equal(2, game.Sdk.Methods.Count(m => m == "onExit"));

        ChannelFixture.OnSdkThread(() => game.Sdk.ExitListeners[^1].Invoke("onExitConfirm"));
        // The answer arrives on another thread and quitting follows only after Delay; the extra
        // 0.02 s is just over one frame of 1/60 s, which covers rounding.
        game.StepSeconds(SdkProxyController.Delay + 0.02);
        Assert.True(game.Runtime.App.IsQuitRequested);
    }

    [Fact]
    public void The_reminder_speaks_chinese_when_the_game_does()
    {
        using var game = new ChannelFixture(language: "zh").StartChannel();
        game.Runtime.CreateObject("Back").AddComponent<AndroidBackButtonHandler>();

        Press(game, 10_000);

        Assert.Equal(["再按一次退出"], game.Android.Toasts);
    }

    /// <summary>A whole press of the back key with the wall clock at <paramref name="milliseconds"/>; the handler acts as it comes up.</summary>
    private static void Press(ChannelFixture game, double milliseconds)
    {
        game.WallClock.Set(milliseconds);
        game.Pointer.HoldBack();
        game.Step();
        game.Pointer.LiftBack();
        game.Step();
    }
}
