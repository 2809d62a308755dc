namespace TidyRooms.Engine.Timing;

/// <summary>The one source of real time. The window reads a monotonic clock; tests step a manual one.</summary>
public interface IClock
{
    /// <summary>Seconds since an arbitrary, fixed origin; never goes backwards.</summary>
    double Now { get; }
}

/// <summary>Monotonic wall time from the high-resolution timer.</summary>
public sealed class RealClock : IClock
{
    private readonly long _origin = System.Diagnostics.Stopwatch.GetTimestamp();

    public double Now => System.Diagnostics.Stopwatch.GetElapsedTime(_origin).TotalSeconds;
}

/// <summary>A clock that only moves when told to: the stepped clock of headless tests.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), "A clock never goes backwards.");
        Now += seconds;
    }
}
