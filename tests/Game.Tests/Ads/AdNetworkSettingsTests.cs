/*
 * Writes an ads.json into a folder of the test's own, loads it with AdNetworkSettingsFile and
 * compares the result with an expected settings value. The log sink is the second half of most
 * checks: it shows whether a value was taken silently, clamped or rejected with the whole file.
 * The last tests need no file and check the retry delay, the mode words and the start line on the
 * settings themselves.
 */
using TidyRooms.Engine.Diagnostics;
using TidyRooms.Platform.Android.Desktop.Ads;

namespace TidyRooms.Game.Tests.Ads;

/// <summary>ads.json and the retry rule of the desktop's ad network.</summary>
public sealed class AdNetworkSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the Guid gives every case its own folder
    /// and Dispose can delete it whole.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tidyrooms-tests", Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _sink = new();
    private readonly Log _log;

    public AdNetworkSettingsTests()
    {
        // File.WriteAllText does not create folders, so this must come before a test writes its
        // file.
        Directory.CreateDirectory(_folder);
        _log = new Log(() => 0);
        _log.AddSink(_sink);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_file_sets_what_it_names_and_the_rest_keeps_its_defaults()
    {
        // The comment and the trailing comma are not strict JSON. The empty log below proves that
        // the loader accepts both.
        File.WriteAllText(Path.Combine(_folder, "ads.json"), """{ "mode": "always", "videoSeconds": 3, "fillRate": 0.5, /* shorter */ }""");

        var settings = AdNetworkSettingsFile.Load(_folder, _log);

        Assert.Equal(new AdNetworkSettings { Mode = AdNetworkMode.Always, VideoSeconds = 3, FillRate = 0.5 }, settings);
        Assert.Empty(_sink.Lines);
    }

    [Theory]
    [InlineData("""{ "mode": "sometimes" }""")]
    [InlineData("""{ "videoSecs": 3 }""")]
    [InlineData("""{ "minLoadSeconds": "soon" }""")]
    [InlineData("not json")]
    public void A_damaged_file_is_reported_and_the_defaults_apply(string text)
    {
        File.WriteAllText(Path.Combine(_folder, "ads.json"), text);

        Assert.Equal(new AdNetworkSettings(), AdNetworkSettingsFile.Load(_folder, _log));
        // One bad entry rejects the file as a whole, and Assert.Single allows one line about it,
        // not one per value.
        Assert.Contains("ads.json is ignored", Assert.Single(_sink.Lines).Text, StringComparison.Ordinal);
    }

    private static readonly AdNetworkSettings Defaults = new();

    /// <summary>A file, what is read from it, and how many values had to be clamped.</summary>
    public static TheoryData<string, AdNetworkSettings, int> OutOfRange => new()
    {
        { """{ "minLoadSeconds": 3000000 }""", Defaults with { MinLoadSeconds = 3600, MaxLoadSeconds = 3600 }, 2 },
        { """{ "minLoadSeconds": 1e300, "maxLoadSeconds": 1e400 }""", Defaults with { MinLoadSeconds = 3600, MaxLoadSeconds = 3600 }, 2 },
        { """{ "retrySeconds": 1e300 }""", Defaults with { RetrySeconds = 3600, MaxRetrySeconds = 3600 }, 2 },
        { """{ "maxRetrySeconds": 3000000 }""", Defaults with { MaxRetrySeconds = 3600 }, 1 },
        { """{ "closeButtonSeconds": 3000000 }""", Defaults with { CloseButtonSeconds = 3600 }, 1 },
        { """{ "videoSeconds": 1e308 }""", Defaults with { VideoSeconds = 600 }, 1 },
        { """{ "videoSeconds": 0 }""", Defaults with { VideoSeconds = 1 }, 1 },
        { """{ "fillRate": 2 }""", Defaults with { FillRate = 1 }, 1 },
        { """{ "minLoadSeconds": 3, "maxLoadSeconds": 1 }""", Defaults with { MinLoadSeconds = 3, MaxLoadSeconds = 3 }, 1 },
        { """{ "forcedFailures": -1, "rewardAmount": -5 }""", Defaults with { ForcedFailures = 0, RewardAmount = 0 }, 2 },
    };

    /// <summary>
    /// The last number of a row is the count of log lines. A minLoadSeconds of 3000000 is cut to
    /// 3600, which leaves the default maxLoadSeconds of 2 below it, so that is raised to 3600 as
    /// well: 2 lines. A maxRetrySeconds of 3000000 is cut alone: 1 line.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_out_of_its_range_is_clamped_with_a_line_each_and_the_rest_is_kept(string text, AdNetworkSettings expected, int lines)
    {
        // Each row holds a single closing brace, so the replacement adds one more property to the
        // object. Reading "never" back shows that clamping one value does not discard its
        // neighbours.
        File.WriteAllText(Path.Combine(_folder, "ads.json"), text.Replace("}", """, "mode": "never" }""", StringComparison.Ordinal));

        Assert.Equal(expected with { Mode = AdNetworkMode.Never }, AdNetworkSettingsFile.Load(_folder, _log));
        Assert.Equal(lines, _sink.Lines.Count);
        Assert.All(_sink.Lines, l => Assert.Matches("^Ad network: in .*ads.json, [a-zA-Z]+ .*; .* is used\\.$", l.Text));
    }

    /// <summary>
    /// A maximum may not lie below its minimum. With minLoadSeconds 3 the default maximum of 2 is
    /// raised to 3, and the line says the file did not set it. In the last case the file did set
    /// it, under a name with a capital M, so names match regardless of case and the line gives the
    /// allowed range instead.
    /// </summary>
    [Theory]
    [InlineData("""{ "minLoadSeconds": 3 }""", "maxLoadSeconds is not set and its default 2 is below minLoadSeconds 3; 3 is used")]
    [InlineData("""{ "retrySeconds": 100 }""", "maxRetrySeconds is not set and its default 60 is below retrySeconds 100; 100 is used")]
    [InlineData("""{ "minLoadSeconds": 3, "MaxLoadSeconds": 2 }""", "maxLoadSeconds 2 is outside 3 to 3600; 3 is used")]
    public void A_bound_raised_to_the_one_it_follows_says_whether_the_file_gave_it(string text, string line)
    {
        var path = Path.Combine(_folder, "ads.json");
        File.WriteAllText(path, text);

        AdNetworkSettingsFile.Load(_folder, _log);

        Assert.Equal($"Ad network: in {path}, {line}.", Assert.Single(_sink.Lines).Text);
    }

    [Fact]
    public void No_file_means_the_defaults() => Assert.Equal(new AdNetworkSettings(), AdNetworkSettingsFile.Load(_folder, _log));

    /// <summary>
    /// The wait starts at 5 s and doubles: 5, 10, 20, 40. The fifth would be 80 and is held at 60,
    /// as are all later ones.
    /// </summary>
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
        // Compares order as well as content, so a new mode needs an entry in Modes at the same
        // position as in the enum.
        Assert.Equal(Enum.GetValues<AdNetworkMode>(), AdNetworkSettings.Modes.Values);
        Assert.All(AdNetworkSettings.Modes, m => Assert.Equal(m.Key, m.Value.ToString().ToLowerInvariant()));
    }

    /// <summary>
    /// The line leaves out what has no effect in a mode: "never" drops the forced failures and the
    /// times, and "fail" drops the video length.
    /// </summary>
    [Theory]
    [InlineData(AdNetworkMode.On, 0, "on, fill rate 0.9, loads in 1–2 s, videos of 5 s")]
    [InlineData(AdNetworkMode.Always, 0, "always (every load fills), loads in 1–2 s, videos of 5 s")]
    [InlineData(AdNetworkMode.Always, 2, "always (every load fills), loads in 1–2 s, videos of 5 s; the first 2 loads of each kind fail")]
    [InlineData(AdNetworkMode.Never, 2, "never (loads never finish: no ad is ever ready)")]
    [InlineData(AdNetworkMode.Fail, 0, "fail (every load fails), loads in 1–2 s")]
    public void The_start_line_says_what_the_mode_means(AdNetworkMode mode, int forcedFailures, string line) =>
        Assert.Equal(line, new AdNetworkSettings { Mode = mode, ForcedFailures = forcedFailures }.Describe());
}
