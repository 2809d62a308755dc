using TidyRooms.Engine.Core;
using TidyRooms.Engine.Timing;

namespace TidyRooms.Engine.Tests;

/// <summary>A headless runtime on a stepped clock with a fixed seed; failing callbacks fail the test.</summary>
internal static class TestRuntime
{
    public static Runtime Create(int seed = 1) =>
        new(new RuntimeOptions
        {
            Clock = new ManualClock(),
            Random = new SeededRandom(seed),
            RethrowErrors = true,
            DataDirectory = Path.Combine(Path.GetTempPath(), "tidyrooms-tests", Guid.NewGuid().ToString("N")),
        });

    /// <summary>A runtime with an empty scene loaded, ready for objects.</summary>
    public static Runtime WithScene(string name = "Test")
    {
        var runtime = Create();
        runtime.Scenes.Register(name, _ => { });
        runtime.Scenes.LoadNow(name);
        return runtime;
    }
}
