using System.Diagnostics;

namespace TidyRooms.Engine.Desktop;

/// <summary>
/// How long the window took between one shown frame and the next, for the line the host logs when it stops: the
/// longest gap and how many gaps a player would notice as a stutter. The first frame (the start) is not counted.
/// </summary>
internal sealed class FrameTimes
{
    /// <summary>Two frames at 60 Hz: a gap longer than this shows as a hitch.</summary>
    public const double HitchMilliseconds = 33.3;

    private long _last;
    private long _count;
    private long _hitches;
    private double _longest;
    private long _longestFrame;

    /// <summary>Call right after a frame was shown; returns the gap since the frame before in milliseconds (0 for
    /// the first call, which only starts the clock).</summary>
    public double Shown(long frame)
    {
        var now = Stopwatch.GetTimestamp();
        var gap = 0.0;
        if (_last != 0)
        {
            gap = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
            _count++;
            if (gap > HitchMilliseconds) _hitches++;
            if (gap > _longest) (_longest, _longestFrame) = (gap, frame);
        }
        _last = now;
        return gap;
    }

    public string Summary() => FormattableString.Invariant(
        $"Frames: {_count} after the first; the longest took {_longest:F1} ms (frame {_longestFrame}), {_hitches} took over {HitchMilliseconds:F1} ms.");
}
