using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Physics;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Game.Content.Rooms;

/// <summary>
/// A loaded room, in the units of the background canvas: one unit is one background pixel, positions are relative
/// to the centre of the background holder with y up, and the room's vertical offset is already applied.
/// Its object templates are registered in <see cref="Runtime.Templates"/> by the loader.
/// </summary>
public sealed class RoomContent
{
    public const string AnchorTag = "ANCHOR";
    public const string TrashLayer = "Trash";
    public const string TopLeftBorderName = "TopLeftBorder";
    public const string TrashName = "Trash";

    internal RoomContent(RoomDefinition definition, Sprite background, Sprite trash)
    {
        Definition = definition;
        Background = background;
        TrashPicture = trash;
        BackgroundOffset = RoomOffsets.Of(definition.Number);
        Anchors = definition.Anchors.ToDictionary(a => a.Name, a => ToCanvas(a.Position), StringComparer.Ordinal);
        PlayAreaCorner = ToCanvas(definition.PlayAreaCorner);
        TrashPosition = ToCanvas(definition.Trash.Position);
    }

    public RoomDefinition Definition { get; }
    public int Number => Definition.Number;
    public string Title => Definition.Title;

    /// <summary>The 1920×1080 illustration, drawn below everything.</summary>
    public Sprite Background { get; }

    /// <summary>How far the picture is moved up (negative: down) in the room.</summary>
    public float BackgroundOffset { get; }

    /// <summary>Every anchor of the room by name.</summary>
    public IReadOnlyDictionary<string, Vector2> Anchors { get; }

    /// <summary>The play area's top-left corner: a dragged object never goes above or left of it.</summary>
    public Vector2 PlayAreaCorner { get; }

    public Vector2 TrashPosition { get; }
    public Sprite TrashPicture { get; }

    public IEnumerable<string> TemplateNames => Definition.Templates.Select(t => t.Name);

    public static string TemplatePath(int room, string name) => $"Items/Room{room}/{name}";

    /// <summary>A point of the picture (pixels, y down) in canvas units from the holder's centre (y up).</summary>
    public Vector2 ToCanvas(Vector2 picture) =>
        new(picture.X - RoomDefinition.PictureWidth / 2, RoomDefinition.PictureHeight / 2 - picture.Y + BackgroundOffset);

    /// <summary>One object per anchor under <paramref name="group"/>, tagged "ANCHOR", named as in the file.</summary>
    public void CreateAnchors(Runtime runtime, Transform group)
    {
        foreach (var (name, position) in Anchors)
        {
            var anchor = runtime.CreateObject(name, group);
            anchor.Tag = AnchorTag;
            anchor.Transform.LocalPosition = new Vector3(position, 0);
        }
    }

    /// <summary>"TopLeftBorder" at the play area's corner.</summary>
    public GameObject CreateTopLeftBorder(Runtime runtime, Transform parent)
    {
        var border = runtime.CreateObject(TopLeftBorderName, parent);
        border.Transform.LocalPosition = new Vector3(PlayAreaCorner, 0);
        return border;
    }

    /// <summary>The bin: its picture, and a circle on the physics layer "Trash" that a thrown object must touch.</summary>
    public GameObject CreateTrash(Runtime runtime, Transform parent)
    {
        var trash = runtime.CreateObject(TrashName, parent);
        trash.Layer = runtime.Layers.Define(TrashLayer);
        trash.Transform.LocalPosition = new Vector3(TrashPosition, 0);
        var renderer = trash.AddComponent<SpriteRenderer>();
        renderer.Sprite = TrashPicture;
        renderer.SortingLayerName = SortingLayers.Default;
        trash.AddComponent<CircleCollider2D>().Radius = Definition.Trash.Radius;
        return trash;
    }
}
