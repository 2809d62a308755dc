/*
 * Checks the log line LongFrames writes when a frame takes too long. Each test reports frames
 * through Shown with a time and a FrameCosts, then reads the info lines back from a memory sink.
 * Events reach LongFrames through the log they share: the tests trace messages, and the next long
 * frame's line should carry them.
 */
using System.Diagnostics;
using TidyRooms.Engine.Desktop.Rendering;
using TidyRooms.Engine.Diagnostics;

namespace TidyRooms.Engine.Desktop.Tests.Rendering;

/// <summary>The line a long frame gets: only past a hitch, with what the renderer counted and the frame's own events.</summary>
public sealed class LongFramesTests
{
    private readonly MemoryLogSink _sink = new();
    private readonly Log _log;
    private readonly LongFrames _frames;
    private readonly FrameCosts _costs = new();

    public LongFramesTests()
    {
        _log = new Log(() => 0);
        _log.AddSink(_sink);
        _frames = new LongFrames(_log);
    }

    /// <summary>
    /// Holds info lines only, so traced events show up here just as part of a long frame's line.
    /// </summary>
    private string[] Lines => [.. _sink.Texts(LogKind.Info)];

    [Fact]
    public void A_long_frame_names_its_pictures_its_drawing_and_its_events_and_the_next_frame_starts_afresh()
    {
        _log.Trace("scene loaded \"Room\"");
        _log.Trace("popup shown \"PopUpLevelCompleted\"");
        var now = Stopwatch.GetTimestamp();
        // Twelve pictures are counted but four names given, and the line shows the first three and
        // an ellipsis. The time runs from a real timestamp, so the test matches its form and not
        // its value.
        _costs.AddRaster(["room", "broom", "sofa", "lamp"], 12, now);
        _costs.AddUpload(now);
        _costs.AddUpload(now);
        _costs.Drawn = 97;
        _costs.StillLayer = StillLayerDraw.Whole;

        _frames.Shown(40, 52.5, TimeSpan.FromMilliseconds(45), TimeSpan.FromMilliseconds(4), _costs);
        // The costs are emptied by the caller, while the traced events must be dropped by
        // LongFrames itself; the second frame checks both.
        _costs.Clear();
        _frames.Shown(41, 40, TimeSpan.FromMilliseconds(35), TimeSpan.FromMilliseconds(4), _costs);

        var line = Assert.Single(Lines, l => l.StartsWith("Long frame 40: 52.5 ms", StringComparison.Ordinal));
        Assert.Matches(@"12 pictures rasterised in [\d.]+ ms \(room, broom, sofa, …\)", line);
        Assert.Contains("2 uploads in", line, StringComparison.Ordinal);
        Assert.Contains("97 commands drawn, drawn whole", line, StringComparison.Ordinal);
        Assert.EndsWith("; scene loaded \"Room\"; popup shown \"PopUpLevelCompleted\"", line, StringComparison.Ordinal);
        var next = Assert.Single(Lines, l => l.StartsWith("Long frame 41:", StringComparison.Ordinal));
        Assert.DoesNotContain("rasterised", next, StringComparison.Ordinal);
        Assert.DoesNotContain("scene loaded", next, StringComparison.Ordinal);
    }

    [Fact]
    public void A_collection_in_a_long_frame_is_named_with_its_pause_and_what_the_last_one_kept()
    {
        // Runs after the constructor has made LongFrames, so at least one generation 0 collection
        // falls within the frame. That is why only the first count must be above zero.
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        _frames.Shown(1, 40, TimeSpan.FromMilliseconds(30), TimeSpan.Zero, _costs);
        // Other tests of the process may collect meanwhile: the counts and the generation may be theirs too.
        Assert.Matches(@"; garbage collections \(generations 0/1/2\) [1-9]\d*/\d+/\d+, paused [\d.]+ ms, the last \(generation \d\) kept [\d.]+ MiB", Assert.Single(Lines));
    }

    [Fact]
    public void A_frame_within_two_display_frames_logs_nothing_and_many_events_are_counted()
    {
        // A frame of exactly the limit is not yet long; the 34 ms frame below is.
        _frames.Shown(1, FrameTimes.HitchMilliseconds, TimeSpan.FromMilliseconds(30), TimeSpan.Zero, _costs);
        Assert.Empty(Lines);

        // Of six events, numbered 0 to 5, the first four are written out and the other two only
        // counted.
        for (var i = 0; i < 6; i++) _log.Trace($"message {i}");
        _frames.Shown(2, 34, TimeSpan.FromMilliseconds(30), TimeSpan.Zero, _costs);
        Assert.EndsWith("; message 3; 2 more events", Assert.Single(Lines), StringComparison.Ordinal);
    }
}
