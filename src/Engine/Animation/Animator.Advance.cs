namespace TidyRooms.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>Absorbs the rounding of summed frame times, so that 0.5 s at 50 fps ends on the 25th frame.</summary>
    private const double TimeEpsilon = 1e-5;

    private void Advance(float delta)
    {
        var state = _current!;
        var from = _time;
        var to = _time + delta;
        if (!state.Loop && to >= state.Length - TimeEpsilon) to = state.Length;
        _time = to;
        state.Sample(SampleTime(state, to), Runtime.Motion);
        var inclusiveStart = !_advancedSinceEntry;
        _advancedSinceEntry = true;
        SendEvents(state, from, to, inclusiveStart);
    }

    /// <summary>The point of the tracks shown at this time: a loop starts over, a one-shot state holds its end.</summary>
    private static float SampleTime(AnimationState state, double time)
    {
        var normalized = time / state.Length;
        if (!state.Loop) return (float)Math.Clamp(normalized, 0, 1);
        return (float)(normalized - Math.Floor(normalized));
    }

    /// <summary>Sends the events whose times lie in (from, to] (or [from, to] on the first step of a state),
    /// every loop's occurrence for a looping state.</summary>
    private void SendEvents(AnimationState state, double from, double to, bool inclusiveStart)
    {
        var version = _version;
        var low = inclusiveStart ? from - TimeEpsilon : from + TimeEpsilon;
        var high = to + TimeEpsilon;
        var events = state.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var cycle = state.Loop ? Math.Max(0, Math.Floor(low / state.Length) - 1) : 0;
            for (; ; cycle++)
            {
                var at = (cycle + e.Time) * state.Length;
                if (at > high) break;
                if (at > low)
                {
                    GameObject.SendMessage(e.MethodName, e.Argument);
                    if (version != _version || !IsActiveAndEnabled) return;
                }
                if (!state.Loop) break;
            }
        }
    }
}
