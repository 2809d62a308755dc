/*
 * Tests the three remote switches along two paths: texts handed directly to OnGetConfig for the
 * parsing rules, and the timed read through the scripted SDK. The switches are static and outlive
 * a game, so each test depends on the fresh ChannelFixture, which resets the game state before it
 * starts. xUnit builds a new instance of this class for each case, which gives each row its own
 * fixture.
 */
using Kestrix.Utils;

namespace TidyRooms.Game.Tests.Channel;

/// <summary>The remote switches: read once a tenth of a second after start, by the rules of the configuration text.</summary>
public sealed class GameConfigTests : IDisposable
{
    private readonly ChannelFixture _game = new ChannelFixture().StartChannel();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Fractions are cut off before the comparison, so 0.9 counts as 0 and is off while 1.9 counts
    /// as 1 and is on. Numbers in quotes count too, with spaces around them allowed. Keys are
    /// case-sensitive, and a text that is not a complete JSON object changes nothing.
    /// </summary>
    public static TheoryData<string, bool, (bool, bool, bool)> Texts => new()
    {
        // the configuration, whether every switch was on before, and bonus, banner and show_ad after
        { "{\"bonus\": 1, \"banner\": 0}", false, (true, false, false) },
        { "{\"bonus\": 1, \"banner\": 0}", true, (true, false, true) },
        { "{\"bonus\": \"2\", \"banner\": \" 3 \", \"show_ad\": \"x\"}", true, (true, true, false) },
        { "{\"bonus\": 0.9, \"banner\": 1.9, \"show_ad\": -4}", true, (false, true, false) },
        { "{\"bonus\": true, \"banner\": false, \"show_ad\": [1]}", true, (false, false, false) },
        { "{\"bonus\": {\"on\": 1}, \"banner\": \"true\", \"show_ad\": \"1e3\"}", false, (false, false, true) },
        { "{\"bonus\": null, \"banner\": null}", true, (true, true, true) },
        { "{\"bonus\": null, \"show_ad\": 7}", false, (false, false, true) },
        { "{\"Bonus\": 1, \"other\": 1}", false, (false, false, false) },
        { "{}", true, (true, true, true) },
        { "", true, (true, true, true) },
        { "not JSON", true, (true, true, true) },
        { "{\"bonus\": 1", false, (false, false, false) },
        { "[{\"bonus\": 1}]", false, (false, false, false) },
        { "{\"banner\": 1e400, \"bonus\": -1e400}", false, (false, true, false) },
        { "{\"bonus\": \"Infinity\", \"banner\": \"NaN\", \"show_ad\": \"0x10\"}", true, (false, false, false) },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_switch_goes_on_for_a_whole_number_above_0_off_for_anything_else_and_stays_for_null_or_a_missing_key(
        string config, bool before, (bool Bonus, bool Banner, bool ShowAd) after)
    {
        var settings = GameConfig.Instance!;
        // Puts all three switches in a known state first, since only a known start tells a switch
        // that was turned off from one that was left alone.
        settings.OnGetConfig(before ? "{\"bonus\": 1, \"banner\": 1, \"show_ad\": 1}" : "{\"bonus\": 0, \"banner\": 0, \"show_ad\": 0}");

        settings.OnGetConfig(config);

        Assert.Equal(after, (GameConfig.BONUS, GameConfig.BANNER, GameConfig.Show_Ad));
    }

    [Fact]
    public void The_configuration_is_read_once_a_tenth_of_a_second_after_start_and_not_again()
    {
        // Still in time although the channel has started: StartChannel steps a single frame of
        // 1/60 s, well short of the read.
        _game.Sdk.Config = "{\"bonus\": 1, \"banner\": 1, \"show_ad\": 1}";
        Assert.Equal((false, false, false), (GameConfig.BONUS, GameConfig.BANNER, GameConfig.Show_Ad));

        _game.StepSeconds(GameConfig.ReadDelay);
        Assert.Equal((true, true, true), (GameConfig.BONUS, GameConfig.BANNER, GameConfig.Show_Ad));
        // A second read would turn bonus off, so the switch staying on and the single getConfig
        // call both show there was none.
        _game.Sdk.Config = "{\"bonus\": 0}";
        _game.StepSeconds(5);

        Assert.True(GameConfig.BONUS);
        Assert.Single(_game.Sdk.Methods, "getConfig");
    }

    [Fact]
    public void A_failing_configuration_call_leaves_every_switch_off()
    {
        _game.Sdk.ConfigFails = true;

        // The failing call happens within these frames, and stepping must still return normally
        // for the check to be reached.
        _game.StepSeconds(GameConfig.ReadDelay);

        Assert.Equal((false, false, false), (GameConfig.BONUS, GameConfig.BANNER, GameConfig.Show_Ad));
    }
}
