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
    /// How long a frame may take with the work it does ahead (a scene built hidden, <see cref="Scenes.SceneManager.LoadSceneAsync"/>;
    /// pictures uploaded for later frames): that work gets what the frame's own cost leaves (<see cref="FrameWorkBudget"/>).
    /// A 60 Hz frame with room for the ups and downs of showing it. One piece of that work runs each frame, so zero
    /// builds one step a frame.
    /// </summary>
    public TimeSpan FrameBudget { get; init; } = TimeSpan.FromMilliseconds(14);

    /// <summary>What times the work ahead inside a frame: real time by default; a test passes a clock its steps move.</summary>
    public IClock? WorkClock { get; init; }

    /// <summary>Settings, logs and caches live here.</summary>
    public string DataDirectory { get; init; } = Path.Combine(Path.GetTempPath(), "tidyrooms-data");
}
