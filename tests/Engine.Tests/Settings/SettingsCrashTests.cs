/*
 * Kills a real process while it saves settings, then opens the same folder and checks that the
 * values belong together. Each round runs KillWhileSaving with a random delay and reads the store
 * back through Open. The folder is kept between rounds, so the generation number may only stay or
 * grow. A separate process is needed because a kill can't be imitated with exceptions inside the
 * test.
 */
using System.Diagnostics;
using TidyRooms.Engine.Diagnostics;
using TidyRooms.Engine.Settings;
using TidyRooms.SettingsCrashProbe;

namespace TidyRooms.Engine.Tests.Settings;

/// <summary>A game killed in the middle of a save must find its settings whole on the next start.</summary>
public class SettingsCrashTests
{
    private const int Kills = 30;

    [Fact]
    public void A_store_killed_while_saving_always_reads_back_a_whole_generation()
    {
        using var folder = new TempFolder();
        // The fixed seed repeats the same delays, though where in a save the kill lands still
        // depends on the machine.
        var random = new Random(20261223);
        var last = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            KillWhileSaving(folder.Path, TimeSpan.FromMilliseconds(random.Next(0, 150)));

            var log = new MemoryLogSink();
            var store = Open(folder.Path, log);
            Assert.Empty(log.Lines);
            // Gives 0 if no save was finished yet, which is accepted here. The check after the
            // loop makes sure that this wasn't so in all rounds.
            var generation = store.GetInt(ProbeValues.Generation);
            Assert.True(generation >= last, $"generation went back from {last} to {generation}");
            if (generation > 0)
            {
                // Text, half and padding are all computed from the generation, so a file mixed
                // from two saves would not match.
                Assert.Equal(ProbeValues.TextOf(generation), store.GetString(ProbeValues.Text));
                Assert.Equal(generation / 2f, store.GetFloat(ProbeValues.Half));
                Assert.Equal(ProbeValues.PaddingOf(generation), store.GetString(ProbeValues.Padding));
            }
            last = generation;
        }

        Assert.True(last > 0, "the probe never finished a save");
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
    }

    private static SettingsStore Open(string folder, MemoryLogSink sink)
    {
        var log = new Log(() => 0);
        log.AddSink(sink);
        return new SettingsStore(folder, log);
    }

    private static void KillWhileSaving(string folder, TimeSpan after)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(ProbeValues).Assembly.Location);
        start.ArgumentList.Add(folder);
        using var probe = Process.Start(start)!;
        // Both streams are read without blocking, so the probe can't get stuck on a full error
        // pipe while the test waits for its first line.
        var stderr = probe.StandardError.ReadToEndAsync();
        var first = probe.StandardOutput.ReadLineAsync();
        // A safety net against a hung child, not a speed target.
        if (!first.Wait(TimeSpan.FromMinutes(1)) || first.Result != "saving")
        {
            // The kill comes first because it closes the probe's streams. Without it the reads
            // used in the message might never end.
            probe.Kill();
            Assert.Fail($"the probe did not start saving: {first.Result} {stderr.Result}");
        }
        Thread.Sleep(after);
        probe.Kill(); // SIGKILL on Unix: no handler, no flush, no finally
        probe.WaitForExit();
        Assert.Equal("", stderr.Result);
    }

    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        // Uses the host that already runs the tests if it is dotnet itself, then the one named by
        // the environment, and last whatever the search path finds.
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }
}
