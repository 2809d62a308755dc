using System.Diagnostics;

namespace TidyRooms.Engine.Bench;

/// <summary>
/// The fullest room in a real window, uncapped, against the floor: a bare Raylib loop (<see cref="BareLoop"/>) drawing
/// exactly the pictures of one of the game's frames — the room, its objects, the heads-up display and its texts — at
/// the game's texture sizes. At 1280×720 and at 640×360; the two take turns over a few rounds and each reports its
/// median round, so a busy machine weighs on both alike.
/// </summary>
internal static class RoomWindowComparison
{
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 200;
    private const int Rounds = 5;
    private static readonly (int Width, int Height)[] Sizes = [(1280, 720), (640, 360)];

    /// <summary>Prints the figures and writes the 1280×720 frame into <paramref name="floorDirectory"/> for the memory floor.</summary>
    public static void Run(string dataDirectory, int room, string floorDirectory)
    {
        using var game = new GameWindow(dataDirectory, Sizes[0].Width, Sizes[0].Height);
        game.OpenRoom(room);
        var capture = FrameCapture.Install(game.Runtime);
        foreach (var (width, height) in Sizes)
        {
            game.Resize(width, height);
            game.Frames(WarmUpFrames);
            capture.Take(game.Frame);
            var (scene, pixels) = BareSceneCapture.From(capture, game.Runtime);
            if (width == Sizes[0].Width) scene.Save(floorDirectory, pixels);
            using var bare = new BareLoop(scene, i => pixels[i]);
            var engineRounds = new List<double>();
            var bareRounds = new List<double>();
            for (var round = 0; round < Rounds; round++)
            {
                engineRounds.Add(TimeFrames(game.Frame));
                bareRounds.Add(TimeFrames(bare.DrawFrame));
            }
            var engine = Metric.Median(engineRounds);
            var floor = Metric.Median(bareRounds);
            var size = $"{width}x{height}";
            Metric.Print($"window_frame_room_fullest_{size}", engine, "ms");
            Metric.Print($"window_frame_bare_raylib_same_pictures_{size}", floor, "ms");
            Metric.Print($"window_room_to_bare_ratio_{size}", engine / floor, "x");
            Metric.Print($"window_room_pictures_drawn_{size}", scene.Pieces.Count, "pieces");
            Metric.Print($"window_frame_room_fullest_allocations_{size}", AllocatedPerFrame(game.Frame), "bytes");
        }
    }

    /// <summary>What a frame allocates on the thread that draws it: each byte a frame brings the next collection nearer.</summary>
    private static double AllocatedPerFrame(Action frame)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++) frame();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)MeasuredFrames;
    }

    private static double TimeFrames(Action frame)
    {
        for (var i = 0; i < 10; i++) frame();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredFrames; i++) frame();
        return clock.Elapsed.TotalMilliseconds / MeasuredFrames;
    }
}
