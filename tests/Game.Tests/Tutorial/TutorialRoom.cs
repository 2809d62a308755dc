using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Input;
using TidyRooms.Engine.Timing;
using TidyRooms.Game.Scenes;

namespace TidyRooms.Game.Tests.TutorialLessons;

/// <summary>
/// A room opened as a first-time player gets it: a fresh data folder (so the tutorial runs), a scripted pointer,
/// seeded randomness, and the gestures each lesson teaches, made through the pointer.
/// </summary>
internal sealed class TutorialRoom : IDisposable
{
    public const double FrameTime = 1.0 / 60;

    /// <summary>Window pixels past the engine's drag threshold.</summary>
    private const float GrabDistance = Engine.Events.EventSystem.DragThreshold + 6f;

    private const int DragSteps = 12;

    private TutorialRoom(int seed, Action<Runtime>? beforeOpen)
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
        Runtime.Screen.Resize(1920, 1080);
        Pointer = TestPointer.Attach(Runtime);
        RoomSceneBuilder.Register(Runtime);
        beforeOpen?.Invoke(Runtime);
    }

    public Runtime Runtime { get; }
    public TestPointer Pointer { get; }
    public string DataDirectory { get; }

    public Tutorial Tutorial => Runtime.Find(RoomObjects.MainCamera)!.RequireComponent<Tutorial>();

    /// <summary>Opens room <paramref name="room"/> and runs the frame in which it starts.</summary>
    public static TutorialRoom Open(int room, int seed = 1, Action<Runtime>? beforeOpen = null)
    {
        var test = new TutorialRoom(seed, beforeOpen);
        test.Load(room);
        return test;
    }

    /// <summary>Loads the room scene again, as the replay and next-level buttons do.</summary>
    public void Load(int room)
    {
        RoomScene.selectedRoom = room;
        Runtime.Scenes.LoadNow(RoomObjects.SceneName);
        Step(1);
    }

    public void Step(int frames = 1) => Runtime.Step(frames, FrameTime);

    public void StepSeconds(double seconds) => Runtime.StepSeconds(seconds, FrameTime);

    /// <summary>Steps until the condition holds and returns the seconds it took; fails past <paramref name="limit"/>.</summary>
    public double StepUntil(Func<bool> condition, double limit = 30)
    {
        var start = Runtime.Time.Time;
        while (!condition())
        {
            if (Runtime.Time.Time - start > limit) throw new TimeoutException($"still waiting after {limit} s, in phase {Tutorial.TutorialPhase}");
            Step();
        }
        return Runtime.Time.Time - start;
    }

    public void StepUntilPhase(int phase, double limit = 30) => StepUntil(() => Tutorial.TutorialPhase == phase, limit);

    /// <summary>The duster, once it has flown home from the demonstration, taken from its slot and let go over the dirt the hand showed.</summary>
    public void CleanWithDuster()
    {
        var duster = Tutorial.ct1 ?? throw new InvalidOperationException("the tool lesson has not shown the duster yet");
        StepUntil(() => !duster.bMovingBack && duster.Transform.Parent == duster.StartParent);
        Drag(duster.Transform.Position, Tutorial.F1End.Transform.Position);
    }

    /// <summary>A tap on the object under <see cref="Tutorial.F2Start"/>.</summary>
    public void TapTaught() => Tap(Tutorial.F2Start.Transform.GetChild(0).Position);

    /// <summary>The object under <see cref="Tutorial.F3Start"/> dragged to <paramref name="place"/> (its own place by default).</summary>
    public void DragTaught(Transform? place = null) =>
        Drag(Tutorial.F3Start.Transform.GetChild(0).Position, (place ?? Tutorial.F3End.Transform).Position);

    public void Tap(Vector3 world) => Pointer.ClickWorld(Flat(world), FrameTime);

    /// <summary>
    /// A drag that first just passes the drag threshold, where what is held takes its offset to the pointer, and
    /// lets go where that offset puts the held thing on <paramref name="to"/>.
    /// </summary>
    public void Drag(Vector3 from, Vector3 to)
    {
        var press = Pointer.ToScreen(Flat(from));
        var target = Pointer.ToScreen(Flat(to));
        var grab = press + Vector2.Normalize(target - press) * GrabDistance;
        var release = target + (grab - press);
        Pointer.Press(press);
        Step();
        Pointer.MoveTo(grab);
        Step();
        for (var i = 1; i <= DragSteps; i++)
        {
            Pointer.MoveTo(Vector2.Lerp(grab, release, (float)i / DragSteps));
            Step();
        }
        Pointer.Release();
        Step();
    }

    /// <summary>Lessons one to three passed as a player would pass them; the hint lesson is waiting for the button.</summary>
    public void PassFirstThreeLessons()
    {
        StepUntilPhase(2);
        CleanWithDuster();
        StepUntilPhase(4);
        TapTaught();
        StepUntilPhase(7);
        DragTaught();
        StepUntilPhase(9);
    }

    private static Vector2 Flat(Vector3 world) => new(world.X, world.Y);

    public void Dispose()
    {
        if (Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, recursive: true);
    }
}
