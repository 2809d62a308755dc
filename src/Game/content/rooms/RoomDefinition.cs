using System.Numerics;

namespace TidyRooms.Game.Content.Rooms;

/// <summary>
/// A room file as written: every position and size in pixels of the 1920×1080 background picture
/// (origin top-left, y down). <see cref="RoomContent"/> turns it into what the scene uses.
/// </summary>
public sealed record RoomDefinition(
    string FileName,
    int Number,
    string Title,
    string Background,
    Vector2 PlayAreaCorner,
    TrashDefinition Trash,
    IReadOnlyList<AnchorDefinition> Anchors,
    IReadOnlyList<TemplateDefinition> Templates,
    IReadOnlyList<PictureDefinition> Pictures)
{
    public const float PictureWidth = 1920;
    public const float PictureHeight = 1080;
}

/// <summary>What the map shows of a room file: its number, its title and its background picture's name.</summary>
public sealed record RoomHeader(int Number, string Title, string Background);

public sealed record AnchorDefinition(string Name, Vector2 Position, int Line);

/// <summary>The bin: a picture and the circle a thrown object must touch.</summary>
public sealed record TrashDefinition(Vector2 Position, float Radius, string Picture, Vector2 Size, int Line);

public enum ColliderShape
{
    Box,
    Circle,
}

/// <summary>
/// How a picture is turned before it is drawn: rotation in degrees counter-clockwise (as the game's rotations),
/// mirroring, a multiplied tint ("#rrggbb") and opacity.
/// </summary>
public sealed record PictureLook(float Rotation = 0, bool FlipX = false, bool FlipY = false, string? Tint = null, float Alpha = 1)
{
    public static PictureLook Plain { get; } = new();

    public bool IsPlain => this == Plain;
}

/// <summary>An object template "Items/Room&lt;N&gt;/&lt;Name&gt;". <see cref="Size"/> is the drawn size at its record's scale.</summary>
public sealed record TemplateDefinition(
    string Name,
    string Picture,
    Vector2 Size,
    int Order,
    ColliderShape Collider,
    float ColliderScale,
    float? Snap,
    PictureLook Look,
    IReadOnlyList<ChildDefinition> Children,
    int Line);

/// <summary>A picture drawn with its template's object, <see cref="Offset"/> from the object's centre (y down).</summary>
public sealed record ChildDefinition(string Name, string Picture, Vector2 Size, Vector2 Offset, int Order, PictureLook Look, int Line);

/// <summary>A picture composed of layers in a box of <see cref="Width"/> × <see cref="Height"/> units.</summary>
public sealed record PictureDefinition(string Name, float Width, float Height, IReadOnlyList<LayerDefinition> Layers, int Line);

/// <summary>One layer: a picture stretched over the box (<see cref="X"/>, <see cref="Y"/>, <see cref="Width"/>, <see cref="Height"/>) of its composition.</summary>
public sealed record LayerDefinition(string Picture, float X, float Y, float Width, float Height, PictureLook Look, int Line);
