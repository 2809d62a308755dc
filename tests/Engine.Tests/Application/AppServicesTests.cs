/*
 * Tests the application services of a Runtime: opening addresses, quitting and focus changes. Each
 * test gets a runtime with its own data folder, a recording opener in place of the system's and a
 * log kept in memory, so effects are read from those or from an AppListener component in the
 * loaded scene.
 */
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Diagnostics;
using TidyRooms.Engine.Settings;
using TidyRooms.Engine.Timing;

namespace TidyRooms.Engine.Tests.Application;

public class AppServicesTests : IDisposable
{
    private readonly RecordingUrlOpener _opener = new();
    private readonly MemoryLogSink _log = new();
    private readonly Runtime _runtime;

    /// <summary>
    /// The folder name is new for each instance, so saved settings cannot leak between tests. The
    /// sink is added after the scene has loaded, so the tests that count log lines see just what
    /// they caused themselves.
    /// </summary>
    public AppServicesTests()
    {
        _runtime = new Runtime(new RuntimeOptions
        {
            Clock = new ManualClock(),
            Random = new SeededRandom(1),
            RethrowErrors = true,
            DataDirectory = Path.Combine(Path.GetTempPath(), "tidyrooms-tests", Guid.NewGuid().ToString("N")),
            UrlOpener = _opener,
        });
        _runtime.Scenes.Register("Test", _ => { });
        _runtime.Scenes.LoadNow("Test");
        _runtime.Log.AddSink(_log);
    }

    /// <summary>
    /// The folder may not exist when a test saved nothing, and deleting a missing folder throws.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_runtime.Options.DataDirectory)) Directory.Delete(_runtime.Options.DataDirectory, recursive: true);
    }

    /// <summary>
    /// Counts rather than flags, so that a callback sent twice is noticed.
    /// </summary>
    private sealed class AppListener : Component
    {
        public int Quits { get; private set; }
        public List<bool> Pauses { get; } = [];

        protected internal override void OnApplicationQuit() => Quits++;
        protected internal override void OnApplicationPause(bool paused) => Pauses.Add(paused);
    }

    /// <summary>
    /// The opener receives a parsed Uri, so the result is the normal form: outer blanks trimmed,
    /// inner ones escaped as %20, and a bare host given its closing slash.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/tidy-rooms?from=rate", "https://example.com/tidy-rooms?from=rate")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("  https://example.com/a b  ", "https://example.com/a%20b")]
    [InlineData("mailto:help@example.com?subject=Tidy Rooms", "mailto:help@example.com?subject=Tidy%20Rooms")]
    public void Web_and_mail_addresses_reach_the_system(string url, string opened)
    {
        _runtime.App.OpenUrl(url);

        Assert.Equal(opened, Assert.Single(_opener.Opened).AbsoluteUri);
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// The rows cover other schemes, a web scheme without a host, text without a scheme, text that
    /// begins like a command-line option, and nothing at all. None may reach the opener, and each
    /// leaves exactly one warning.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("market://details?id=tidy.rooms")]
    [InlineData("http://")]
    [InlineData("example.com")]
    [InlineData("-n https://example.com")]
    [InlineData("")]
    public void Anything_else_is_refused_with_a_log_line(string url)
    {
        _runtime.App.OpenUrl(url);

        Assert.Empty(_opener.Opened);
        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogKind.Warning, line.Kind);
        Assert.Contains("Refused", line.Text);
    }

    /// <summary>
    /// Win32Exception is what Process.Start throws when a program cannot be found. OpenUrl must
    /// turn it into a log line, since an exception passing through would fail the test at the call.
    /// </summary>
    [Fact]
    public void A_missing_browser_is_logged_and_the_game_goes_on()
    {
        _opener.Failure = new System.ComponentModel.Win32Exception("No such file or directory");

        _runtime.App.OpenUrl("https://example.com/");

        Assert.Contains("No such file or directory", Assert.Single(_log.Lines).Text);
    }

    [Fact]
    public void Quit_tells_every_component_and_saves_the_settings_once_however_often_it_is_called()
    {
        var listener = _runtime.CreateObject("Listener").AddComponent<AppListener>();
        var raised = 0;
        _runtime.App.QuitRequested += () => raised++;
        _runtime.Settings.SetInt("LastLevel", 5);

        _runtime.App.Quit();
        _runtime.App.Quit();

        Assert.True(_runtime.App.IsQuitRequested);
        Assert.Equal(1, listener.Quits);
        Assert.Equal(1, raised);
        // A second store reads the folder afresh, which proves the value was written to disk and
        // not merely held in memory.
        Assert.Equal(5, new SettingsStore(_runtime.Options.DataDirectory, _runtime.Log).GetInt("LastLevel"));
    }

    /// <summary>
    /// Quit called on a foreign thread only leaves a request. Join makes sure both calls are over,
    /// yet nothing has happened until Step runs on this thread, and the two requests still end in
    /// one quit.
    /// </summary>
    [Fact]
    public void Quit_from_another_thread_happens_on_the_main_loop()
    {
        var listener = _runtime.CreateObject("Listener").AddComponent<AppListener>();
        var quitOn = -1;
        _runtime.App.QuitRequested += () => quitOn = Environment.CurrentManagedThreadId;
        var sdk = new Thread(() =>
        {
            _runtime.App.Quit();
            _runtime.App.Quit();
        });
        sdk.Start();
        sdk.Join();

        Assert.False(_runtime.App.IsQuitRequested);
        _runtime.Step(1, 1.0 / 60);

        Assert.True(_runtime.App.IsQuitRequested);
        Assert.Equal(1, listener.Quits);
        Assert.Equal(Environment.CurrentManagedThreadId, quitOn);
    }

    /// <summary>
    /// Losing focus sends a pause of true and regaining it sends false. Repeating the current focus
    /// is no change and sends nothing.
    /// </summary>
    [Fact]
    public void Focus_changes_pause_and_resume_the_components_once_each()
    {
        var listener = _runtime.CreateObject("Listener").AddComponent<AppListener>();

        _runtime.App.SetFocus(false);
        _runtime.App.SetFocus(false);
        _runtime.App.SetFocus(true);
        _runtime.App.SetFocus(true);

        Assert.Equal([true, false], listener.Pauses);
        Assert.True(_runtime.App.IsFocused);
    }
}
