using System.Diagnostics;
using TidyRooms.Engine.Bench;
using TidyRooms.Engine.Desktop.Window;

// The window figures need a display: without one, run again under a private X server.
const string UnderXvfb = "TIDYROOMS_BENCH_UNDER_XVFB";
if (DisplayProbe.WhyNoDisplay() is { } problem)
{
    if (Environment.GetEnvironmentVariable(UnderXvfb) != null)
    {
        Console.Error.WriteLine(problem);
        return 1;
    }
    var again = new ProcessStartInfo("xvfb-run") { ArgumentList = { "-a", "-s", "-screen 0 800x600x24 -nolisten tcp", "dotnet", typeof(Metric).Assembly.Location } };
    again.Environment[UnderXvfb] = "1";
    try
    {
        using var child = Process.Start(again)!;
        child.WaitForExit();
        return child.ExitCode;
    }
    catch (System.ComponentModel.Win32Exception)
    {
        Console.Error.WriteLine($"{problem} (and xvfb-run is not installed: apt install xvfb)");
        return 1;
    }
}

var data = Path.Combine(Path.GetTempPath(), "tidyrooms-bench", Guid.NewGuid().ToString("N"));
try
{
    EngineOverhead.Run();
    WindowComparison.Run(Path.Combine(data, "window"));
    StartUp.Run(Path.Combine(data, "starts"));
    RoomBench.Run(Path.Combine(data, "room"));
    return 0;
}
finally
{
    if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
}
