/*
 * Drives the built game through troubled starts and checks its exit code, its printed lines and
 * what it leaves in the data folder. Each test begins with a data folder of its own, damages or
 * fills something, starts one or more games through GameProcess, and waits for a line or an exit
 * before it asserts. Window supplies the common arguments, Snapshot compares the folder before and
 * after, and the nested SmallDisk provides a disk that can really run out. A game that reached its
 * first frame has to be terminated before its exit code can be read.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace TidyRooms.Engine.Desktop.Tests.Window;

/// <summary>
/// Starts that meet a damaged installation, a failed start before them, another copy of the game, or a disk that
/// fills up: each ends in a clear line, never a stack trace, and nothing the player kept is lost.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StartProblemTests(XvfbDisplay display) : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(20);
    private static readonly Regex FirstFrame = new("^First frame");
    /// <summary>
    /// xUnit builds a new instance for each test case, so the fresh GUID keeps one case's settings,
    /// logs and lock from reaching the next.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "tidyrooms-start-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after the test method has returned and its using locals are disposed, so a mounted
    /// small disk is already detached here. The folder may be absent if nothing was written.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    private string[] Window(params string[] more) => ["--windowed", "--size", "640x360", "--data-dir", _data, .. more];

    private static void AssertNoStackTrace(GameProcess game) =>
        Assert.DoesNotContain(game.Lines, l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal) || l.Contains("Unhandled exception", StringComparison.Ordinal));

    [Theory]
    [InlineData("assets/rooms/room3.xml", "cut short", "A file of the game is missing or damaged: {path} (room3.xml:", "--scene", "map")]
    [InlineData("assets/rooms/room1.xml", "cut short", "A file of the game is missing or damaged: {path} (room1.xml:", "--room", "1")]
    [InlineData("assets/emoji/fluent-emoji-flat.json", "missing", "A file of the game is missing or damaged: {path} (it is missing", "--scene", "map")]
    [InlineData("assets/emoji/fluent-emoji-flat.json", "cut short", "A file of the game is missing or damaged: {path} (", "--scene", "map")]
    // The intro is built while the window opens: what it meets there ends the start the same way.
    [InlineData("assets/emoji/fluent-emoji-flat.json", "missing", "A file of the game is missing or damaged: {path} (it is missing")]
    public void Damaged_content_names_the_file_and_the_cure_and_exits_without_a_stack_trace(string file, string damage, string message, params string[] start)
    {
        // The damage is done to a copy, so the build output that other tests start stays whole.
        using var install = new InstallCopy();
        var path = install.PathOf(file);
        if (damage == "missing") File.Delete(path);
        else File.WriteAllBytes(path, File.ReadAllBytes(path)[..200]);

        // The map reads every room file and draws its backdrop as it opens; a room started at once reads them too.
        using var game = GameProcess.StartFrom(install.Executable, display.Name, new Dictionary<string, string>(), Window(start));

        Assert.Equal(1, game.WaitForExit(StartTimeout));
        var line = Assert.Single(game.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal));
        // InlineData takes only constants, so the cases carry "{path}" and the copy's real path is
        // put in here.
        Assert.StartsWith("error: " + message.Replace("{path}", path, StringComparison.Ordinal), line, StringComparison.Ordinal);
        Assert.EndsWith("Reinstalling the game mends it.", line, StringComparison.Ordinal);
        AssertNoStackTrace(game);
        // "error: " is seven characters long; cutting it off leaves the bare message, which the
        // log must hold too, whatever the log puts before it.
        Assert.Contains(line[7..], File.ReadAllText(Path.Combine(_data, "logs", "tidy-rooms.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_single_damaged_picture_is_drawn_as_a_placeholder_and_the_game_plays_on()
    {
        using var install = new InstallCopy();
        var path = install.PathOf("assets/art/map/backdrop.svg");
        File.WriteAllBytes(path, [0, .. File.ReadAllBytes(path)]);

        using var game = GameProcess.StartFrom(install.Executable, display.Name, new Dictionary<string, string>(), Window("--scene", "map"));

        game.WaitForLine(FirstFrame, StartTimeout);
        Assert.Contains(game.Lines, l => l == $"warning: Picture \"svg:map/backdrop.svg\": {path} is damaged ('.', hexadecimal value 0x00, is an invalid character. Line 1, position 1.); a placeholder is drawn in its place. Reinstalling the game mends it.");
        game.Terminate();
        Assert.Equal(0, game.WaitForExit(StepTimeout));
    }

    [Fact]
    public void Failed_starts_add_to_the_log_and_only_a_real_session_moves_it_aside()
    {
        var logs = Directory.CreateDirectory(Path.Combine(_data, "logs")).FullName;
        var log = Path.Combine(logs, "tidy-rooms.log");
        var previous = Path.Combine(logs, "tidy-rooms.previous.log");
        File.WriteAllText(log, "the last real session\n");

        // With no display both starts fail, yet each first warns about the unknown language "xx".
        // That warning is the mark by which the two runs are counted in the log.
        for (var start = 0; start < 2; start++)
        {
            using var failed = GameProcess.Start(null, Window("--lang", "xx"));
            Assert.Equal(1, failed.WaitForExit(StartTimeout));
        }

        Assert.False(File.Exists(previous));
        // Read now, because the successful start below moves this log aside; the copy in memory is
        // then compared with the moved file, line by line.
        var kept = File.ReadAllLines(log);
        Assert.Equal("the last real session", kept[0]);
        Assert.Equal(2, kept.Count(l => l.Contains("warning: --lang xx: the game has no texts in that language", StringComparison.Ordinal)));

        using var game = GameProcess.Start(display.Name, Window());
        game.WaitForLine(FirstFrame, StartTimeout);
        game.Terminate();
        Assert.Equal(0, game.WaitForExit(StepTimeout));

        Assert.Equal(kept, File.ReadAllLines(previous));
        Assert.Contains("Tidy Rooms: data in", File.ReadAllText(log), StringComparison.Ordinal);
        // The start says where its data is before what the stand-ins, made while the window opened, have to say.
        string[] startLines = ["Tidy Rooms: data in ", "Ad network: ", "Channel: ", "First frame "];
        var lines = game.Lines.ToList();
        var order = startLines.Select(prefix => lines.FindIndex(l => l.StartsWith(prefix, StringComparison.Ordinal))).ToArray();
        // FindIndex gives -1 for a missing line, and the order check alone could miss that: -1, 3,
        // 5, 9 is ascending too.
        Assert.DoesNotContain(-1, order);
        Assert.Equal(order.Order(), order);
        // Without a sound card the game says so in its one line; the sound library keeps its complaints to itself.
        Assert.Contains("No sound device: the game runs silent.", game.Lines);
        Assert.DoesNotContain(game.Lines, l => l.StartsWith("ALSA lib", StringComparison.Ordinal) || l.Contains("AUDIO:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_says_so_and_leaves_the_folder_as_it_was()
    {
        using var first = GameProcess.Start(display.Name, Window("--room", "2"));
        first.WaitForLine(FirstFrame, StartTimeout);
        first.WaitForLine(new Regex("^Ad network: "), StepTimeout);
        // The first game is held still meanwhile: what changes in the folder then is the second one's doing.
        Signals.Stop(first.Id);
        // A stopped process does not act on SIGTERM until it is continued, so the finally block
        // must wake the first game even when an assertion fails.
        try
        {
            var before = Snapshot();

            using var second = GameProcess.Start(display.Name, Window());

            Assert.Equal(1, second.WaitForExit(StartTimeout));
            Assert.Equal([$"Tidy Rooms is already running with the data folder {_data}. Close it first, or give this one another --data-dir."], second.Lines);
            // Equal snapshots mean that no file was added, removed, resized or rewritten while the
            // second game ran.
            Assert.Equal(before, Snapshot());
            Assert.False(File.Exists(Path.Combine(_data, "logs", "tidy-rooms.previous.log")));
        }
        finally
        {
            Signals.Continue(first.Id);
        }

        first.Terminate();
        Assert.Equal(0, first.WaitForExit(StepTimeout));
        // The third start shows that the folder is free again once the first game has quit.
        using var third = GameProcess.Start(display.Name, Window());
        third.WaitForLine(FirstFrame, StartTimeout);
        third.Terminate();
        Assert.Equal(0, third.WaitForExit(StepTimeout));
    }

    [Fact]
    public void On_a_full_disk_the_game_keeps_playing_saves_once_there_is_room_and_quits_cleanly()
    {
        // Declared before the game, the disk is disposed after it, so the mount outlives the
        // process that writes to it. Where it cannot be mounted, the test returns early and counts
        // as passed.
        using var disk = SmallDisk.TryMount(_data);
        if (disk == null) return;
        var data = Path.Combine(_data, "game");
        disk.Fill();

        // --room marks the tutorial done on a fresh folder: a change to save from the start.
        using var game = GameProcess.Start(display.Name, ["--windowed", "--size", "640x360", "--data-dir", data, "--room", "1"]);
        game.WaitForLine(FirstFrame, StartTimeout);
        game.WaitForLine(new Regex("^warning: Settings cannot be saved to .*No space left on device"), StepTimeout);

        disk.Free();
        game.WaitForLine(new Regex("^Settings are saved to .* again\\.$"), StepTimeout);
        Assert.Contains("\"TUTORIAL\"", File.ReadAllText(Path.Combine(data, "settings.json")), StringComparison.Ordinal);

        // Full again before the quit, so the shutdown itself has to cope with a disk that takes no
        // more.
        disk.Fill();
        game.Terminate();
        Assert.Equal(0, game.WaitForExit(StepTimeout));
        AssertNoStackTrace(game);
    }

    /// <summary>
    /// Maps each file's relative path to its length and last write time. Ordinal sorting makes two
    /// snapshots comparable whatever order the file system lists the files in.
    /// </summary>
    private SortedDictionary<string, (long Length, DateTime Written)> Snapshot()
    {
        var files = new SortedDictionary<string, (long, DateTime)>(StringComparer.Ordinal);
        foreach (var file in new DirectoryInfo(_data).EnumerateFiles("*", SearchOption.AllDirectories))
        {
            files[Path.GetRelativePath(_data, file.FullName)] = (file.Length, file.LastWriteTimeUtc);
        }
        return files;
    }

    /// <summary>A tmpfs of a few megabytes, which a test can fill to the last byte and empty again; root only.</summary>
    private sealed class SmallDisk : IDisposable
    {
        private readonly string _mountPoint;
        private string Filler => Path.Combine(_mountPoint, "filler");

        private SmallDisk(string mountPoint) => _mountPoint = mountPoint;

        public static SmallDisk? TryMount(string mountPoint)
        {
            // Mounting needs root; null tells the caller that there is no small disk here, as it
            // does when the mount command fails.
            if (!OperatingSystem.IsLinux() || Environment.UserName != "root") return null;
            Directory.CreateDirectory(mountPoint);
            return Run("mount", "-t", "tmpfs", "-o", "size=4m", "tmpfs", mountPoint) ? new SmallDisk(mountPoint) : null;
        }

        public void Fill()
        {
            // Append lets a repeated call carry on from where the filler ends. Without a buffer
            // each write goes straight to the file system, so the full disk throws inside the try
            // blocks and not later, when the stream is closed.
            using var file = new FileStream(Filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
            var block = new byte[64 * 1024];
            try
            {
                while (true) file.Write(block);
            }
            catch (IOException)
            {
                // Full.
            }
            // A remainder smaller than a 64 KiB block could still hold a small settings file, so
            // single bytes use it up.
            try
            {
                while (true) file.Write(block, 0, 1);
            }
            catch (IOException)
            {
                // To the last byte.
            }
        }

        public void Free() => File.Delete(Filler);

        /// <summary>
        /// The lazy unmount detaches the folder even if something still has a file open there. It
        /// has to come before the test class deletes the data folder, since a mount point cannot be
        /// removed.
        /// </summary>
        public void Dispose() => Run("umount", "-l", _mountPoint);

        /// <summary>
        /// True only for exit code 0. The redirected output stays out of the test run's own.
        /// </summary>
        private static bool Run(string command, params string[] args)
        {
            var start = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in args) start.ArgumentList.Add(arg);
            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
    }
}
