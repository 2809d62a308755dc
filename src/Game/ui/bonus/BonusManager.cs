using System.Numerics;
using Kestrix.Bonus.Fx;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.Routines;
using TidyRooms.Game;

namespace Kestrix.Bonus;

/// <summary>
/// The bonus pickup of a room: it flies back and forth carrying a randomly chosen reward, can be tapped while it
/// shows, and after a payout stays away for a cool-down before it comes back with a new reward. The room asks it
/// whether a tap hit it and what it carries, and tells it when the video paid out.
/// </summary>
public sealed partial class BonusManager : Singleton<BonusManager>
{
    /// <summary>The event that suspends (false) and resumes (true) taps on the pickup.</summary>
    public const string SetStateInteractUI = "SetStateInteractUI";

    /// <summary>One reward the pickup can carry.</summary>
    /// <param name="BonusId">What the room grants: "hint" or "time".</param>
    /// <param name="quantity">How much of it.</param>
    /// <param name="Icon">Shown on the pickup while it carries this reward.</param>
    /// <param name="Percents">Its weight in the random choice.</param>
    public readonly record struct BonusProperty(string BonusId, int quantity, Sprite? Icon, int Percents)
    {
        /// <summary>What an id that is not configured yields: the room grants nothing for it.</summary>
        public static readonly BonusProperty Empty = new("", 0, null, 0);
    }

    /// <summary>The rewards, scene-set.</summary>
    public BonusProperty[] _BonusProperties = [];

    /// <summary>The pickup object, scene-set.</summary>
    public Transform transform_bonus = null!;

    /// <summary>The pickup's reward icon, scene-set.</summary>
    public SpriteRenderer icon_reward = null!;

    /// <summary>The tap rectangle round the pickup's position, in world units, scene-set.</summary>
    public float width_bonus;

    public float height_bonus;

    /// <summary>The pickup's flight, scene-set.</summary>
    public FxMoving? fx_moving_bonus;

    /// <summary>The reward carried now.</summary>
    public string _BonusId = "";

    /// <summary>The pickup shows and can be tapped.</summary>
    public bool is_enabled_bonus;

    /// <summary>Taps are taken (see <see cref="SetStateInteractUI"/>).</summary>
    public bool IsReady;

    /// <summary>Where the pickup was at the last tap test.</summary>
    public Vector3 position_bonus;

    /// <summary>The appear routine running now, so it can be cancelled.</summary>
    public Routine? handle_appear_bonus;

    public Action<object?>? HandleStateInteractUI;

    /// <summary>Seconds the pickup stays away after a payout.</summary>
    public int MaxTimeWaitingAppearBonus = 30;

    /// <summary>When the last bonus paid out, in the stored form (<see cref="BonusClock"/>).</summary>
    public string _LastTimeAppearBonus = BonusClock.Never;

    protected override void Awake()
    {
        base.Awake();
        if (!IsInstance) return;
        _LastTimeAppearBonus = Runtime.Settings.GetString(PrefKeys.LastTimeAppearBonus, BonusClock.Never);
        RefreshAppearBonus();
        RegisterAction();
        IsReady = true;
    }

    /// <summary>The appear routine is the scheduler's, not this object's: it goes with the manager, or it would run on in the next scene.</summary>
    protected override void OnDestroy()
    {
        handle_appear_bonus?.Cancel();
        if (transform_bonus != null) Runtime.Tweens.Kill(transform_bonus);
        UnRegisterAction();
        base.OnDestroy();
    }

    /// <summary>Back from the background: the pickup goes and comes back once what is left of the cool-down has passed.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && IsInstance) RefreshAppearBonus();
    }

    public void RefreshAppearBonus()
    {
        handle_appear_bonus?.Cancel();
        handle_appear_bonus = Runtime.Scheduler.Run(AppearBonus());
    }

    public bool PostPositionBonus(Vector3 position) => PostPositionBonus(position.X, position.Y, position.Z);

    /// <summary>Did a tap at (x, y) hit the pickup? Strictly inside its rectangle; z does not count.</summary>
    public bool PostPositionBonus(float x, float y, float z)
    {
        if (!IsReady || !is_enabled_bonus) return false;
        position_bonus = transform_bonus.Position;
        var halfWidth = width_bonus * 0.5f;
        var halfHeight = height_bonus * 0.5f;
        return x > position_bonus.X - halfWidth && x < position_bonus.X + halfWidth
            && y > position_bonus.Y - halfHeight && y < position_bonus.Y + halfHeight;
    }

    /// <summary>The first reward configured under <paramref name="bonusId"/>, or <see cref="BonusProperty.Empty"/>.</summary>
    public BonusProperty GetBonusProperty(string bonusId)
    {
        foreach (var property in _BonusProperties)
        {
            if (property.BonusId == bonusId) return property;
        }
        return BonusProperty.Empty;
    }

    /// <summary>The reward carried now.</summary>
    public BonusProperty GetBonusProperty() => GetBonusProperty(_BonusId);

    public void RandomBonus() => _BonusId = GetRandomBonus();

    /// <summary>The icon shows the reward carried now.</summary>
    public void UpdateReward()
    {
        icon_reward.Enabled = true;
        icon_reward.Sprite = GetBonusProperty().Icon;
    }

    /// <summary>The room granted the reward: the time is kept, and the pickup leaves for its cool-down.</summary>
    public void OnWatchAdsCompleted()
    {
        SaveLastTimeAppearBonus();
        RefreshAppearBonus();
    }

    public void SaveLastTimeAppearBonus()
    {
        _LastTimeAppearBonus = BonusClock.Format(Runtime.WallClock.GetUtcNow().UtcDateTime);
        Runtime.Settings.SetString(PrefKeys.LastTimeAppearBonus, _LastTimeAppearBonus);
        Runtime.Settings.Save();
    }

    public void OnInteractUI(bool state) => IsReady = state;

    public void RegisterAction()
    {
        HandleStateInteractUI = state =>
        {
            if (state is bool ready && Instance != null) Instance.IsReady = ready;
        };
        this.RegisterActionEvent(SetStateInteractUI, HandleStateInteractUI);
        if (fx_moving_bonus != null) fx_moving_bonus.OnMovingEnd += FxMovingBonusOnOnMovingEnd;
    }

    public void UnRegisterAction()
    {
        if (HandleStateInteractUI == null) return;
        this.RemoveActionEvent(SetStateInteractUI, HandleStateInteractUI);
        HandleStateInteractUI = null;
        if (fx_moving_bonus != null) fx_moving_bonus.OnMovingEnd -= FxMovingBonusOnOnMovingEnd;
    }

    /// <summary>At each end of the path the pickup takes a new reward.</summary>
    private void FxMovingBonusOnOnMovingEnd()
    {
        _BonusId = GetRandomBonus();
        UpdateReward();
    }
}
