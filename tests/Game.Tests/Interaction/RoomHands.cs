using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Diagnostics;
using TidyRooms.Engine.Events;
using TidyRooms.Game.Bot;
using TidyRooms.Game.Tests.Audio;
using TidyRooms.Game.Tests.Room;

namespace TidyRooms.Game.Tests.Interaction;

/// <summary>
/// The real room, opened and released for play (its two-second hold over), with a sound device that notes what
/// plays, and a player's hands: drags that let go where the held thing lands on a given point, and taps.
/// </summary>
internal sealed class RoomHands : IDisposable
{
    /// <summary>Pixels past the press where the drag begins: beyond the engine's threshold.</summary>
    private const float GrabDistance = 16f;

    private RoomHands(int room)
    {
        Test = RoomTestRuntime.Open(room);
        Audio = new RecordingAudio(Runtime.Time);
        Runtime.Audio = Audio;
        Runtime.Log.AddSink(Log);
        Test.StepSeconds(2.1);
    }

    public static RoomHands Open(int room) => new(room);

    public RoomTestRuntime Test { get; }
    public Runtime Runtime => Test.Runtime;
    public RecordingAudio Audio { get; }

    /// <summary>Every line the room logged, the trace among them.</summary>
    public MemoryLogSink Log { get; } = new();

    public Item Item(string name) => Runtime.FindObjectsOfType<Item>().Single(i => i.Name == name && i.Enabled);

    public CleaningTool Tool(int slot) => Runtime.FindObjectsOfType<CleaningTool>().Single(t => t.ToolNo == slot);

    /// <summary>Grabs <paramref name="thing"/> where a finger reaches it and lets go so that it lands on <paramref name="target"/>.</summary>
    public void DragOnto(GameObject thing, Vector3 target, int moves = 8)
    {
        var pointer = Test.Pointer;
        var press = ReachablePoints.On(Runtime, thing) ?? throw new InvalidOperationException($"\"{thing.Name}\" cannot be touched");
        var held = pointer.ToScreen(new Vector2(thing.Transform.Position.X, thing.Transform.Position.Y));
        var goal = pointer.ToScreen(new Vector2(target.X, target.Y));
        var grab = press + Vector2.Normalize(goal - press) * GrabDistance;
        var release = goal + (grab - held);

        pointer.Press(press);
        Test.Step(1);
        pointer.MoveTo(grab);
        Test.Step(1);
        for (var i = 1; i <= moves; i++)
        {
            pointer.MoveTo(Vector2.Lerp(grab, release, (float)i / moves));
            Test.Step(1);
        }
        pointer.Release();
        Test.Step(1);
    }

    /// <summary>Drags the object onto its own place and lets it settle there for a second.</summary>
    public void PutAway(string name)
    {
        var item = Item(name);
        DragOnto(item.GameObject, item.EndPosition!.Position);
        Test.StepSeconds(1);
    }

    public void Tap(GameObject thing)
    {
        var at = ReachablePoints.On(Runtime, thing) ?? throw new InvalidOperationException($"\"{thing.Name}\" cannot be touched");
        Test.Pointer.Click(at, RoomTestRuntime.FrameTime);
    }

    public void Dispose() => Test.Dispose();
}
