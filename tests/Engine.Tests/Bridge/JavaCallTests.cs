/*
 * Covers calls from C# to the Java side through JavaClass and JavaObject handles, with FakeAndroid
 * answering. The first tests follow arguments out and results back, and check that handles are
 * unwrapped on the way out and far objects wrapped on the way in. A table of failing calls then
 * shows that errors of lookup, conversion, release and the far side itself surface as
 * JavaException. The last test replaces a registered class.
 */
using TidyRooms.Engine.Bridge;

namespace TidyRooms.Engine.Tests.Bridge;

public class JavaCallTests
{
    /// <summary>
    /// xUnit creates the test class anew for each case, so recorded calls and BannerLoaded do not
    /// carry over.
    /// </summary>
    private readonly FakeAndroid _android = new();

    /// <summary>
    /// It has no methods because only its identity is checked.
    /// </summary>
    private sealed class Listener() : JavaProxy("com.kestrix.sdkproxy.OnAdListener");

    [Fact]
    public void A_static_call_brings_the_boxed_arguments_in_order_as_the_far_side_sees_them()
    {
        using var player = new JavaClass(_android.Bridge, JavaBridge.PlayerClassName);
        using var activity = player.GetStatic<JavaObject>("currentActivity");
        using var position = new JavaClass(_android.Bridge, FakeAndroid.AdPosition).GetStatic<JavaObject>("BOTTOMRIGHT");
        var listener = new Listener();

        new JavaClass(_android.Bridge, FakeAndroid.Sdk).CallStatic("loadBannerAd", activity, position, listener, 5, 2.5f, "text", null);

        var call = Assert.Single(_android.Calls);
        Assert.Equal("loadBannerAd", call.Method);
        Assert.Equal([_android.Activity, _android.BottomRight, listener, 5, 2.5f, "text", null], call.Args);
        Assert.Same(listener, _android.Listener);
        // A plain static call runs on the caller's thread; only runOnUiThread moves work
        // elsewhere.
        Assert.Equal(Environment.CurrentManagedThreadId, call.Thread);
    }

    [Fact]
    public void Results_come_back_typed_and_far_objects_come_back_as_handles()
    {
        using var sdk = new JavaObject(_android.Bridge, FakeAndroid.Sdk);
        using var activity = new JavaClass(_android.Bridge, JavaBridge.PlayerClassName).GetStatic<JavaObject>("currentActivity");

        Assert.False(sdk.CallStatic<bool>("isBannerAdLoaded", activity));
        // The far side reads this on each call, so the same handle must now give true; a result
        // kept from the first call would fail.
        _android.BannerLoaded = true;
        Assert.True(sdk.CallStatic<bool>("isBannerAdLoaded", activity));
        Assert.Equal("12", sdk.CallStatic<string>("getVersionCode"));
        Assert.Equal("desktop", sdk.Get<string>("channel"));
        // The field holds an int 0 and is asked for as a long, so the bridge has to widen it.
        Assert.Equal(0L, new JavaClass(_android.Bridge, FakeAndroid.Toast).GetStatic<long>("LENGTH_SHORT"));
        Assert.Equal("android.content.Context", activity.Call<JavaObject>("getApplicationContext").ClassName);
        Assert.Equal(FakeAndroid.Sdk, sdk.ClassName);
    }

    /// <summary>
    /// Each row holds a label, a call that must fail and a piece of the expected message. In the
    /// row for a missing result, loadBannerAd gets three nulls because the fake reads its third
    /// argument; it then returns nothing, which cannot become a bool. The released rows cover a
    /// handle used as the target and one passed as an argument.
    /// </summary>
    public static TheoryData<string, Action<JavaBridge>, string> Failures => new()
    {
        { "unknown class", b => _ = new JavaClass(b, "com.example.Missing"), "com.example.Missing is not known" },
        { "unknown object class", b => _ = new JavaObject(b, "com.example.Missing"), "com.example.Missing is not known" },
        { "unknown static method", b => new JavaClass(b, FakeAndroid.Sdk).CallStatic("loadNothing"), "loadNothing" },
        { "unknown static field", b => new JavaClass(b, FakeAndroid.Toast).GetStatic<int>("LENGTH_FOREVER"), "LENGTH_FOREVER" },
        { "unknown instance method", b => new JavaObject(b, FakeAndroid.Sdk).Call("fly"), "fly" },
        { "no constructor of that arity", b => _ = new JavaObject(b, FakeAndroid.Sdk, 1), "Constructor" },
        { "a class without a constructor", b => _ = new JavaObject(b, FakeAndroid.Toast), "Constructor" },
        { "a result of the wrong type", b => new JavaClass(b, FakeAndroid.Sdk).CallStatic<int>("getVersionCode"), "not a Int32" },
        { "a missing result for a value type", b => new JavaClass(b, FakeAndroid.Sdk).CallStatic<bool>("loadBannerAd", null, null, null), "not a Boolean" },
        { "a failure of the far side", b => new JavaClass(b, FakeAndroid.Sdk).CallStatic<string>("getConfig"), "no network" },
        { "a released class handle", b => Released(new JavaClass(b, FakeAndroid.Sdk)).CallStatic("isBannerAdLoaded"), "released" },
        { "a released object handle", b => Released(new JavaObject(b, FakeAndroid.Sdk)).Get<string>("channel"), "released" },
        { "a released handle as an argument", b => new JavaClass(b, FakeAndroid.Sdk).CallStatic("isBannerAdLoaded", Released(new JavaObject(b, FakeAndroid.Sdk))), "released" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Bridge_errors_reach_the_caller_as_java_exceptions_that_say_what_failed(string _, Action<JavaBridge> call, string message)
    {
        // Assert.Throws wants this exact type, so the far side's InvalidOperationException from
        // getConfig has to arrive converted, with "no network" kept in the message.
        var error = Assert.Throws<JavaException>(() => call(_android.Bridge));

        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_stand_in_registered_again_replaces_the_first()
    {
        _android.Bridge.RegisterClass(FakeAndroid.Sdk, new JavaClassStandIn(FakeAndroid.Sdk).StaticMethod("getVersionCode", _ => "13"));

        Assert.Equal("13", new JavaClass(_android.Bridge, FakeAndroid.Sdk).CallStatic<string>("getVersionCode"));
        Assert.True(_android.Bridge.HasClass(FakeAndroid.Sdk));
        Assert.False(_android.Bridge.HasClass("com.example.Missing"));
    }

    /// <summary>
    /// Disposes the handle and returns that same handle, so that using it after release fits in one
    /// expression of the failure table.
    /// </summary>
    private static T Released<T>(T handle) where T : IDisposable
    {
        handle.Dispose();
        return handle;
    }
}
