namespace TidyRooms.Platform.Android.Desktop.Ads;

/// <summary>
/// How the desktop's ad network behaves: read from ads.json in the data folder, and overridden by the
/// executable's <c>--ads</c> and <c>--ad-video-seconds</c> options.
/// </summary>
public sealed record AdNetworkSettings
{
    public AdNetworkMode Mode { get; init; } = AdNetworkMode.On;

    /// <summary>The share of loads that bring an ad in <see cref="AdNetworkMode.On"/>; the rest report "No fill".</summary>
    public double FillRate { get; init; } = 0.9;

    /// <summary>A load takes a random time between these two.</summary>
    public double MinLoadSeconds { get; init; } = 1.0;

    public double MaxLoadSeconds { get; init; } = 2.0;

    /// <summary>How long a rewarded video plays before it pays out.</summary>
    public double VideoSeconds { get; init; } = 5;

    /// <summary>An interstitial can be closed only after this long.</summary>
    public double CloseButtonSeconds { get; init; } = 2;

    /// <summary>The first retry after a failed load; each further failure doubles it, up to <see cref="MaxRetrySeconds"/>.</summary>
    public double RetrySeconds { get; init; } = 5;

    public double MaxRetrySeconds { get; init; } = 60;

    /// <summary>The first this many loads of each ad kind fail, whatever the mode.</summary>
    public int ForcedFailures { get; init; }

    /// <summary>What a watched video reports.</summary>
    public string RewardType { get; init; } = "reward";

    public float RewardAmount { get; init; } = 1;

    /// <summary>These settings with the executable's options, where it gave them, in place of the file's.</summary>
    public AdNetworkSettings WithOptions(AdNetworkMode? mode, double? videoSeconds) =>
        this with { Mode = mode ?? Mode, VideoSeconds = videoSeconds ?? VideoSeconds };

    /// <summary>What the network does with these settings, for the start line: "on, fill rate 0.9, loads in 1–2 s, videos of 5 s".</summary>
    public string Describe()
    {
        var loads = FormattableString.Invariant($"loads in {MinLoadSeconds:0.##}–{MaxLoadSeconds:0.##} s");
        var videos = FormattableString.Invariant($"videos of {VideoSeconds:0.##} s");
        var what = Mode switch
        {
            AdNetworkMode.On => FormattableString.Invariant($"on, fill rate {FillRate:0.##}, {loads}, {videos}"),
            AdNetworkMode.Always => $"always (every load fills), {loads}, {videos}",
            AdNetworkMode.Never => "never (loads never finish: no ad is ever ready)",
            AdNetworkMode.Fail => $"fail (every load fails), {loads}",
            _ => "off (the game has no ads)",
        };
        return ForcedFailures > 0 && Mode is AdNetworkMode.On or AdNetworkMode.Always
            ? FormattableString.Invariant($"{what}; the first {ForcedFailures} loads of each kind fail")
            : what;
    }

    /// <summary>The longest a rewarded video may play, in seconds.</summary>
    public const int MaxVideoSeconds = 600;

    /// <summary>The longest any of the network's waits may be, in seconds: far beyond what tries anything out.</summary>
    public const double MaxDelaySeconds = 3600;

    /// <summary>The most loads that may be made to fail first.</summary>
    public const int MaxForcedFailures = 1000;

    public const float MaxRewardAmount = 1_000_000f;

    /// <summary>
    /// These settings with every value within its range (a load delay from 0 to an hour, a video from 1 to 600 s, …):
    /// a value outside it is clamped, one that is not a number takes the range's low end, and
    /// <paramref name="report"/> gets one line for each. <paramref name="isSet"/> tells which keys were given: a
    /// default raised to match the key it follows (maxLoadSeconds after minLoadSeconds) is reported as such.
    /// </summary>
    public AdNetworkSettings WithinLimits(Func<string, bool> isSet, Action<string> report)
    {
        double Fit(string name, double value, double min, double max, string? following = null)
        {
            if (value >= min && value <= max) return value;
            var fitted = double.IsNaN(value) ? min : Math.Clamp(value, min, max);
            report(following != null && !isSet(name)
                ? FormattableString.Invariant($"{name} is not set and its default {value} is below {following} {min}; {fitted} is used")
                : FormattableString.Invariant($"{name} {value} is outside {min} to {max}; {fitted} is used"));
            return fitted;
        }

        var minLoad = Fit("minLoadSeconds", MinLoadSeconds, 0, MaxDelaySeconds);
        var retry = Fit("retrySeconds", RetrySeconds, 0.1, MaxDelaySeconds);
        return this with
        {
            FillRate = Fit("fillRate", FillRate, 0, 1),
            MinLoadSeconds = minLoad,
            MaxLoadSeconds = Fit("maxLoadSeconds", MaxLoadSeconds, minLoad, MaxDelaySeconds, "minLoadSeconds"),
            VideoSeconds = Fit("videoSeconds", VideoSeconds, 1, MaxVideoSeconds),
            CloseButtonSeconds = Fit("closeButtonSeconds", CloseButtonSeconds, 0, MaxDelaySeconds),
            RetrySeconds = retry,
            MaxRetrySeconds = Fit("maxRetrySeconds", MaxRetrySeconds, retry, MaxDelaySeconds, "retrySeconds"),
            ForcedFailures = (int)Fit("forcedFailures", ForcedFailures, 0, MaxForcedFailures),
            RewardAmount = (float)Fit("rewardAmount", RewardAmount, 0, MaxRewardAmount),
        };
    }

    /// <summary>The wait before retry number <paramref name="failures"/> (1 for the first failure).</summary>
    public double RetryDelay(int failures) => Math.Min(MaxRetrySeconds, RetrySeconds * Math.Pow(2, Math.Max(0, failures - 1)));

    /// <summary>The words for the modes, as <c>--ads</c> and ads.json spell them.</summary>
    public static readonly IReadOnlyDictionary<string, AdNetworkMode> Modes = new Dictionary<string, AdNetworkMode>(StringComparer.Ordinal)
    {
        ["on"] = AdNetworkMode.On,
        ["off"] = AdNetworkMode.Off,
        ["always"] = AdNetworkMode.Always,
        ["never"] = AdNetworkMode.Never,
        ["fail"] = AdNetworkMode.Fail,
    };
}
