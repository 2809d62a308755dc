/*
 * Keys the ad network's slot table, which gets one slot per value.
 */
namespace TidyRooms.Platform.Android.Desktop.Ads;

public enum AdKind
{
    Banner,
    Interstitial,
    RewardVideo,
}
