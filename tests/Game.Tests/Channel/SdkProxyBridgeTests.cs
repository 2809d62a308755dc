/*
 * Drives SdkProxy directly against the recording Java class, with no controller in between. A call
 * goes through SdkProxy to a static Java method, where the fixture's record shows its name and
 * arguments, and the set answer travels back the same way. Exit differs: its answer comes later,
 * through the listener handed to Java, and is raised as an event on SdkProxy. The last tests cover
 * the two cases without a client: a listener answered on its own, and a device that lacks the SDK.
 */
using Kestrix.Android;
using Kestrix.Api;
using TidyRooms.Engine.Bridge;

namespace TidyRooms.Game.Tests.Channel;

/// <summary><see cref="SdkProxy"/> over the Android client: what reaches the SDK's Java class for each operation, and what its answers become.</summary>
public sealed class SdkProxyBridgeTests : IDisposable
{
    /// <summary>
    /// The channel is not started here, because the operation test needs a record that holds its
    /// own call and nothing else.
    /// </summary>
    private readonly ChannelFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The GetAppInfo row pins the fixed "." sent ahead of the key: asking for "help" must arrive
    /// as ".", "help", in that order.
    /// </summary>
    public static TheoryData<string, string, string[]> Calls => new()
    {
        // operation, the Java method, its arguments ("activity", "listener" or a text)
        { "Init", "init", ["activity"] },
        { "GetConfig", "getConfig", [] },
        { "GetAppInfo", "getAppInfo", [".", "help"] },
        { "OnMoreGames", "onMoreGame", ["activity"] },
        { "GetChannel", "getChannel", [] },
        { "GetAppName", "getAppName", [] },
        { "GetPackageName", "getPackageName", [] },
        { "GetVersionName", "getAppVersionName", [] },
        { "GetVersionCode", "getAppVersionCode", [] },
        { "Exit", "onExit", ["activity", "listener"] },
        { "OpenTerms", "openTerms", ["activity"] },
        { "OpenPrivacy", "openPrivacy", ["activity"] },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void Each_operation_calls_its_static_java_method_with_its_arguments_in_order(string operation, string method, string[] arguments)
    {
        var sdk = SdkProxy.Instance;

        // OpenPrivacy is the fallback arm, so a new row without an arm of its own would run
        // OpenPrivacy and fail on the method's name.
        _ = operation switch
        {
            "Init" => Run(sdk.Init),
            "GetConfig" => sdk.GetConfig(),
            "GetAppInfo" => sdk.GetAppInfo("help"),
            "OnMoreGames" => Run(sdk.OnMoreGames),
            "GetChannel" => sdk.GetChannel(),
            "GetAppName" => sdk.GetAppName(),
            "GetPackageName" => sdk.GetPackageName(),
            "GetVersionName" => sdk.GetVersionName(),
            "GetVersionCode" => sdk.GetVersionCode(),
            "Exit" => Run(sdk.Exit),
            "OpenTerms" => Run(sdk.OpenTerms),
            _ => Run(sdk.OpenPrivacy),
        };

        // Single also fails when an operation makes a second Java call besides the expected one.
        var (called, args) = Assert.Single(_game.Sdk.Calls);
        Assert.Equal(method, called);
        Assert.Equal(arguments.Length, args.Length);
        for (var i = 0; i < arguments.Length; i++)
        {
            switch (arguments[i])
            {
                case "activity":
                    Assert.Same(_game.Android.Activity, args[i]);
                    break;
                case "listener":
                    // Exit makes the listener itself, so the test has no instance to compare with
                    // and checks its type and Java interface instead.
                    Assert.Equal(OnExitListener.Interface, Assert.IsType<OnExitListener>(args[i]).InterfaceName);
                    break;
                default:
                    Assert.Equal(arguments[i], args[i]);
                    break;
            }
        }
    }

    [Fact]
    public void The_answers_come_back_as_the_sdk_gave_them()
    {
        _game.Sdk.AppInfo["more"] = "True";
        var sdk = SdkProxy.Instance;

        // "help" was never set, so Java answers null, and that null must come through rather than
        // turn into an empty text. "True" must likewise keep its capital.
        Assert.Equal(("test", "Test Rooms", "com.example.rooms", "2.3", "True", null),
            (sdk.GetChannel(), sdk.GetAppName(), sdk.GetPackageName(), sdk.GetVersionName(), sdk.GetAppInfo("more"), sdk.GetAppInfo("help")));
    }

    [Theory]
    [InlineData(false, "{\"bonus\": 1}", "{\"bonus\": 1}")]
    [InlineData(false, "", "")]
    [InlineData(false, null, null)]
    [InlineData(true, "{\"bonus\": 1}", "{}")]
    public void The_configuration_is_the_sdks_text_as_it_is_and_an_empty_one_when_the_call_fails(bool fails, string? given, string? expected)
    {
        _game.Sdk.ConfigFails = fails;
        _game.Sdk.Config = given;

        // Only a failing call is replaced by "{}", as in the last row, where the given text is
        // never returned. An empty text and a null from a call that succeeds pass through
        // unchanged.
        Assert.Equal(expected, SdkProxy.Instance.GetConfig());
    }

    [Theory]
    [InlineData("12", 12)]
    [InlineData("-3", -3)]
    [InlineData("1.5", null)]
    [InlineData("12 build", null)]
    [InlineData("99999999999", null)]
    public void The_version_code_is_read_as_a_whole_decimal_number_and_anything_else_is_an_error_for_the_caller(string text, int? expected)
    {
        _game.Sdk.VersionCode = text;

        // ThrowsAny accepts derived types, so a format error for "1.5" and an overflow for
        // 99999999999, which is above the int limit of 2147483647, both satisfy it.
        if (expected is { } code) Assert.Equal(code, SdkProxy.Instance.GetVersionCode());
        else Assert.ThrowsAny<SystemException>(() => SdkProxy.Instance.GetVersionCode());
    }

    [Fact]
    public void Two_exit_requests_hand_over_two_listeners_and_each_answer_on_the_sdks_thread_is_raised_once()
    {
        var sdk = SdkProxy.Instance;
        var raised = new List<(object? Sender, EventArgs Args, string Event)>();
        sdk.OnExitConfirm += (sender, args) => raised.Add((sender, args, "confirm"));
        sdk.OnExitCancel += (sender, args) => raised.Add((sender, args, "cancel"));

        sdk.Exit();
        sdk.Exit();
        var listeners = _game.Sdk.ExitListeners;
        Assert.Equal(2, listeners.Count);
        Assert.NotSame(listeners[0], listeners[1]);
        ChannelFixture.OnSdkThread(() => listeners[0].Invoke("onExitConfirm"));
        ChannelFixture.OnSdkThread(() => listeners[1].Invoke("onExitCancel"));

        // No frame is stepped between the answers and this check, so the events must be raised
        // without waiting for the main loop. Each carries SdkProxy as its sender.
        Assert.Equal([(sdk, EventArgs.Empty, "confirm"), (sdk, EventArgs.Empty, "cancel")], raised);
    }

    [Fact]
    public void A_yes_that_finds_no_client_quits_and_a_no_does_nothing()
    {
        // This test must not use SdkProxy.Instance before this point: with a client present the
        // answer would be raised as an event instead.
        Assert.Null(SdkProxyClient.instance);

        // The "no" goes first because a quit request, once made, would hide whether the "no" had
        // caused one.
        ChannelFixture.OnSdkThread(() => new OnExitListener().Invoke("onExitCancel"));
        _game.Step();
        Assert.False(_game.Runtime.App.IsQuitRequested);

        ChannelFixture.OnSdkThread(() => new OnExitListener().Invoke("onExitConfirm"));
        _game.Step();
        Assert.True(_game.Runtime.App.IsQuitRequested);
    }

    [Fact]
    public void Without_the_sdk_every_call_does_nothing_and_every_query_answers_empty()
    {
        using var bare = new ChannelFixture(sdk: false);
        var sdk = SdkProxy.Instance;

        sdk.Init();
        sdk.Exit();
        sdk.OnMoreGames();
        sdk.OpenTerms();
        sdk.OpenPrivacy();

        Assert.Null(SdkProxyClient.instance);
        // A missing SDK gives an empty text for the configuration, not the "{}" of a call that
        // fails, and 0 for the version code.
        Assert.Equal(("", "", "", "", "", "", 0),
            (sdk.GetConfig(), sdk.GetAppInfo("help"), sdk.GetChannel(), sdk.GetAppName(), sdk.GetPackageName(), sdk.GetVersionName(), sdk.GetVersionCode()));
    }

    /// <summary>
    /// Wraps a call without a result so that it can stand as an arm of the switch expression beside
    /// the queries; the null is discarded.
    /// </summary>
    private static object? Run(Action call)
    {
        call();
        return null;
    }
}
