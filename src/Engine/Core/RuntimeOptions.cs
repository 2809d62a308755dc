using TidyRooms.Engine.Timing;

namespace TidyRooms.Engine.Core;

/// <summary>What a host decides when it creates a runtime.</summary>
public sealed partial class RuntimeOptions
{
    /// <summary>Real time by default; tests pass a <see cref="ManualClock"/>.</summary>
    public IClock? Clock { get; init; }

    /// <summary>Seeded from the tick count by default; <c>--seed</c> and tests fix it.</summary>
    public IRandom? Random { get; init; }

    /// <summary>Tests want a failing callback to fail the test; the game logs it and goes on.</summary>
    public bool RethrowErrors { get; init; }

    /// <summary>Settings, logs and caches live here.</summary>
    public string DataDirectory { get; init; } = Path.Combine(Path.GetTempPath(), "tidyrooms-data");
}
