using System.Diagnostics.CodeAnalysis;
using Kestrix.Api;
using TidyRooms.Engine.Bridge;
using TidyRooms.Engine.Core;

namespace Kestrix.Android;

/// <summary>
/// What the three Android ad clients share: the Java handles taken once at construction, and the answers to
/// the listener callbacks every ad kind gets. The SDK calls those on threads of its own; each raises its event
/// right there, and only builds an argument object when someone listens.
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "A client keeps its Java handles for as long as it lives; nothing lets go of them.")]
public abstract class AndroidAdClient : JavaProxy
{
    /// <summary>The engine's player class.</summary>
    protected readonly JavaClass playerClass;

    /// <summary>The app's activity as it was when this client was made.</summary>
    protected readonly JavaObject activity;

    /// <summary>An SDK object through which its static methods are called.</summary>
    protected readonly JavaObject helper;

    protected AndroidAdClient() : base(SdkProxyJava.ListenerInterface)
    {
        var bridge = Runtime.Current.Java;
        playerClass = new JavaClass(bridge, JavaBridge.PlayerClassName);
        activity = playerClass.GetStatic<JavaObject>(SdkProxyJava.CurrentActivityField);
        helper = new JavaObject(bridge, SdkProxyJava.ClassName);
    }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<FailedEventArgs>? OnAdFailed;
    public event EventHandler<EventArgs>? OnAdOpened;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    // The listener's methods, called by name from the Java side.

    private void onAdLoaded() => OnAdLoaded?.Invoke(this, EventArgs.Empty);

    private void onAdFailed(string? errorReason) => OnAdFailed?.Invoke(this, new FailedEventArgs { Message = errorReason });

    private void onAdOpened() => OnAdOpened?.Invoke(this, EventArgs.Empty);

    private void onAdClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);

    private void onAdLeftApplication() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty);
}
