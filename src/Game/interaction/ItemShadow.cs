using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Game;

/// <summary>
/// The soft contact shadow under a loose object lying in the room, as the furniture and the tools have: a flat
/// ellipse on the ground under the bottom of the object as drawn, however it is turned. Lifted, the object leaves it
/// lighter and a little lower; it fades with the object and is gone once the object is put away. The shadow lies in
/// the room's group beside the anchors, not under the object (whose turn and uneven scale would skew it) nor under
/// its anchor (whose children are the objects lying there).
/// </summary>
public sealed class ItemShadow : Component
{
    public const string ObjectName = "Shadow";

    /// <summary>The shadow's width as a share of the object's drawn width, and its height as a share of its own width.</summary>
    private const float WidthShare = 0.86f;
    private const float Flatness = 0.2f;

    /// <summary>How much of the shadow's height lies below the object's lowest point.</summary>
    private const float BelowShare = 0.35f;

    /// <summary>While the object is held: lighter, and this many world units lower.</summary>
    private const float HeldAlpha = 0.45f;
    private const float HeldDrop = 0.18f;

    private Item _item = null!;
    private SpriteRenderer _object = null!;
    private SpriteRenderer _shadow = null!;

    /// <summary>Gives a loose object its shadow, drawn just below the object's own picture.</summary>
    public static ItemShadow Attach(Item item)
    {
        var source = item.GameObject.RequireComponent<SpriteRenderer>();
        var go = item.Runtime.CreateObject(ObjectName, item.Transform.Parent?.Parent);
        var shadow = go.AddComponent<SpriteRenderer>();
        shadow.Sprite = item.Runtime.Art.Get(Scenes.HudArt.ContactShadow);
        shadow.SortingLayerName = source.SortingLayerName;
        shadow.SortingOrder = source.SortingOrder - 1;
        var component = item.GameObject.AddComponent<ItemShadow>();
        component._item = item;
        component._object = source;
        component._shadow = shadow;
        component.Follow();
        return component;
    }

    protected override void LateUpdate() => Follow();

    protected override void OnDestroy() => Runtime.Destroy(_shadow.GameObject);

    private void Follow()
    {
        var gone = _item.bTaskCompleted || !_item.Enabled || !_object.Enabled || _object.Sprite == null;
        _shadow.Enabled = !gone;
        if (gone) return;

        var t = _item.Transform;
        var scale = t.LossyScale;
        var size = new Vector2(_object.Sprite!.WorldWidth * MathF.Abs(scale.X), _object.Sprite.WorldHeight * MathF.Abs(scale.Y));
        var radians = t.Rotation * MathF.PI / 180f;
        var (cos, sin) = (MathF.Abs(MathF.Cos(radians)), MathF.Abs(MathF.Sin(radians)));
        var drawn = new Vector2(size.X * cos + size.Y * sin, size.X * sin + size.Y * cos);

        var width = drawn.X * WidthShare;
        var height = MathF.Min(width * Flatness, drawn.Y * 0.5f);
        var held = _item.bDrag;
        var ground = t.Position.Y - drawn.Y / 2 + height * (0.5f - BelowShare) - (held ? HeldDrop : 0f);

        var st = _shadow.Transform;
        st.Position = new Vector3(t.Position.X, ground, t.Position.Z);
        var room = MathF.Max(1e-4f, st.Parent?.LossyScale.X ?? 1f);
        var picture = _shadow.Sprite!;
        st.LocalScale = new Vector3(width / picture.WorldWidth / room, height / picture.WorldHeight / room, 1f);
        _shadow.Color = Color.White.WithAlpha(_object.Color.A * (held ? HeldAlpha : 1f));
        _shadow.SortingLayerName = held ? SortingLayers.Default : _object.SortingLayerName;
    }
}
