using TidyRooms.Engine.Core;
using TidyRooms.Engine.Input;
using TidyRooms.Engine.Timing;
using TidyRooms.Game.Scenes;

namespace TidyRooms.Game.Tests.Room;

/// <summary>
/// A headless runtime with the "Room" scene registered, the tutorial marked done (a fresh data folder would run it,
/// and the objects ignore every gesture then), a scripted pointer and a seeded random source.
/// </summary>
internal sealed class RoomTestRuntime : IDisposable
{
    public const double FrameTime = 1.0 / 60;

    private RoomTestRuntime(int seed, int width, int height)
    {
        GameState.ResetAll();
        DataDirectory = Path.Combine(Path.GetTempPath(), "tidyrooms-tests", Guid.NewGuid().ToString("N"));
        Runtime = new Runtime(new RuntimeOptions
        {
            Clock = new ManualClock(),
            Random = new SeededRandom(seed),
            DataDirectory = DataDirectory,
            RethrowErrors = true,
        });
        Runtime.Screen.Resize(width, height);
        Runtime.Settings.SetInt(PrefKeys.Tutorial, 1);
        Pointer = TestPointer.Attach(Runtime);
        RoomSceneBuilder.Register(Runtime);
    }

    public Runtime Runtime { get; }
    public TestPointer Pointer { get; }
    public string DataDirectory { get; }

    public RoomScene Room => Runtime.FindObjectOfType<RoomScene>()!;

    /// <summary>Builds room <paramref name="room"/> and runs its first frame, in which the room starts.</summary>
    public static RoomTestRuntime Open(int room, int seed = 1, int width = 1920, int height = 1080)
    {
        var test = new RoomTestRuntime(seed, width, height);
        RoomScene.selectedRoom = room;
        test.Runtime.Scenes.LoadNow(RoomObjects.SceneName);
        test.Step(1);
        return test;
    }

    public void Step(int frames) => Runtime.Step(frames, FrameTime);

    public void StepSeconds(double seconds) => Runtime.StepSeconds(seconds, FrameTime);

    public GameObject Find(string nameOrPath) => Runtime.Find(nameOrPath) ?? throw new InvalidOperationException($"no active \"{nameOrPath}\"");

    public void Dispose()
    {
        if (Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, recursive: true);
    }
}
