using TidyRooms.Engine.Bridge;
using TidyRooms.Engine.Core;
using TidyRooms.Platform.Android.Desktop.Activity;
using TidyRooms.Platform.Android.Desktop.Ads;
using TidyRooms.Platform.Android.Desktop.Channel;
using TidyRooms.Platform.Android.Desktop.Toast;

namespace TidyRooms.Platform.Android.Desktop;

/// <summary>
/// The far side of the game's Android code on the desktop: what a phone's system and SDKs would answer,
/// registered on a runtime's Java bridge. The executable and the tests call <see cref="Register"/> once.
/// </summary>
public static class AndroidStandIns
{
    /// <summary>Registers the engine's player class with its activity, the system toast, the ad network
    /// (with <paramref name="ads"/>, or ads.json's settings) and the channel (with <paramref name="channel"/>, or
    /// channel.json's).</summary>
    public static DesktopAndroid Register(Runtime runtime, AdNetworkSettings? ads = null, ChannelSettings? channel = null)
    {
        var java = runtime.Java;
        var activity = new DesktopActivity(java);
        java.RegisterClass(JavaBridge.PlayerClassName, new JavaClassStandIn(JavaBridge.PlayerClassName)
            .StaticField("currentActivity", () => activity.StandIn));
        java.RegisterClass(ToastClass.ClassName, ToastClass.Create(runtime));
        var network = AdNetworkStandIn.Register(runtime, ads);
        var desktopChannel = DesktopChannel.Register(runtime, activity, channel ?? ChannelSettingsFile.Load(runtime.Options.DataDirectory, runtime.Log));
        return new DesktopAndroid(activity, network, desktopChannel);
    }
}

/// <summary>The desktop's Android side as registered: the activity, the ad network (none when it is off) and the channel.</summary>
public sealed record DesktopAndroid(DesktopActivity Activity, AdNetwork? Ads, DesktopChannel Channel);
