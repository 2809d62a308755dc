using System.Numerics;
using Kestrix.Bonus;
using Kestrix.Bonus.Fx;
using TidyRooms.Engine.Animation;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Physics;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.Tweening;

namespace TidyRooms.Game.Scenes;

public static partial class RoomSceneBuilder
{
    /// <summary>Above the room's objects and below a held one, the tools and the heads-up display.</summary>
    public const string BonusLayer = "Bonus";

    public const string BonusManagerName = "BonusManager";
    public const string BonusPickupName = "Bonus";

    /// <summary>The rewards the pickup carries, by weight: time three times in five, a hint twice.</summary>
    public const int TimeWeight = 60;

    public const int HintWeight = 40;

    /// <summary>Seconds a time bonus adds.</summary>
    public const int TimeBonusSeconds = 30;

    /// <summary>The tap rectangle at the pickup's shown size, in world units: the bird and the bubble it carries.</summary>
    public static readonly Vector2 BonusTapSize = new(1.35f, 1.8f);

    private const float FlapSeconds = 0.6f;

    /// <summary>
    /// The bonus pickup, switched off: the room's start switches it on when the channel's configuration wants bonuses,
    /// and the manager then wakes and sends the pickup in.
    /// </summary>
    private static GameObject BuildBonus(Runtime runtime)
    {
        var go = runtime.CreateObject(BonusManagerName);
        go.SetActive(false);
        var pickup = runtime.CreateObject(BonusPickupName, go.Transform);
        pickup.SetActive(false);
        pickup.Transform.LocalScale = Vector3.Zero;
        var flight = pickup.AddComponent<FxMoving>();

        var hit = runtime.CreateObject("HitArea", pickup.Transform);
        // A clear picture gives the collider its place in the drawing order, above the room's objects.
        Sprite(hit, HudArt.Blank, 0, Vector3.Zero, 10);
        // A little larger than the tap rectangle: a press the pickup's rectangle takes is one the pickup is in front for.
        hit.AddComponent<BoxCollider2D>().Size = (BonusTapSize + new Vector2(0.1f)) / BonusManager.ShownScale;

        var body = runtime.CreateObject("Body", pickup.Transform);
        var glow = Sprite(runtime.CreateObject("Glow", body.Transform), HudArt.Glow, 0.95f, new Vector3(0, -0.5f, 0), 0);
        Sprite(runtime.CreateObject("Carrier", body.Transform), BonusArt.Carrier, 0, new Vector3(0, -0.385f, 0), 1);
        var icon = Sprite(runtime.CreateObject("Icon", body.Transform), HudArt.HintIcon, 0.44f, new Vector3(0, -0.5f, 0), 2);
        var flyer = runtime.CreateObject("Flyer", body.Transform);
        flyer.Transform.LocalPosition = new Vector3(0, 0.34f, 0);
        Sprite(runtime.CreateObject("Bird", flyer.Transform), BonusArt.Bird, 0, Vector3.Zero, 3);
        var shoulder = runtime.CreateObject("WingPivot", flyer.Transform);
        shoulder.Transform.LocalPosition = new Vector3(-0.02f, 0.02f, 0);
        Sprite(runtime.CreateObject("Wing", shoulder.Transform), BonusArt.Wing, 0, new Vector3(-0.18f, -0.06f, 0), 4);
        Flap(body, glow.Transform, shoulder.Transform);

        flight._Facing = flyer.Transform;
        var manager = go.AddComponent<BonusManager>();
        hit.AddComponent<BonusPickupKeyboard>().Manager = manager;
        manager.transform_bonus = pickup.Transform;
        manager.icon_reward = icon;
        manager.width_bonus = BonusTapSize.X;
        manager.height_bonus = BonusTapSize.Y;
        manager.fx_moving_bonus = flight;
        var hint = new BonusManager.BonusProperty(RoomScene.HintBonus, 1, runtime.Art.Get(HudArt.HintIcon), HintWeight);
        // Relaxed play has no clock to add to: the pickup never asks for a video for time there.
        manager._BonusProperties = PlayStyle.Relaxed(runtime)
            ? [hint]
            : [new BonusManager.BonusProperty(RoomScene.TimeBonus, TimeBonusSeconds, runtime.Art.Get(HudArt.TimeIcon), TimeWeight), hint];
        // After the manager, so the manager leaves the hub before the hub goes when the room closes.
        go.AddComponent<ActionEventDispatcher>();
        go.AddComponent<BonusFlightPath>().Flight = flight;
        return go;
    }

    /// <summary>A picture on the bonus layer; a <paramref name="size"/> above 0 scales it to that many world units wide.</summary>
    private static SpriteRenderer Sprite(GameObject go, string picture, float size, Vector3 position, int order)
    {
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = go.Runtime.Art.Get(picture);
        renderer.SortingLayerName = BonusLayer;
        renderer.SortingOrder = order;
        go.Transform.LocalPosition = position;
        if (size > 0) go.Transform.LocalScale = new Vector3(size / renderer.Sprite.WorldWidth, size / renderer.Sprite.WorldWidth, 1);
        return renderer;
    }

    /// <summary>Two wing beats to each bob of the body, and the glow round the bubble breathing with them; all still under reduced motion.</summary>
    private static void Flap(GameObject body, Transform glow, Transform shoulder)
    {
        var animator = body.AddComponent<Animator>();
        var glowScale = glow.LocalScale;
        animator.AddState("Fly", FlapSeconds, loop: true)
            .LocalPosition(body.Transform, Keyframe.At(0f, Vector3.Zero), Keyframe.At(0.5f, new Vector3(0, 0.06f, 0), Ease.InOutSine),
                Keyframe.At(1f, Vector3.Zero, Ease.InOutSine)).StillWhenReduced(0f)
            .Rotation(shoulder, Keyframe.At(0f, -20f), Keyframe.At(0.25f, 24f, Ease.InOutSine), Keyframe.At(0.5f, -20f, Ease.InOutSine),
                Keyframe.At(0.75f, 24f, Ease.InOutSine), Keyframe.At(1f, -20f, Ease.InOutSine)).StillWhenReduced(0f)
            .Scale(glow, Keyframe.At(0f, glowScale), Keyframe.At(0.5f, glowScale * 1.12f, Ease.InOutSine), Keyframe.At(1f, glowScale, Ease.InOutSine)).StillWhenReduced(0f);
    }
}
