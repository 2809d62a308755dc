/*
 * Covers calls in the other direction, where the Java side invokes a C# JavaProxy by method name.
 * AdListener notes what it hears and on which thread, and the tests call Invoke as the far side
 * would. They check matching by name, count and type of arguments, and how errors travel back.
 */
using System.Collections.Concurrent;
using TidyRooms.Engine.Bridge;

namespace TidyRooms.Engine.Tests.Bridge;

public class JavaProxyTests
{
    private sealed class AdListener() : JavaProxy("com.kestrix.sdkproxy.OnAdListener")
    {
        public ConcurrentQueue<(string Call, int Thread)> Heard { get; } = new();

        public void onAdLoaded() => Heard.Enqueue(("loaded", Environment.CurrentManagedThreadId));

        public void onAdFailed(string? errorReason) => Heard.Enqueue(($"failed {errorReason ?? "(none)"}", Environment.CurrentManagedThreadId));

        /// <summary>
        /// Private on purpose of the test: Invoke has to find it by name all the same.
        /// </summary>
        private void onAdRewarded(string type, float amount) => Heard.Enqueue(($"rewarded {type} {amount}", Environment.CurrentManagedThreadId));

        public string toString() => "listener";
    }

    private static void OnThreadOfItsOwn(Action work)
    {
        // Join returns only when the work is done, so the caller can read the results straight
        // afterwards.
        var thread = new Thread(() => work());
        thread.Start();
        thread.Join();
    }

    [Fact]
    public void The_far_side_reaches_the_derived_methods_by_name_on_its_own_thread()
    {
        var listener = new AdListener();
        var sdkThread = -1;

        OnThreadOfItsOwn(() =>
        {
            sdkThread = Environment.CurrentManagedThreadId;
            listener.Invoke("onAdLoaded");
            listener.Invoke("onAdFailed", "no fill");
            // The cast passes one null argument; a bare null would be taken as the whole argument
            // array.
            listener.Invoke("onAdFailed", (object?)null);
            listener.Invoke("onAdRewarded", "coins", 5f);
            // This double is accepted for a float parameter because 2.5 is the same number in both
            // types. The value 2.1 in the failing cases below is not, and is refused.
            listener.Invoke("onAdRewarded", "coins", 2.5);
        });

        Assert.NotEqual(Environment.CurrentManagedThreadId, sdkThread);
        Assert.Equal(["loaded", "failed no fill", "failed (none)", "rewarded coins 5", "rewarded coins 2.5"], listener.Heard.Select(h => h.Call));
        Assert.All(listener.Heard, h => Assert.Equal(sdkThread, h.Thread));
        Assert.Equal("listener", listener.Invoke("toString"));
    }

    /// <summary>
    /// In order: an unknown name, one argument too many, one too few, the right ones in the wrong
    /// order, and a double that a float cannot hold exactly.
    /// </summary>
    [Theory]
    [InlineData("onAdClosed", new object[0])]
    [InlineData("onAdLoaded", new object[] { 1 })]
    [InlineData("onAdRewarded", new object[] { "coins" })]
    [InlineData("onAdRewarded", new object[] { 5f, "coins" })]
    [InlineData("onAdRewarded", new object[] { "coins", 2.1 })]
    public void A_method_the_proxy_lacks_or_arguments_it_cannot_take_are_java_errors(string method, object[] args)
    {
        var error = Assert.Throws<JavaException>(() => new AdListener().Invoke(method, args));

        Assert.Contains(method, error.Message);
        Assert.Contains("OnAdListener", error.Message);
    }

    [Fact]
    public void An_exception_of_the_game_code_reaches_the_far_side_as_it_is()
    {
        var runnable = new JavaRunnable(() => throw new InvalidOperationException("game bug"));

        // The exact type is required, so the exception must not arrive wrapped in a JavaException
        // or in reflection's own exception.
        Assert.Equal("game bug", Assert.Throws<InvalidOperationException>(() => runnable.Invoke("run")).Message);
    }
}
