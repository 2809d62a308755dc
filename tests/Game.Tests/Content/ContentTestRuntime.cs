using TidyRooms.Engine.Core;
using TidyRooms.Engine.Timing;

namespace TidyRooms.Game.Tests.Content;

/// <summary>A headless runtime whose art and room files are the build's own (the test output's assets folder).</summary>
internal static class ContentTestRuntime
{
    public static Runtime Create()
    {
        GameState.ResetAll();
        var runtime = new Runtime(new RuntimeOptions
        {
            Clock = new ManualClock(),
            Random = new SeededRandom(1),
            RethrowErrors = true,
            DataDirectory = Path.Combine(Path.GetTempPath(), "tidyrooms-tests", Guid.NewGuid().ToString("N")),
        });
        runtime.Scenes.Register("Content", _ => { });
        runtime.Scenes.LoadNow("Content");
        return runtime;
    }
}
