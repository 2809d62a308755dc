using System.Runtime.CompilerServices;
using TidyRooms.Engine.Bridge;

namespace TidyRooms.Platform.Android.Desktop.Ads;

/// <summary>
/// The publisher's SDK class "com.kestrix.sdkproxy.SdkProxy" on the desktop: one stand-in per bridge that
/// several parts fill with their static methods (the ad network here; the channel functions beside it).
/// </summary>
public static class SdkProxyClass
{
    public const string Name = "com.kestrix.sdkproxy.SdkProxy";

    private static readonly ConditionalWeakTable<JavaBridge, JavaClassStandIn> Classes = [];

    /// <summary>The bridge's SDK class, registered (with its no-argument constructor) on first use.</summary>
    public static JavaClassStandIn Of(JavaBridge bridge) => Classes.GetValue(bridge, static b =>
    {
        var sdk = new JavaClassStandIn(Name).Constructor(_ => new JavaObjectStandIn(Name));
        b.RegisterClass(Name, sdk);
        return sdk;
    });
}
