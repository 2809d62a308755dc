using Kestrix.Api;
using Kestrix.Common;
using TidyRooms.Engine.Bridge;
using TidyRooms.Engine.Core;

namespace Kestrix.Android;

/// <summary>The banner through the SDK's static calls; the position travels as the SDK's own enumeration constant.</summary>
public sealed class BannerAdClient : AndroidAdClient, IBannerAdClient
{
    private AdPosition position;

    public void Create(AdPosition position) => this.position = position;

    public void LoadAd() => helper.CallStatic("loadBannerAd", activity, PositionConstant(position), this);

    public bool IsLoaded() => helper.CallStatic<bool>("isBannerAdLoaded", activity);

    public void ShowAd() => helper.CallStatic("showBannerAd", activity);

    public void HideAd() => helper.CallStatic("hideBannerAd", activity);

    public void Destroy() => helper.CallStatic("destroyBannerAd", activity);

    /// <summary>BottomLeft becomes the constant BOTTOMLEFT, Center becomes CENTER.</summary>
    private static JavaObject PositionConstant(AdPosition position)
    {
        using var positions = new JavaClass(Runtime.Current.Java, SdkProxyJava.AdPositionClass);
        return positions.GetStatic<JavaObject>(position.ToString().ToUpperInvariant());
    }
}
