using System.Collections;
using TidyRooms.Engine.Routines;
using TidyRooms.Engine.Tweening;

namespace Kestrix.Bonus;

/// <summary>The pickup's going and coming back, and the random choice of what it carries.</summary>
public sealed partial class BonusManager
{
    /// <summary>The pickup's size while it shows.</summary>
    public const float ShownScale = 1.2f;

    /// <summary>
    /// Shrinks the pickup away, keeps it hidden for what is left of the cool-down since the last payout, then pops
    /// it back in with a new reward.
    /// </summary>
    private IEnumerator AppearBonus()
    {
        var wait = SecondsToWait();
        is_enabled_bonus = false;
        Runtime.Tweens.DoScale(transform_bonus, 0f, Durations.DurationScale).SetEase(Ease.InBack);
        yield return Wait.Seconds(Durations.DurationScale);

        transform_bonus.GameObject.SetActive(false);
        yield return Wait.Seconds(wait);

        transform_bonus.GameObject.SetActive(true);
        Runtime.Tweens.Complete(transform_bonus);
        transform_bonus.LocalScale = Vector.Vector3Zero;
        Runtime.Tweens.DoScale(transform_bonus, ShownScale, Durations.DurationScale).SetEase(Ease.OutBack);
        is_enabled_bonus = true;
        _BonusId = GetRandomBonus();
        UpdateReward();
    }

    /// <summary>
    /// Seconds until the cool-down since the last payout is over: none once it has passed. A stored time that
    /// cannot be read counts as long past; one in the future (the clock was put back) waits one cool-down, not until
    /// that moment comes.
    /// </summary>
    public float SecondsToWait()
    {
        if (!BonusClock.TryParse(_LastTimeAppearBonus, out var last))
        {
            Runtime.Log.Warning($"The bonus pickup's last time \"{_LastTimeAppearBonus}\" cannot be read; it counts as long past.");
            return 0f;
        }
        var now = Runtime.WallClock.GetUtcNow().UtcDateTime;
        var wait = (last - now).TotalSeconds + MaxTimeWaitingAppearBonus;
        return (float)Math.Clamp(wait, 0, MaxTimeWaitingAppearBonus);
    }

    /// <summary>A weighted random id among the configured rewards.</summary>
    public string GetRandomBonus()
    {
        if (_BonusProperties.Length == 0) return "";
        var total = 0;
        foreach (var property in _BonusProperties) total += property.Percents;
        var index = ChooseIndex(_BonusProperties, Runtime.Random.Range(0, total));
        if (index < 0) index = Runtime.Random.Range(0, _BonusProperties.Length);
        return _BonusProperties[index].BonusId;
    }

    /// <summary>
    /// The first record at which the running sum of weights reaches <paramref name="draw"/>, or −1 when none does.
    /// A draw of 0 takes the first record, whatever its weight.
    /// </summary>
    public static int ChooseIndex(IReadOnlyList<BonusProperty> records, int draw)
    {
        var sum = 0;
        for (var i = 0; i < records.Count; i++)
        {
            sum += records[i].Percents;
            if (sum >= draw) return i;
        }
        return -1;
    }
}
