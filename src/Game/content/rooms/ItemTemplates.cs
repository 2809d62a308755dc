using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Physics;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Game.Content.Rooms;

/// <summary>
/// Registers a room's object templates ("Items/Room&lt;N&gt;/&lt;name&gt;"). An object is placed under an anchor of the
/// background canvas, whose unit is one background pixel, with its record's scale; so its sprite is the drawn size
/// divided by that scale, and every record of the same template draws at its own scale relative to the first.
/// </summary>
internal static class ItemTemplates
{
    public static void Register(Runtime runtime, RoomDefinition room, RoomPictures pictures)
    {
        var records = RoomCatalogue.Records(room.Number);
        foreach (var template in room.Templates)
        {
            var record = RoomCatalogue.ScaleRecord(records, template.Name)
                ?? throw new RoomDataException(room.FileName, template.Line,
                    $"template \"{template.Name}\": no record of room {room.Number} uses it (a base name, an \"_B\" twin or an alternative's object)");
            var plan = Plan(room.Number, template, record.SCALE, pictures);
            runtime.Templates.Register(RoomContent.TemplatePath(room.Number, template.Name), rt => Build(rt, template, plan));
        }
    }

    /// <summary>What every instance shares: the sprites are made once, so the back end rasterises each once.</summary>
    private sealed record BuildPlan(Sprite Sprite, IReadOnlyList<(ChildDefinition Child, Sprite Sprite, Vector3 Position)> Children, Vector2 Scale);

    private static BuildPlan Plan(int room, TemplateDefinition template, Vector2 scale, RoomPictures pictures)
    {
        var sprite = pictures.Sized(template.Picture, template.Look, PictureNames.TemplateLook(room, template.Name), template.Size / scale);
        var children = template.Children.Select((child, i) => (
            child,
            pictures.Sized(child.Picture, child.Look, PictureNames.TemplateLook(room, $"{template.Name}/{i}"), child.Size / scale),
            new Vector3(child.Offset.X / scale.X, -child.Offset.Y / scale.Y, 0))).ToList();
        return new BuildPlan(sprite, children, scale);
    }

    private static GameObject Build(Runtime runtime, TemplateDefinition template, BuildPlan plan)
    {
        var go = runtime.CreateObject(template.Name);
        AddRenderer(go, plan.Sprite, template.Order);
        AddCollider(go, template, plan);
        var item = go.AddComponent<Item>();
        if (template.Snap is { } snap) item.SnapItemOffset = snap;
        foreach (var (child, sprite, position) in plan.Children)
        {
            var childObject = runtime.CreateObject(child.Name, go.Transform);
            childObject.Transform.LocalPosition = position;
            AddRenderer(childObject, sprite, child.Order);
        }
        return go;
    }

    private static void AddRenderer(GameObject go, Sprite sprite, int order)
    {
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = SortingLayers.Default;
        renderer.SortingOrder = order;
    }

    private static void AddCollider(GameObject go, TemplateDefinition template, BuildPlan plan)
    {
        var local = new Vector2(plan.Sprite.WorldWidth, plan.Sprite.WorldHeight) * template.ColliderScale;
        if (template.Collider == ColliderShape.Box)
        {
            go.AddComponent<BoxCollider2D>().Size = local;
            return;
        }
        // A circle grows with the larger of the object's two scales: divide by it so the radius is half the
        // smaller drawn side, whatever the record's proportions.
        var drawn = template.Size * template.ColliderScale;
        go.AddComponent<CircleCollider2D>().Radius = MathF.Min(drawn.X, drawn.Y) / 2 / MathF.Max(plan.Scale.X, plan.Scale.Y);
    }
}
