using System.Runtime.ExceptionServices;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Diagnostics;

namespace TidyRooms;

/// <summary>
/// Start-up work done ahead of its turn, in the main thread's place while the window opens
/// (<see cref="Engine.Threading.MainThreadQueue.Lend"/>). What it logs and how it fails wait for <see cref="Finish"/>,
/// on the main thread where the work would have run: the start's lines keep their order, and a damaged file ends the
/// start as it would have there. A start whose window does not open never finishes it and says nothing of it.
/// </summary>
internal sealed class StartAhead(Runtime runtime, Action work)
{
    private HeldLines? _lines;
    private ExceptionDispatchInfo? _failure;

    /// <summary>Does the work; given to the host, which runs it on the thread it lends.</summary>
    public void Run()
    {
        _lines = runtime.Log.HoldThisThread();
        try
        {
            work();
        }
        catch (Exception e)
        {
            _failure = ExceptionDispatchInfo.Capture(e);
        }
        finally
        {
            _lines.Stop();
        }
    }

    /// <summary>Writes the lines the work logged, then throws what it threw, if anything.</summary>
    public void Finish()
    {
        _lines?.Release();
        _failure?.Throw();
    }
}
