using TidyRooms.Engine.Core;

namespace Kestrix.Utils;

/// <summary>The remote switches applied as the last step of the map's and the room's start.</summary>
public static class SceneStartSwitches
{
    /// <summary>The room's bonus pickup object (none on the map) follows the bonus switch; the banner shows unless switched off.</summary>
    public static void Apply(GameObject? bonusManager)
    {
        bonusManager?.SetActive(GameConfig.BONUS);
        if (GameConfig.BANNER) AdsController.Instance?.HideBanner();
        else AdsController.Instance?.ShowBanner();
    }
}
