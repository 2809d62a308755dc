using TidyRooms.Engine.Bridge;
using TidyRooms.Engine.Core;

namespace Kestrix.Android;

/// <summary>
/// The Java listener "com.kestrix.sdkproxy.OnExitListener" for one exit request. The SDK calls it on a thread of
/// its own; it raises the registered client's event right there.
/// </summary>
public sealed class OnExitListener() : JavaProxy(Interface)
{
    public const string Interface = "com.kestrix.sdkproxy.OnExitListener";

    // The listener's methods, called by name from the Java side.

    /// <summary>With no client to tell, the player's "yes" still ends the game.</summary>
    private void onExitConfirm()
    {
        if (SdkProxyClient.instance is { } client) client.RaiseExitConfirm();
        else Runtime.Current.App.Quit();
    }

    private void onExitCancel() => SdkProxyClient.instance?.RaiseExitCancel();
}
