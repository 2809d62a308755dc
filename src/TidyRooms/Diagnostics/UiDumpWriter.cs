using System.Diagnostics;
using TidyRooms.Engine.Core;

namespace TidyRooms.Diagnostics;

/// <summary>
/// Keeps the <c>--ui-dump</c> file current: looked at after each shown frame, at most twice a second, and written
/// only when its content changed, always whole (a temporary file renamed over it), so a reader never sees half.
/// </summary>
internal sealed class UiDumpWriter(Runtime runtime, string path)
{
    private static readonly TimeSpan Interval = TimeSpan.FromSeconds(0.5);
    private long _lastLook = -1;
    private string? _written;
    private bool _warned;

    public void AfterFrame()
    {
        if (_lastLook >= 0 && Stopwatch.GetElapsedTime(_lastLook) < Interval) return;
        _lastLook = Stopwatch.GetTimestamp();
        var json = UiDump.ToJson(UiDump.Collect(runtime));
        if (json == _written) return;
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var temporary = path + ".tmp";
            File.WriteAllText(temporary, json);
            File.Move(temporary, path, overwrite: true);
            _written = json;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_warned) runtime.Log.Warning($"The UI dump {path} cannot be written: {e.Message}");
            _warned = true;
        }
    }
}
