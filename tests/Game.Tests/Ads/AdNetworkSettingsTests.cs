using TidyRooms.Engine.Diagnostics;
using TidyRooms.Platform.Android.Desktop.Ads;

namespace TidyRooms.Game.Tests.Ads;

/// <summary>ads.json and the retry rule of the desktop's ad network.</summary>
public sealed class AdNetworkSettingsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tidyrooms-tests", Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _sink = new();
    private readonly Log _log;

    public AdNetworkSettingsTests()
    {
        Directory.CreateDirectory(_folder);
        _log = new Log(() => 0);
        _log.AddSink(_sink);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_file_sets_what_it_names_and_the_rest_keeps_its_defaults()
    {
        File.WriteAllText(Path.Combine(_folder, "ads.json"), """{ "mode": "always", "videoSeconds": 3, "fillRate": 0.5, /* shorter */ }""");

        var settings = AdNetworkSettingsFile.Load(_folder, _log);

        Assert.Equal(new AdNetworkSettings { Mode = AdNetworkMode.Always, VideoSeconds = 3, FillRate = 0.5 }, settings);
        Assert.Empty(_sink.Lines);
    }

    [Theory]
    [InlineData("""{ "mode": "sometimes" }""")]
    [InlineData("""{ "fillRate": 2 }""")]
    [InlineData("""{ "minLoadSeconds": 3, "maxLoadSeconds": 1 }""")]
    [InlineData("""{ "videoSecs": 3 }""")]
    [InlineData("not json")]
    public void A_damaged_or_nonsensical_file_is_reported_and_the_defaults_apply(string text)
    {
        File.WriteAllText(Path.Combine(_folder, "ads.json"), text);

        Assert.Equal(new AdNetworkSettings(), AdNetworkSettingsFile.Load(_folder, _log));
        Assert.Contains("ads.json is ignored", Assert.Single(_sink.Lines).Text, StringComparison.Ordinal);
    }

    [Fact]
    public void No_file_means_the_defaults() => Assert.Equal(new AdNetworkSettings(), AdNetworkSettingsFile.Load(_folder, _log));

    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 10)]
    [InlineData(4, 40)]
    [InlineData(5, 60)]
    [InlineData(12, 60)]
    public void Each_failure_in_a_row_doubles_the_wait_up_to_a_minute(int failures, double seconds) =>
        Assert.Equal(seconds, new AdNetworkSettings().RetryDelay(failures));

    [Fact]
    public void Every_mode_has_its_word_as_ads_json_spells_it()
    {
        Assert.Equal(Enum.GetValues<AdNetworkMode>(), AdNetworkSettings.Modes.Values);
        Assert.All(AdNetworkSettings.Modes, m => Assert.Equal(m.Key, m.Value.ToString().ToLowerInvariant()));
    }

    [Theory]
    [InlineData(AdNetworkMode.On, 0, "on, fill rate 0.9, loads in 1–2 s, videos of 5 s")]
    [InlineData(AdNetworkMode.Always, 0, "always (every load fills), loads in 1–2 s, videos of 5 s")]
    [InlineData(AdNetworkMode.Always, 2, "always (every load fills), loads in 1–2 s, videos of 5 s; the first 2 loads of each kind fail")]
    [InlineData(AdNetworkMode.Never, 2, "never (loads never finish: no ad is ever ready)")]
    [InlineData(AdNetworkMode.Fail, 0, "fail (every load fails), loads in 1–2 s")]
    public void The_start_line_says_what_the_mode_means(AdNetworkMode mode, int forcedFailures, string line) =>
        Assert.Equal(line, new AdNetworkSettings { Mode = mode, ForcedFailures = forcedFailures }.Describe());
}
