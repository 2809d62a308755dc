using TidyRooms.Engine.Diagnostics;
using TidyRooms.Engine.Settings;
using TidyRooms.SettingsCrashProbe;

// Usage: SettingsCrashProbe <folder>. Loads the store there, says "saving", then saves a new generation
// of values as fast as it can until it is killed.
var log = new Log(() => 0);
log.AddSink(new StandardErrorSink());
var store = new SettingsStore(args[0], log);
var generation = store.GetInt(ProbeValues.Generation);
Console.Out.WriteLine("saving");
Console.Out.Flush();
while (true)
{
    ProbeValues.Write(store, ++generation);
    store.Save();
}

internal sealed class StandardErrorSink : ILogSink
{
    public void Write(LogLine line) => Console.Error.WriteLine($"{line.Kind}: {line.Text}");
}
