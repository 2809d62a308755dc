using System.Diagnostics;
using System.Globalization;
using TidyRooms.Game;

namespace TidyRooms.Engine.Bench;

/// <summary>
/// Entering a room from the map in a real window at 1280×720, uncapped so that a frame's time is its cost: a room
/// card is clicked as a player clicks it, and every frame is timed from the click until the room has run for a
/// second. The first visit of a run (room 1, as a player's first) also reads what rooms need the first time; later
/// visits are the other rooms and room 1 again. Runs in a process of its own (<see cref="Mode"/>), built ready to run
/// as the game is, twice: on an empty picture cache, then on the filled one; the warm run's figures are printed.
/// </summary>
internal static class RoomEntry
{
    public const string Mode = "room-entry";
    private const int MapFrames = 60;
    private static readonly TimeSpan InRoom = TimeSpan.FromSeconds(1);
    private static readonly int[] Visits = [1, 2, 3, 4, 5, 6, 7, 8, 1];

    public static void Run(string dataDirectory)
    {
        foreach (var pass in new[] { "cold", "warm" })
        {
            using var child = ChildProcess.Start(ChildProcess.ReadyToRunBenchmark, Mode, dataDirectory);
            foreach (var line in child.RemainingLines())
            {
                if (!line.StartsWith("metric ", StringComparison.Ordinal)) continue;
                // The cold pass fills the cache; only its first visit's worst frame is worth a line.
                if (pass == "warm") Console.WriteLine(line);
                else if (line.StartsWith("metric room_entry_first_visit_longest_frame ", StringComparison.Ordinal)) Console.WriteLine(line.Replace("first_visit", "first_visit_cold", StringComparison.Ordinal));
            }
        }
    }

    /// <summary>The measuring process: the map, then each visit in turn.</summary>
    public static int Measure(string dataDirectory)
    {
        using var game = new GameWindow(dataDirectory, 1280, 720);
        var runtime = game.Runtime;
        runtime.Scenes.LoadNow(SceneNames.Map);
        game.Frames(MapFrames);
        var later = new List<(double Load, double First, double Longest)>();
        for (var i = 0; i < Visits.Length; i++)
        {
            var visit = Enter(game, Visits[i]);
            if (i == 0)
            {
                Metric.Print("room_entry_first_visit_load_frame", visit.Load, "ms");
                Metric.Print("room_entry_first_visit_first_frame", visit.First, "ms");
                Metric.Print("room_entry_first_visit_longest_frame", visit.Longest, "ms");
            }
            else later.Add(visit);
            runtime.Scenes.LoadNow(SceneNames.Map);
            game.Frames(MapFrames);
        }
        Metric.Print("room_entry_later_visits_load_frame", Metric.Median(later.Select(v => v.Load)), "ms");
        Metric.Print("room_entry_later_visits_first_frame", Metric.Median(later.Select(v => v.First)), "ms");
        Metric.Print("room_entry_later_visits_longest_frame", later.Max(v => v.Longest), "ms");
        return 0;
    }

    /// <summary>Clicks the room's card and times the frames: the one that builds the room, the room's first, and the longest of all.</summary>
    private static (double Load, double First, double Longest) Enter(GameWindow game, int room)
    {
        var runtime = game.Runtime;
        var map = runtime.FindObjectOfType<MapScene>() ?? throw new InvalidOperationException("The map is not open.");
        map.btnPlayClick(room);
        var times = new List<double>();
        var clock = new Stopwatch();
        int? loadFrame = null;
        var inRoom = Stopwatch.StartNew();
        while (loadFrame == null || inRoom.Elapsed < InRoom)
        {
            clock.Restart();
            game.Frame();
            times.Add(clock.Elapsed.TotalMilliseconds);
            if (loadFrame == null && runtime.Scenes.ActiveSceneName == SceneNames.Room)
            {
                loadFrame = times.Count - 1;
                inRoom.Restart();
            }
            if (times.Count > 100_000) throw new InvalidOperationException($"Room {room.ToString(CultureInfo.InvariantCulture)} never opened.");
        }
        return (times[loadFrame.Value], times[loadFrame.Value + 1], times.Max());
    }
}
