using System.Globalization;
using System.Text;
using TidyRooms.Engine.Desktop.Rendering;
using TidyRooms.Engine.Diagnostics;

namespace TidyRooms.Engine.Desktop;

/// <summary>
/// With <see cref="Window.WindowOptions.LogLongFrames"/>: one log line for each frame that took longer than a hitch
/// (<see cref="FrameTimes.HitchMilliseconds"/>), saying where its time went — the game's update, the drawing and
/// within it pictures rasterised while the frame waited, uploads and whether the whole frame was drawn, showing it —
/// and what happened in it: garbage collections and their pause, and the trace events of the frame (scene loads,
/// popups shown). For finding what makes a running game stutter.
/// </summary>
internal sealed class LongFrames : ILogSink
{
    /// <summary>A frame's trace events past these are counted, not listed.</summary>
    private const int ListedEvents = 4;

    private readonly Log _log;
    private readonly Lock _lock = new();
    private readonly List<string> _events = [];
    private int _moreEvents;
    private readonly int[] _collections = new int[3];
    private TimeSpan _paused;

    public LongFrames(Log log)
    {
        _log = log;
        log.AddSink(this);
        Restart();
    }

    public void Write(LogLine line)
    {
        if (line.Kind != LogKind.Trace) return;
        lock (_lock)
        {
            if (_events.Count < ListedEvents) _events.Add(line.Text);
            else _moreEvents++;
        }
    }

    /// <summary>Right after a frame was shown: says what it did if it was long, then starts counting the next.</summary>
    public void Shown(long frame, double milliseconds, TimeSpan step, TimeSpan show, FrameCosts costs)
    {
        if (milliseconds > FrameTimes.HitchMilliseconds) _log.Info(Describe(frame, milliseconds, step, show, costs));
        Restart();
    }

    private string Describe(long frame, double milliseconds, TimeSpan step, TimeSpan show, FrameCosts costs)
    {
        var line = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        line.Append(c, $"Long frame {frame}: {milliseconds:F1} ms: update {(step - costs.Rendering).TotalMilliseconds:F1}, drawing {costs.Rendering.TotalMilliseconds:F1} (");
        if (costs.Rasterised > 0)
        {
            var more = costs.Rasterised > costs.RasterisedNames.Count ? ", …" : "";
            line.Append(c, $"{costs.Rasterised} pictures rasterised in {costs.Rasterising.TotalMilliseconds:F1} ms ({string.Join(", ", costs.RasterisedNames)}{more}), ");
        }
        if (costs.Uploaded > 0) line.Append(c, $"{costs.Uploaded} uploads in {costs.Uploading.TotalMilliseconds:F1} ms, ");
        line.Append(c, $"{costs.Drawn} commands drawn, {StillLayer(costs.StillLayer)}), showing {show.TotalMilliseconds:F1}");
        var collections = Enumerable.Range(0, 3).Select(g => GC.CollectionCount(g) - _collections[g]).ToArray();
        if (collections.Any(n => n > 0))
        {
            line.Append(c, $"; garbage collections (generations 0/1/2) {collections[0]}/{collections[1]}/{collections[2]}, paused {(GC.GetTotalPauseDuration() - _paused).TotalMilliseconds:F1} ms");
            // A young collection's pause grows with what it keeps: what survived says whether to cut allocations or survivors.
            var last = GC.GetGCMemoryInfo(GCKind.Any);
            line.Append(c, $", the last (generation {last.Generation}) kept {last.PromotedBytes / 1048576.0:F1} MiB");
        }
        lock (_lock)
        {
            foreach (var e in _events) line.Append("; ").Append(e);
            if (_moreEvents > 0) line.Append(c, $"; {_moreEvents} more events");
        }
        return line.ToString();
    }

    private static string StillLayer(StillLayerDraw layer) => layer switch
    {
        StillLayerDraw.Copied => "still layer copied back",
        StillLayerDraw.Kept => "still layer drawn and kept",
        _ => "drawn whole",
    };

    private void Restart()
    {
        for (var g = 0; g < 3; g++) _collections[g] = GC.CollectionCount(g);
        _paused = GC.GetTotalPauseDuration();
        lock (_lock)
        {
            _events.Clear();
            _moreEvents = 0;
        }
    }
}
