using TidyRooms.Engine.Bridge;
using TidyRooms.Engine.Core;

namespace TidyRooms.Game.Tests.Channel;

/// <summary>
/// The channel side of the publisher's SDK as a script: it records every static call with its arguments as Java sees
/// them, answers the queries as a test sets them (or fails, where a test wants it to), and keeps each exit listener so
/// a test can answer it on any thread. The activity's own methods are recorded too.
/// </summary>
internal sealed class RecordingChannel
{
    public const string ClassName = "com.kestrix.sdkproxy.SdkProxy";

    private readonly List<(string Method, object?[] Args)> _calls = [];
    private readonly List<JavaProxy> _exitListeners = [];

    public string? Config { get; set; } = "{}";
    public bool ConfigFails { get; set; }
    public Dictionary<string, string?> AppInfo { get; } = [];
    public string? VersionCode { get; set; } = "12";

    public IReadOnlyList<(string Method, object?[] Args)> Calls
    {
        get { lock (_calls) return [.. _calls]; }
    }

    public IEnumerable<string> Methods => Calls.Select(c => c.Method);

    public IReadOnlyList<JavaProxy> ExitListeners
    {
        get { lock (_calls) return [.. _exitListeners]; }
    }

    /// <summary>Registers the SDK class; the activity's methods go on <paramref name="activity"/>.</summary>
    public static RecordingChannel Register(Runtime runtime, JavaObjectStandIn activity)
    {
        var channel = new RecordingChannel();
        var sdk = new JavaClassStandIn(ClassName).Constructor(_ => new JavaObjectStandIn(ClassName));
        sdk.StaticMethod("getConfig", args =>
        {
            channel.Record("getConfig", args);
            return channel.ConfigFails ? throw new InvalidOperationException("the SDK has no configuration service") : channel.Config;
        });
        sdk.StaticMethod("getAppInfo", args => channel.Record("getAppInfo", args) ?? channel.AppInfo.GetValueOrDefault((string)args[1]!));
        sdk.StaticMethod("getAppVersionCode", args => channel.Record("getAppVersionCode", args) ?? channel.VersionCode);
        foreach (var (method, answer) in new[] { ("getChannel", "test"), ("getAppName", "Test Rooms"), ("getPackageName", "com.example.rooms"), ("getAppVersionName", "2.3") })
        {
            sdk.StaticMethod(method, args => channel.Record(method, args) ?? answer);
        }
        sdk.StaticMethod("onExit", args =>
        {
            channel.Record("onExit", args);
            lock (channel._calls) channel._exitListeners.Add((JavaProxy)args[1]!);
        });
        foreach (var method in new[] { "init", "onMoreGame", "openTerms", "openPrivacy" }) sdk.StaticMethod(method, args => { channel.Record(method, args); });
        runtime.Java.RegisterClass(ClassName, sdk);
        foreach (var method in new[] { "HideSplash", "OpenTerms", "OpenPrivacy", "OpenHelp" })
        {
            activity.Method(method, args => { channel.Record("activity." + method, args); });
        }
        return channel;
    }

    /// <summary>Always null, so a query's answer can follow it with <c>??</c>.</summary>
    private object? Record(string method, object?[] args)
    {
        lock (_calls) _calls.Add((method, args));
        return null;
    }
}
