using System.Diagnostics;
using System.Text.Json;

namespace TidyRooms.Engine.Desktop.Tests.Window;

/// <summary>A rectangle in window pixels, as <c>--ui-dump</c> writes it.</summary>
internal sealed record UiRect(float X, float Y, float Width, float Height);

/// <summary>Reads the file the game keeps up to date with <c>--ui-dump</c>: where each clickable object is in the window.</summary>
internal sealed class UiDumpReader(string path)
{
    public string Path { get; } = path;

    /// <summary>
    /// The named object's rectangle once it has stopped moving for <paramref name="restSeconds"/> (more than two of the
    /// dump's half-second updates, so a picture taken mid-slide is not mistaken for the resting place).
    /// </summary>
    public UiRect WaitForResting(string name, TimeSpan timeout, double restSeconds = 1.2)
    {
        var clock = Stopwatch.StartNew();
        UiRect? last = null;
        var unchangedSince = TimeSpan.Zero;
        while (clock.Elapsed < timeout)
        {
            var now = Find(name);
            if (now == null || now != last) unchangedSince = clock.Elapsed;
            else if (clock.Elapsed - unchangedSince > TimeSpan.FromSeconds(restSeconds)) return now;
            last = now;
            Thread.Sleep(100);
        }
        throw new TimeoutException($"\"{name}\" never came to rest in {Path}.");
    }

    /// <summary>The words of the shown text whose path ends with <paramref name="pathEnd"/>, or null when none shows.</summary>
    public string? TextAt(string pathEnd)
    {
        try
        {
            using var dump = JsonDocument.Parse(File.ReadAllText(Path));
            foreach (var entry in dump.RootElement.EnumerateArray())
            {
                if (!entry.GetProperty("path").GetString()!.EndsWith(pathEnd, StringComparison.Ordinal)) continue;
                if (entry.TryGetProperty("text", out var text)) return text.GetString();
            }
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            // Read again next time.
        }
        return null;
    }

    public UiRect? Find(string name)
    {
        try
        {
            using var dump = JsonDocument.Parse(File.ReadAllText(Path));
            foreach (var entry in dump.RootElement.EnumerateArray())
            {
                if (entry.GetProperty("name").GetString() != name) continue;
                return new UiRect(entry.GetProperty("x").GetSingle(), entry.GetProperty("y").GetSingle(),
                    entry.GetProperty("width").GetSingle(), entry.GetProperty("height").GetSingle());
            }
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            // The game rewrites the file every frame: read it again.
        }
        return null;
    }
}
