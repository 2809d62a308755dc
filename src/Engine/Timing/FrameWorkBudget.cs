namespace TidyRooms.Engine.Timing;

/// <summary>
/// The time a frame may give to work done ahead — a scene built hidden, pictures uploaded before a frame draws them —
/// shared by everything doing such work, so that together they keep the frame within
/// <see cref="Core.RuntimeOptions.FrameBudget"/>: the allowance is what the frame's own cost leaves of it, the own cost
/// being the last frame's length less the work ahead done in it. Work comes in pieces that cannot be split, so a piece
/// that starts while some allowance is left may overrun it; a frame that has run no piece yet runs one whatever it
/// has left, so the work goes on however long the frames are.
/// </summary>
public sealed class FrameWorkBudget(IClock clock, TimeSpan frame)
{
    private double _frameStarted = double.NaN;
    private TimeSpan _spent;
    private int _pieces;

    /// <summary>What this frame may spend on work ahead, all of it together (nothing before the first frame).</summary>
    public TimeSpan Allowance { get; private set; }

    /// <summary>What the pieces run in this frame took.</summary>
    public TimeSpan Spent => _spent;

    /// <summary>At the start of every frame.</summary>
    internal void BeginFrame()
    {
        var now = clock.Now;
        var own = double.IsNaN(_frameStarted) ? TimeSpan.Zero : TimeSpan.FromSeconds(now - _frameStarted) - _spent;
        _frameStarted = now;
        _spent = TimeSpan.Zero;
        _pieces = 0;
        Allowance = own < frame ? frame - own : TimeSpan.Zero;
    }

    /// <summary>Whether a piece expected to take about <paramref name="estimate"/> may start now: it fits in what is
    /// left, or it is the frame's first.</summary>
    public bool MayStart(TimeSpan estimate = default) => _pieces == 0 || _spent + estimate < Allowance;

    /// <summary>The moment a piece starts, for <see cref="Charge"/>.</summary>
    public double Now => clock.Now;

    /// <summary>Counts a piece that started at <paramref name="started"/> (<see cref="Now"/>) and has just ended.</summary>
    public void Charge(double started)
    {
        _spent += TimeSpan.FromSeconds(clock.Now - started);
        _pieces++;
    }
}
