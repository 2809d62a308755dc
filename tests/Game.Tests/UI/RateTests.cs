/*
 * Checks the rate popup on the home screen: when it is offered, what a star or a refusal does, and
 * that the answer is stored. Most tests start from Offered, which opens Home with settings that
 * bring the popup up, then click and step the game's clock. Answered checks the static flag and
 * the saved setting together. What is due depends on LastLevel, AlreadyRated and the day in
 * VremeQuit, so these are written before Home opens.
 */
using TidyRooms.Engine.Animation;
using TidyRooms.Engine.Application;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Tests.Scenes;

namespace TidyRooms.Game.Tests.UI;

/// <summary>The rate popup on the home screen: when it is offered, what each answer does, and that it is kept.</summary>
public sealed class RateTests
{
    /// <summary>
    /// A fixed moment, so that the daily reward calendar comes out the same on whatever day the
    /// tests run.
    /// </summary>
    private static readonly DateTimeOffset Today = new(2026, 3, 14, 10, 30, 0, TimeSpan.Zero);

    [Theory]
    [InlineData(3, false)]
    [InlineData(5, true)]
    public void A_star_lights_the_stars_up_to_it_and_four_or_five_open_the_projects_page_before_the_popup_closes(int stars, bool opensPage)
    {
        using var game = Offered();
        game.Click(StarButton(stars));
        // For 3 stars both sides read true, true, true, false, false.
        Assert.Equal(Enumerable.Range(1, 5).Select(i => i <= stars), Enumerable.Range(1, 5).Select(Lit(game)));
        Assert.Equal(opensPage ? [new Uri(AppIdentity.RateUrl)] : [], game.Addresses.Opened);
        Assert.StartsWith("https://", AppIdentity.RateUrl, StringComparison.Ordinal);
        // The answer is already stored while the popup is still open, so leaving the game during
        // the delay doesn't lose it.
        Answered(game);

        // Still open just before half a second, closing from it on, gone after.
        game.StepSeconds(Rate.CloseDelaySeconds - 0.05);
        Assert.Equal(Rate.PopupName, MenuManager.activeMenu);
        game.StepSeconds(0.1);
        Assert.Equal("", MenuManager.activeMenu);
        Assert.Equal(PopupAnimations.Close, Popup(game).GetComponent<Animator>()!.CurrentStateName);
        Assert.Equal([BackKeyEntries.ExitGame], EscapeButtonManager.EscapeButonFunctionStack);
        game.StepSeconds(1);
        Assert.False(Popup(game).ActiveSelf);
        // Counted again at the end, so a page opened a second time during closing would show.
        Assert.Equal(opensPage ? 1 : 0, game.Addresses.Opened.Count);
    }

    /// <summary>
    /// The first star decides: after 2, a click on 5 must neither light more stars nor open the
    /// page that 5 opens when it comes first.
    /// </summary>
    [Fact]
    public void A_second_star_on_the_same_popup_changes_nothing()
    {
        using var game = Offered();
        game.Click(StarButton(2));
        game.Click(StarButton(5));
        Assert.Equal([true, true, false, false, false], Enumerable.Range(1, 5).Select(Lit(game)));
        Assert.Empty(game.Addresses.Opened);
        Answered(game);
    }

    /// <summary>
    /// Unlike a star, a refusal closes without the delay, yet it is stored in the same way, so the
    /// popup is not offered again.
    /// </summary>
    [Fact]
    public void No_thanks_closes_the_popup_at_once_and_is_kept_as_an_answer()
    {
        using var game = Offered();
        game.Click(RatePopupBuilder.NoThanksButtonName);
        Assert.Equal("", MenuManager.activeMenu);
        Assert.Equal(PopupAnimations.Close, Popup(game).GetComponent<Animator>()!.CurrentStateName);
        Assert.Empty(game.Addresses.Opened);
        Answered(game);
    }

    /// <summary>
    /// The first row is the case that offers; the others each break one condition: too few rooms
    /// won, already answered even at level 8, and a calendar that takes the screen first.
    /// </summary>
    [Theory]
    [InlineData(4, 0, false, true)]
    [InlineData(3, 0, false, false)]
    [InlineData(8, 1, false, false)]
    [InlineData(4, 0, true, false)]
    public void Home_offers_it_a_second_after_opening_once_three_rooms_are_won_and_it_was_never_answered(int lastLevel, int answered, bool calendarArrives, bool offered)
    {
        using var game = new SceneFixture(now: Today);
        var settings = game.Runtime.Settings;
        settings.SetInt(PrefKeys.LastLevel, lastLevel);
        settings.SetInt(PrefKeys.AlreadyRated, answered);
        // A last visit yesterday makes the daily calendar arrive, while one today keeps it away.
        settings.SetString(PrefKeys.VremeQuit, DailyRewardCalendar.Write(calendarArrives ? Today.AddDays(-1) : Today));
        game.Open(SceneNames.Home);

        // Stops 0.1 s short of the delay and then steps 0.2 s, so the popup must appear within a
        // tenth of a second of its time.
        game.StepSeconds(RateOffer.DelaySeconds - 0.1);
        Assert.Equal("", MenuManager.activeMenu);
        game.StepSeconds(0.2);
        Assert.Equal(offered ? Rate.PopupName : "", MenuManager.activeMenu);
    }

    [Fact]
    public void Its_pictures_are_made_in_the_second_before_it_opens()
    {
        using var game = new SceneFixture(now: Today);
        game.Runtime.Screen.Resize(1280, 720);
        var renderer = new PictureSizeRecorder(game.Runtime.Screen);
        // Put in place before Home opens, so that it sees the pictures made from the first frame
        // on.
        game.Runtime.Renderer = renderer;
        game.Runtime.Settings.SetInt(PrefKeys.LastLevel, 4);
        game.Runtime.Settings.SetString(PrefKeys.VremeQuit, DailyRewardCalendar.Write(Today));
        game.Open(SceneNames.Home);
        game.StepSeconds(RateOffer.DelaySeconds - 0.1);
        // Separates what was made during the wait from what is made while the popup opens.
        renderer.BeforeOpening();

        game.StepSeconds(0.6);
        Assert.Equal(Rate.PopupName, MenuManager.activeMenu);
        renderer.AssertOpenedWithPicturesAhead(Popup(game));
    }

    [Fact]
    public void Home_offers_it_once_per_launch()
    {
        using var game = Offered();
        // The back key closes the popup without an answer, so AlreadyRated stays 0 and cannot be
        // the reason it doesn't return; the launch itself must remember the offer.
        game.Back();
        game.StepSeconds(1);
        Assert.Equal("", MenuManager.activeMenu);
        Assert.Equal(0, game.Runtime.Settings.GetInt(PrefKeys.AlreadyRated));

        game.Open(SceneNames.Map);
        game.Open(SceneNames.Home);
        // Well past the offer's delay, so a second offer would have shown by now.
        game.StepSeconds(2);
        Assert.Equal("", MenuManager.activeMenu);
    }

    /// <summary>Home after three won rooms, with the popup offered and open.</summary>
    private static SceneFixture Offered()
    {
        // Handed to the caller, who disposes it.
        var game = new SceneFixture(now: Today);
        game.Runtime.Settings.SetInt(PrefKeys.LastLevel, 4);
        game.Runtime.Settings.SetString(PrefKeys.VremeQuit, DailyRewardCalendar.Write(Today));
        game.Open(SceneNames.Home);
        // The 0.6 s beyond the delay lets the opening animation finish, because taps during it
        // would not reach the stars.
        game.StepSeconds(RateOffer.DelaySeconds + 0.6);
        Assert.Equal(Rate.PopupName, MenuManager.activeMenu);
        // The popup's entry lies above Home's own, so the back key closes the popup before it can
        // leave the game.
        Assert.Equal([BackKeyEntries.Join(BackKeyEntries.ClosePopUpMenuEsc, Rate.PopupName), BackKeyEntries.ExitGame], EscapeButtonManager.EscapeButonFunctionStack);
        Assert.All(Enumerable.Range(1, 5), i => Assert.False(Lit(game)(i)));
        return game;
    }

    private static string StarButton(int number) => "StarBG" + number;

    /// <summary>
    /// Returns a function of the star's number so that it can be passed straight to Select. A star
    /// counts as lit when its Image is enabled.
    /// </summary>
    private static Func<int, bool> Lit(SceneFixture game) => i => game.Runtime.Find(Rate.StarPath(i))!.GetComponent<Image>()!.Enabled;

    private static GameObject Popup(SceneFixture game) => game.Runtime.FindObjectOfType<HomeScene>()!.PopUpRate!;

    private static void Answered(SceneFixture game)
    {
        Assert.Equal(1, Rate.alreadyRated);
        Assert.Equal(1, game.Runtime.Settings.GetInt(PrefKeys.AlreadyRated));
        // Not dirty means that the answer has been saved and isn't just waiting in memory.
        Assert.False(game.Runtime.Settings.IsDirty);
    }
}
