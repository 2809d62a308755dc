namespace TidyRooms.Engine.Timing;

/// <summary>
/// Frame time as the game sees it. Scaled time follows <see cref="TimeScale"/> (0 freezes it);
/// unscaled time always follows the clock. One instance per runtime, advanced once per frame.
/// </summary>
public sealed class GameTime
{
    /// <summary>A frame never counts for more than this, so a stall (a debugger, a dragged window) does not
    /// fast-forward the level clock by minutes.</summary>
    public const float MaxFrameDelta = 0.25f;

    public float TimeScale { get; set; } = 1f;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }

    internal void Advance(double realDelta)
    {
        var delta = (float)Math.Clamp(realDelta, 0, MaxFrameDelta);
        UnscaledDeltaTime = delta;
        DeltaTime = delta * TimeScale;
        UnscaledTime += delta;
        Time += DeltaTime;
        FrameCount++;
    }
}
