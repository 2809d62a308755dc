using TidyRooms.Engine.Bridge;
using TidyRooms.Engine.Core;
using TidyRooms.Platform.Android.Desktop.Activity;
using TidyRooms.Platform.Android.Desktop.Ads;
using TidyRooms.Platform.Android.Desktop.Toast;

namespace TidyRooms.Platform.Android.Desktop;

/// <summary>
/// The far side of the game's Android code on the desktop: what a phone's system and SDKs would answer,
/// registered on a runtime's Java bridge. The executable and the tests call <see cref="Register"/> once.
/// </summary>
public static class AndroidStandIns
{
    /// <summary>Registers the engine's player class with its activity, the system toast, and the ad network
    /// (with <paramref name="ads"/>, or ads.json's settings).</summary>
    public static DesktopActivity Register(Runtime runtime, AdNetworkSettings? ads = null)
    {
        var java = runtime.Java;
        var activity = new DesktopActivity(java);
        java.RegisterClass(JavaBridge.PlayerClassName, new JavaClassStandIn(JavaBridge.PlayerClassName)
            .StaticField("currentActivity", () => activity.StandIn));
        java.RegisterClass(ToastClass.ClassName, ToastClass.Create(runtime));
        AdNetworkStandIn.Register(runtime, ads);
        return activity;
    }
}
