using TidyRooms.Engine.Core;
using TidyRooms.Engine.Input;

namespace TidyRooms.Game.Bot;

/// <summary>
/// "--demo": the level bot takes the pointer in the real window and plays the rooms one after another, from room 1
/// on the map through every next-level button, with a visible finger so a watcher sees what it touches. The speed
/// runs the game's time faster (or slower) as a whole, and the bot's drags take fewer (or more) frames to match, so
/// a room costs the clock about what it costs at normal speed.
/// </summary>
public static class DemoMode
{
    public const string ObjectName = "Demo";

    /// <summary>Game seconds the bot rests after each gesture, so a watcher can follow it.</summary>
    public const double PauseBetweenGestures = 0.45;

    /// <summary>Real seconds a won or failed room's popup stays up, long enough to read the time and the place.</summary>
    public const double EndPopupRest = 3;

    /// <summary>A drag still needs a few frames to pass the drag threshold and carry the object.</summary>
    private const int MinDragFrames = 3;

    /// <summary>
    /// The fastest demo in which a room still costs the clock what it costs at normal speed: beyond it the drags
    /// cannot take fewer frames, each frame holds more game time, and the bot runs out of time in every room.
    /// </summary>
    public const float MaxSpeed = 4f;

    public const float MinSpeed = 0.25f;

    /// <summary>Starts the demo; call once the window's own input is in place, since the bot replaces it.</summary>
    public static LevelBot Start(Runtime runtime, float speed)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(speed);
        runtime.Time.TimeScale = speed;
        var pointer = TestPointer.Attach(runtime);
        var dragFrames = Math.Clamp((int)MathF.Round(PlayerBot.DefaultDragFrames / speed), MinDragFrames, 4 * PlayerBot.DefaultDragFrames);
        var bot = new LevelBot(runtime, pointer, dragFrames)
        {
            Pause = PauseBetweenGestures,
            EndPopupRest = EndPopupRest,
            Report = line => runtime.Log.Trace(line),
        };

        var holder = runtime.CreateObject(ObjectName);
        runtime.DontDestroyOnLoad(holder);
        holder.AddComponent<DemoPlayer>().Bot = bot;
        DemoFinger.Create(runtime, pointer);
        runtime.Log.Info($"Demo: the bot plays every room at {speed}x speed.");
        return bot;
    }
}
