/*
 * Runs the home screen in SceneFixture together with the channel's pages and the ad overlay, and
 * checks who receives a press of the back key. Going down, the key works on EscapeButtonManager's
 * stack; coming up, it makes the home screen ask for the exit confirmation, unless a page, an ad
 * or the settings dialog has kept the press. Tests therefore look at two things after a press: the
 * entries left on the stack and the page in game.Channel.Showing. The other tests cover the button
 * row, the popups and the pages they lead to.
 */
using Kestrix.Dialog;
using Kestrix.Utils;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Diagnostics;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Scenes;
using TidyRooms.Platform.Android.Desktop.Ads;
using TidyRooms.Platform.Android.Desktop.Channel;

namespace TidyRooms.Game.Tests.Scenes;

/// <summary>The home screen over the desktop's channel: which buttons it shows, its two back-key mechanisms and the channel's pages.</summary>
public sealed class HomeSceneTests
{
    private const string Interstitial = AdOverlay.ObjectName + "/Interstitial Ad";

    /// <summary>
    /// Listed from left to right. The test of the row relies on this order when it compares names
    /// and positions.
    /// </summary>
    private static readonly string[] RowButtons =
        [HomeSceneBuilder.SoundButtonName, HomeSceneBuilder.HelpButtonName, HomeSceneBuilder.PrivacyButtonName, HomeSceneBuilder.MoreGamesButtonName];

    /// <summary>
    /// The comparison is exact: "True", "TRUE", "1", " true" with its leading space and an empty
    /// answer all hide the button, just as "false" does.
    /// </summary>
    [Theory]
    [InlineData("true", "true", "true")]
    [InlineData("True", "true", "true")]
    [InlineData("true", "", "true")]
    [InlineData("true", "true", "false")]
    [InlineData("1", " true", "TRUE")]
    public void A_channel_button_shows_only_for_the_answer_true_and_the_row_closes_up_around_the_shown_ones(string help, string privacy, string more)
    {
        var answers = new Dictionary<string, string> { ["help"] = help, ["privacy"] = privacy, ["more"] = more };
        using var game = new SceneFixture(new ChannelSettings { AppInfo = answers }).Open(SceneNames.Home);
        game.Step();

        // The sound button depends on no answer and so is always expected; the other three follow
        // in row order when their answer is exactly "true".
        string[] expected = [HomeSceneBuilder.SoundButtonName, .. new[] { (HomeSceneBuilder.HelpButtonName, help), (HomeSceneBuilder.PrivacyButtonName, privacy),
            (HomeSceneBuilder.MoreGamesButtonName, more) }.Where(b => b.Item2 == "true").Select(b => b.Item1)];
        var shown = RowButtons.Where(name => game.Runtime.Find(name) != null).ToArray();
        Assert.Equal(expected, shown);

        // One button after another from the left, a gap between them and at both ends: no gap where a button is hidden.
        var lefts = shown.Select(name => Rect(game, name).X).ToArray();
        // Each step is a 140 wide button and a 36 gap, so with three buttons shown the second
        // starts 176 and the third 352 to the right of the first.
        for (var i = 1; i < lefts.Length; i++) Assert.Equal(lefts[0] + i * (140 + 36), lefts[i], 0.01f);
        var row = Rect(game, HomeSceneBuilder.ButtonRowName);
        // There is one gap more than there are buttons. Four buttons give 560 + 180 = 740, and the
        // sound button alone gives 140 + 72 = 212.
        Assert.Equal(shown.Length * 140 + (shown.Length + 1) * 36, row.Width, 0.01f);
    }

    /// <summary>
    /// Splits the press into its two halves, which Back would run together, to show which half
    /// triggers what.
    /// </summary>
    [Fact]
    public void One_press_of_back_asks_for_an_interstitial_as_it_goes_down_and_for_the_exit_confirmation_as_it_comes_up()
    {
        using var game = new SceneFixture().Open(SceneNames.Home);
        Assert.Equal([BackKeyEntries.ExitGame], EscapeButtonManager.EscapeButonFunctionStack);

        game.Pointer.HoldBack();
        game.Step();
        Assert.Contains(BackKeyEntries.ExitGame, game.Messages);
        // Going down uses up the stack's only entry and sends its message, while no page shows
        // yet: the confirmation waits for the release.
        Assert.Empty(EscapeButtonManager.EscapeButonFunctionStack);
        Assert.Null(game.Channel.Showing);

        game.Pointer.LiftBack();
        game.Step();
        Assert.Equal(ChannelScreens.ExitConfirmation, game.Channel.Showing);
        // The confirmation is only a question, so showing it must not request the quit by itself.
        Assert.False(game.Runtime.App.IsQuitRequested);
    }

    [Fact]
    public void A_press_whose_interstitial_keeps_its_release_asks_to_quit_once_the_ad_is_closed()
    {
        // Equal minimum and maximum make the load time exactly 1 s, and the ad can be closed after
        // another second. Both run on AdTime, which the test advances apart from the game's
        // frames.
        var ads = new AdNetworkSettings { Mode = AdNetworkMode.Always, MinLoadSeconds = 1, MaxLoadSeconds = 1, CloseButtonSeconds = 1 };
        using var game = new SceneFixture(ads: ads).Open(SceneNames.Home);
        game.AdTime.Advance(1.5);
        game.Step(2);
        // Without a loaded ad the press below would go straight to the confirmation and the test
        // would prove nothing about ads.
        Assert.True(AdsController.Instance!.IsInterstitialLoaded());

        game.Back();
        game.Step(2);
        Assert.NotNull(game.Runtime.Find(Interstitial));
        // The ad came up on the press and kept the release, so the home screen has not asked yet.
        Assert.Null(game.Channel.Showing);

        // 1.5 s is past the 1 s of CloseButtonSeconds, so this second press can close the ad. The
        // confirmation may follow only then.
        game.AdTime.Advance(1.5);
        game.Back();
        game.AdTime.Advance(0);
        game.Step(2);
        Assert.Null(game.Runtime.Find(Interstitial));
        Assert.Equal(ChannelScreens.ExitConfirmation, game.Channel.Showing);
    }

    /// <summary>
    /// The press closes the popup through the stack, but its release still reaches the home screen,
    /// so a single press does both.
    /// </summary>
    [Fact]
    public void A_press_that_closes_the_help_popup_also_brings_up_the_exit_confirmation()
    {
        using var game = new SceneFixture().Open(SceneNames.Home);
        game.Click(HomeSceneBuilder.HelpButtonName);
        game.StepSeconds(1);
        var help = game.Runtime.FindObjectOfType<HomeScene>()!.PopUpHelp!;
        Assert.True(help.ActiveSelf);

        game.Back();
        game.StepSeconds(1);

        Assert.False(help.ActiveSelf);
        // The popup's own entry is gone and the home screen's is still there, ready for the next
        // press.
        Assert.Equal([BackKeyEntries.ExitGame], EscapeButtonManager.EscapeButonFunctionStack);
        Assert.Equal(ChannelScreens.ExitConfirmation, game.Channel.Showing);
    }

    /// <summary>
    /// Unlike the help popup, the settings dialog keeps the whole press, so no confirmation follows
    /// its closing.
    /// </summary>
    [Fact]
    public void A_press_that_closes_the_settings_ends_there_and_the_next_one_asks_to_quit()
    {
        using var game = new SceneFixture().Open(SceneNames.Home);
        game.Pointer.PressKey(SettingsHotkey.Key);
        game.StepSeconds(0.5);
        var settings = DialogManager.Instance!.Dialogs[SettingsDialog.Id].GameObject;
        Assert.True(settings.ActiveSelf);

        game.Back();
        game.StepSeconds(1);
        Assert.False(settings.ActiveSelf);
        Assert.Null(game.Channel.Showing);
        Assert.Equal([BackKeyEntries.ExitGame], EscapeButtonManager.EscapeButonFunctionStack);

        // The back key rests for LockSeconds after a press; the wait makes sure that the next one
        // counts.
        game.StepSeconds(EscapeButtonManager.LockSeconds);
        game.Back();
        Assert.Equal(ChannelScreens.ExitConfirmation, game.Channel.Showing);
    }

    [Fact]
    public void No_keeps_the_game_and_yes_quits_it_on_the_main_loop_a_tenth_of_a_second_later()
    {
        using var game = new SceneFixture().Open(SceneNames.Home);
        game.Back();
        game.Click(ChannelScreens.NoButton);
        // The answer does not arrive within the click itself, so its effects can be checked only
        // after this wait.
        game.AwaitChannelAnswer();
        Assert.Null(game.Channel.Showing);
        Assert.Single(game.Lines(LogKind.Debug), "HandleExitCancel");

        game.StepSeconds(EscapeButtonManager.LockSeconds);
        game.Back();
        game.Click(ChannelScreens.YesButton);
        game.AwaitChannelAnswer();
        Assert.Single(game.Lines(LogKind.Debug), "HandleExitConfirm");
        // The answer has been handled but the quit is not requested yet; it comes once
        // SdkProxyController.Delay has been stepped.
        Assert.False(game.Runtime.App.IsQuitRequested);
        game.StepSeconds(SdkProxyController.Delay);
        Assert.True(game.Runtime.App.IsQuitRequested);
    }

    [Fact]
    public void The_help_popup_leads_to_the_channels_help_page_which_the_back_key_closes_and_privacy_leads_on_to_the_terms()
    {
        using var game = new SceneFixture().Open(SceneNames.Home);
        game.Click(HomeSceneBuilder.HelpButtonName);
        game.StepSeconds(1);
        game.Click(HomeSceneBuilder.MoreHelpButtonName);
        Assert.Equal(ChannelScreens.Help, game.Channel.Showing);
        game.StepSeconds(1);

        // The page keeps the back key: the press closes it and reaches neither the stack nor the home screen.
        game.Back();
        Assert.Null(game.Channel.Showing);
        Assert.Equal([BackKeyEntries.ExitGame], EscapeButtonManager.EscapeButonFunctionStack);

        game.Click(HomeSceneBuilder.PrivacyButtonName);
        Assert.Equal(ChannelScreens.Privacy, game.Channel.Showing);
        // Several pages have a button of the same name, such as the close button, so the path
        // names the page too.
        game.Click(ChannelScreens.PathOf(ChannelScreens.Privacy, ChannelScreens.TermsButton));
        Assert.Equal(ChannelScreens.Terms, game.Channel.Showing);
        game.Click(ChannelScreens.PathOf(ChannelScreens.Terms, ChannelScreens.CloseButton));
        // The terms lie over the privacy page, and closing them uncovers it. The back key then
        // closes that page in turn without asking to quit.
        Assert.Equal(ChannelScreens.Privacy, game.Channel.Showing);
        game.Back();
        Assert.Null(game.Channel.Showing);
        Assert.False(game.Runtime.App.IsQuitRequested);
    }

    [Fact]
    public void The_more_games_popup_leads_to_the_channels_more_games_page_and_a_click_outside_the_page_reaches_nothing_below()
    {
        using var game = new SceneFixture().Open(SceneNames.Home);
        game.Click(HomeSceneBuilder.MoreGamesButtonName);
        game.StepSeconds(1);
        game.Click(HomeSceneBuilder.ShowMeButtonName);
        Assert.Equal(ChannelScreens.MoreGames, game.Channel.Showing);
        game.StepSeconds(1);

        // Aims at the play button while the page lies over it. The second that follows gives a
        // scene change time to happen if the click did get through.
        game.Click(HomeSceneBuilder.PlayButtonName);
        game.StepSeconds(1);
        Assert.Equal(SceneNames.Home, game.Scene);
        game.Click(ChannelScreens.PathOf(ChannelScreens.MoreGames, ChannelScreens.CloseButton));
        Assert.Null(game.Channel.Showing);
    }

    [Theory]
    [InlineData("close")]
    [InlineData("later")]
    [InlineData("back")]
    public void The_more_games_popup_closes_by_its_cross_by_later_and_by_the_back_key_and_leaves_the_back_key_as_it_was(string how)
    {
        using var game = new SceneFixture().Open(SceneNames.Home);
        game.StepSeconds(1);
        // A copy, because the live stack changes as the popup opens and closes.
        var before = EscapeButtonManager.EscapeButonFunctionStack.ToArray();
        game.Click(HomeSceneBuilder.MoreGamesButtonName);
        game.StepSeconds(1);

        // Fetched while the popup is open and kept, since by the time of the check it is inactive.
        var popup = game.Find(HomeSceneBuilder.CrossPromotionName);
        switch (how)
        {
            case "close": game.Click($"{HomeSceneBuilder.CrossPromotionName}/AnimationHolder/Body/BtnClose"); break;
            case "later": game.Click(MoreGamesPopupBuilder.LaterButtonName); break;
            // The default branch is the "back" row.
            default: game.Back(); break;
        }
        game.StepSeconds(1);

        Assert.False(popup.ActiveSelf);
        // The home screen asks to quit on every release of the back key; a button closes the popup and nothing more.
        if (how != "back") Assert.Null(game.Channel.Showing);
        Assert.Equal(before, EscapeButtonManager.EscapeButonFunctionStack.ToArray());
        Assert.Equal(SceneNames.Home, game.Scene);
    }

    /// <summary>
    /// Gives X and Width in canvas units and leaves Y and Height in world units; callers read only
    /// the first two. The factor is 1080 / 10 = 108, so a button 140 wide spans about 1.296 world
    /// units.
    /// </summary>
    private static RectF Rect(SceneFixture game, string name)
    {
        var corners = ((RectTransform)game.Find(name).Transform).WorldCorners();
        return new RectF(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y) with
        {
            // World units back to canvas units: the camera shows 10 units over 1080.
            X = corners[0].X * 108, Width = (corners[2].X - corners[0].X) * 108,
        };
    }
}
