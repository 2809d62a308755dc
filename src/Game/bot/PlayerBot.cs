using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Input;

namespace TidyRooms.Game.Bot;

/// <summary>
/// Plays the room on screen through the pointer, one gesture at a time, as a person would: it waits until the
/// room is still, picks the next task from the live scene, and moves the pointer over the following frames.
/// Call <see cref="Tick"/> once before every frame — from a test loop or from the window's frames.
/// </summary>
public sealed class PlayerBot
{
    /// <summary>Frames a drag takes from grab to release: a quick but visible move.</summary>
    public const int DefaultDragFrames = 14;

    /// <summary>Frames to let the room react to a gesture before the bot looks at it again.</summary>
    private const int SettleFrames = 3;

    private readonly Runtime _runtime;
    private readonly TestPointer _pointer;
    private readonly BotPlanner _planner;
    private readonly Queue<Action> _frames = new();
    private readonly List<BotGesture> _gestures = [];

    private readonly int _dragFrames;

    /// <param name="dragFrames">Frames from grab to release; fewer when the game runs faster than real time.</param>
    public PlayerBot(Runtime runtime, TestPointer pointer, int dragFrames = DefaultDragFrames)
    {
        _dragFrames = dragFrames;
        _runtime = runtime;
        _pointer = pointer;
        _planner = new BotPlanner(runtime, pointer);
    }

    /// <summary>Every gesture made so far, in order.</summary>
    public IReadOnlyList<BotGesture> Gestures => _gestures;

    /// <summary>Objects the bot failed with <see cref="BotPlanner.MaxAttempts"/> times and left alone.</summary>
    public IEnumerable<string> GivenUp => _planner.GivenUp;

    /// <summary>Every task of the room is done.</summary>
    public bool RoomFinished => GameData.TotalTasks > 0 && GameData.CompletedTasks >= GameData.TotalTasks;

    /// <summary>The room is still and the bot found nothing more it could do.</summary>
    public bool OutOfIdeas { get; private set; }

    /// <summary>Feeds the pointer what the next frame should see; plans a gesture when the last one has played out and the room is still.</summary>
    public void Tick()
    {
        if (_frames.Count > 0)
        {
            _frames.Dequeue()();
            return;
        }
        if (RoomFinished || !RoomIsStill()) return;
        var gesture = _planner.Next();
        OutOfIdeas = gesture == null;
        if (gesture != null) Queue(gesture);
    }

    /// <summary>A gesture is still playing out over the coming frames.</summary>
    public bool Busy => _frames.Count > 0;

    /// <summary>Plays a gesture chosen elsewhere (a lesson of the tutorial, a popup's button) over the next frames.</summary>
    public void Perform(BotGesture gesture) => Queue(gesture);

    /// <summary>Nothing is moving and play is not held: the moment a person would make the next move.</summary>
    public bool RoomIsStill() => IsStill(_runtime);

    internal static bool IsStill(Runtime runtime) =>
        !RoomScene.bPause && CleaningTool.activeToolNo == 0 && !CleaningTool.bCleaning && !Item.bCleaning
        && MenuManager.activeMenu == "" && !runtime.FindObjectsOfType<Item>().Any(i => i.bMovingBack);

    private void Queue(BotGesture gesture)
    {
        _gestures.Add(gesture);
        _frames.Enqueue(() => _pointer.Press(gesture.Press));
        if (gesture.Action != BotAction.Tap)
        {
            _frames.Enqueue(() => _pointer.MoveTo(gesture.Grab));
            for (var i = 1; i <= _dragFrames; i++)
            {
                var at = Vector2.Lerp(gesture.Grab, gesture.Release, Ease((float)i / _dragFrames));
                _frames.Enqueue(() => _pointer.MoveTo(at));
            }
        }
        _frames.Enqueue(_pointer.Release);
        for (var i = 0; i < SettleFrames; i++) _frames.Enqueue(() => { });
    }

    /// <summary>A hand speeds up and slows down.</summary>
    private static float Ease(float t) => t * t * (3 - 2 * t);
}
