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

    /// <summary>
    /// How long the end of a frame may spend building a scene hidden (<see cref="Scenes.SceneManager.LoadSceneAsync"/>);
    /// at least one step runs each frame, so zero builds one step a frame.
    /// </summary>
    public TimeSpan SceneBuildBudget { get; init; } = TimeSpan.FromMilliseconds(5);

    /// <summary>Settings, logs and caches live here.</summary>
    public string DataDirectory { get; init; } = Path.Combine(Path.GetTempPath(), "tidyrooms-data");
}
