namespace Kestrix.Android;

/// <summary>The names the publisher's Java SDK answers to, as its ad calls use them.</summary>
internal static class SdkProxyJava
{
    public const string ClassName = "com.kestrix.sdkproxy.SdkProxy";
    public const string ListenerInterface = "com.kestrix.sdkproxy.OnAdListener";
    public const string AdPositionClass = "com.kestrix.sdkproxy.AdPosition";

    /// <summary>The engine's player class field that holds the app's activity.</summary>
    public const string CurrentActivityField = "currentActivity";
}
