using TidyRooms.Engine.Core;
using TidyRooms.Engine.Timing;

namespace TidyRooms.Game.Tests.State;

/// <summary>
/// A headless runtime at program start: the game's class-level state reset, its settings (checked by the game's
/// rules, as the executable checks them) in a fresh folder
/// (or in <paramref name="dataDirectory"/>, to start the game again over what an earlier run saved).
/// Dispose removes the folder.
/// </summary>
internal sealed class StateTestRuntime : IDisposable
{
    public StateTestRuntime(string? dataDirectory = null)
    {
        GameState.ResetAll();
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "tidyrooms-tests", Guid.NewGuid().ToString("N"));
        Runtime = new Runtime(new RuntimeOptions
        {
            Clock = new ManualClock(),
            Random = new SeededRandom(1),
            DataDirectory = DataDirectory,
            RethrowErrors = true,
            SettingRules = StoredValueRules.All,
        });
    }

    public string DataDirectory { get; }

    public Runtime Runtime { get; }

    public void Dispose()
    {
        if (Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, recursive: true);
    }
}
