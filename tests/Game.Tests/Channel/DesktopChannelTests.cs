using Kestrix.Api;
using TidyRooms.Engine.Bridge;
using TidyRooms.Engine.Diagnostics;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Tests.Scenes;
using TidyRooms.Platform.Android.Desktop.Channel;

namespace TidyRooms.Game.Tests.Channel;

/// <summary>The desktop's far side of the channel: channel.json, its answers from the build, and the exit confirmation's answer on a thread of its own.</summary>
public sealed class DesktopChannelTests
{
    [Fact]
    public void The_channel_answers_from_its_settings_and_the_build()
    {
        // The configuration is deliberately not JSON: the channel must hand the text on as it is
        // and leave judging it to the reader.
        using var game = new SceneFixture(new ChannelSettings { Config = "not JSON at all" }).Open(SceneNames.Map);
        var sdk = SdkProxy.Instance;

        // Neither key is set here, so this also fixes the defaults: "more" answers true and
        // "score" answers an empty text.
        Assert.Equal(("not JSON at all", "true", "", "desktop", "Tidy Rooms", "com.tidyrooms.game", "1.0.0", 1),
            (sdk.GetConfig(), sdk.GetAppInfo("more"), sdk.GetAppInfo("score"), sdk.GetChannel(), sdk.GetAppName(), sdk.GetPackageName(), sdk.GetVersionName(), sdk.GetVersionCode()));
    }

    /// <summary>
    /// An object under config is passed on as its raw text and a string as its content, even when
    /// that content is broken JSON. Comments and trailing commas are accepted silently. A number as
    /// config, an unknown key, an array at the root or a cut-off file each give the defaults and a
    /// warning.
    /// </summary>
    public static TheoryData<string, string, string, string?> Files => new()
    {
        // channel.json, the configuration and the "more" answer it gives, and the start of the warning it earns (null: none)
        { "{ \"config\": { \"bonus\": 0, \"banner\": 1 } }", "{ \"bonus\": 0, \"banner\": 1 }", "true", null },
        { "{ \"config\": \"{bonus: 1\", \"appInfo\": { \"more\": \"no\" } }", "{bonus: 1", "no", null },
        { "{ \"appInfo\": { \"more\": false, \"help\": \"True\" }, /* a comment */ }", ChannelSettings.DefaultConfig, "false", null },
        { "{ \"config\": 1 }", ChannelSettings.DefaultConfig, "true", "Channel: " },
        { "{ \"banner\": 1 }", ChannelSettings.DefaultConfig, "true", "Channel: " },
        { "[1, 2]", ChannelSettings.DefaultConfig, "true", "Channel: " },
        { "{ \"config\": ", ChannelSettings.DefaultConfig, "true", "Channel: " },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Channel_json_gives_the_configuration_and_the_app_information_and_a_damaged_one_is_reported_and_ignored(
        string file, string config, string more, string? warning)
    {
        var data = Directory.CreateTempSubdirectory("tidyrooms-channel-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(data, ChannelSettingsFile.FileName), file);
            var log = new Log(() => 0);
            var sink = new MemoryLogSink();
            log.AddSink(sink);

            var settings = ChannelSettingsFile.Load(data, log);

            Assert.Equal((config, more), (settings.Config, settings.AppInfoFor("more")));
            // No row sets "privacy", so this checks that a key left out keeps its default even
            // when appInfo sets others.
            Assert.Equal("true", settings.AppInfoFor("privacy"));
            // An accepted file must log nothing of any kind; a rejected one must log exactly one
            // warning.
            if (warning == null) Assert.Empty(sink.Lines);
            else Assert.StartsWith(warning, Assert.Single(sink.Texts(LogKind.Warning)), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void The_players_answer_reaches_the_newest_listener_once_on_the_channels_own_thread()
    {
        using var game = new SceneFixture().Open(SceneNames.Map);
        var first = new RecordingListener();
        var second = new RecordingListener();
        // Calls the SDK class straight through the Java bridge instead of SdkProxyController, so
        // the test can supply its own listeners.
        using var sdk = new JavaClass(game.Runtime.Java, RecordingChannel.ClassName);
        using var player = new JavaClass(game.Runtime.Java, JavaBridge.PlayerClassName);
        using var activity = player.GetStatic<JavaObject>("currentActivity");

        sdk.CallStatic("onExit", activity, first);
        // Asking again while the confirmation is open replaces the listener; the first one must
        // then hear nothing.
        sdk.CallStatic("onExit", activity, second);
        Assert.Equal(ChannelScreens.ExitConfirmation, game.Channel.Showing);
        game.Step();
        game.Click(ChannelScreens.PathOf(ChannelScreens.ExitConfirmation, ChannelScreens.YesButton));
        // The click only starts the answer, which is delivered on another thread; reading Heard
        // without this wait would be a race.
        game.AwaitChannelAnswer();

        Assert.Empty(first.Heard);
        var (answer, thread) = Assert.Single(second.Heard);
        Assert.Equal("onExitConfirm", answer);
        // The answer must come on the channel's own thread, so whoever listens cannot assume the
        // game's thread.
        Assert.Equal(game.Channel.AnswerThread.ManagedThreadId, thread);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
        Assert.Null(game.Channel.Showing);
    }

    [Fact]
    public void The_exit_confirmation_speaks_the_games_language()
    {
        using var game = new SceneFixture().Open(SceneNames.Map);
        game.Runtime.Localization.CurrentLanguage = "zh";
        Kestrix.Utils.SdkProxyController.Instance!.Exit(null, null);

        // No frame is stepped after Exit, so the title must already be in the new language when
        // the call returns.
        var title = game.Find(ChannelOverlayTitlePath).GetComponent<Text>()!;
        Assert.Equal("要退出 Tidy Rooms 吗？", title.Value);
    }

    private const string ChannelOverlayTitlePath = "Channel/" + ChannelScreens.ExitConfirmation + "/Card/Title";

    /// <summary>An exit listener that notes each answer and the thread it came on.</summary>
    private sealed class RecordingListener() : JavaProxy(DesktopChannel.ExitListenerInterface)
    {
        /// <summary>
        /// Written on the answering thread and read on the test's, so each access takes the lock,
        /// and Heard returns a copy that later answers cannot change.
        /// </summary>
        private readonly List<(string, int)> _heard = [];

        public IReadOnlyList<(string Answer, int Thread)> Heard
        {
            get { lock (_heard) return [.. _heard]; }
        }

        /// <summary>
        /// Nothing in this class calls these two; they are reached through JavaProxy under the
        /// listener's method names, so the names must stay as they are.
        /// </summary>
        private void onExitConfirm() => Note("onExitConfirm");

        private void onExitCancel() => Note("onExitCancel");

        private void Note(string answer)
        {
            lock (_heard) _heard.Add((answer, Environment.CurrentManagedThreadId));
        }
    }
}
