using System.Numerics;
using Kestrix.Utils;
using TidyRooms.Engine.Core;

namespace TidyRooms.Game;

/// <summary>
/// Taps on the flying bonus pickup: a hit offers a rewarded video, and its reward is one more hint or more time,
/// up to a cap that falls from room to room.
/// </summary>
public sealed partial class RoomScene
{
    public const string HintBonus = "hint";
    public const string TimeBonus = "time";

    /// <summary>Checks every press against the pickup. Only a press the pickup takes counts: one on a popup, a menu or the heads-up display in front of it does not.</summary>
    protected override void Update()
    {
        if (!Runtime.Input.GetPointerDown() || !GameConfig.BONUS) return;
        var manager = Kestrix.Bonus.Singleton<Kestrix.Bonus.BonusManager>.Instance;
        if (manager == null || !PickupIsInFront(manager)) return;
        var position = ConvertScreenTouchToPosition();
        if (!manager.PostPositionBonus(position)) return;
        ClickSound();
        AdsController.Instance?.ShowRewardVideo(OnBonusVideoReward, null);
    }

    /// <summary>The pointer's position in the world, through the main camera.</summary>
    public Vector3 ConvertScreenTouchToPosition() =>
        Runtime.MainCamera!.ScreenToWorldPoint(Runtime.Input.PointerPosition);

    /// <summary>The most seconds the clock may show for a time bonus to add to it: 225 in room 1, 15 fewer each room after.</summary>
    public static int TimeBonusCap(int room) => 240 - 15 * room;

    /// <summary>The video for the pickup paid out (its argument is not used).</summary>
    private void OnBonusVideoReward(int value)
    {
        // The player may have left the room while the video played.
        if (GameObject.IsDestroyed) return;
        var manager = Kestrix.Bonus.Singleton<Kestrix.Bonus.BonusManager>.Instance;
        if (manager == null) return;
        var property = manager.GetBonusProperty();
        Runtime.Log.Trace($"bonus reward {property.BonusId} {property.quantity}");
        if (property.BonusId == HintBonus)
        {
            AddVideoHints();
        }
        else if (property.BonusId == TimeBonus)
        {
            StartRoutine(nameof(DelayPause));
            if (GameData.TimeLeft < TimeBonusCap(GameData.CurrentLevel))
            {
                GameData.TimeLeft += property.quantity;
                GameData.bOutOfTime = false;
            }
        }
        manager.OnWatchAdsCompleted();
    }

    private bool PickupIsInFront(Kestrix.Bonus.BonusManager manager)
    {
        var hits = Runtime.EventSystem.RaycastAll(Runtime.Input.PointerPosition);
        return hits.Count > 0 && hits[0].GameObject.Transform.IsChildOf(manager.transform_bonus);
    }
}
