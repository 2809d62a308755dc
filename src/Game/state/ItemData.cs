using System.Numerics;

namespace TidyRooms.Game;

/// <summary>
/// One record of a room's catalogue: one task. Records are built once and shared by every visit to the room,
/// so their values can only be given when they are made.
/// </summary>
public sealed class ItemData
{
    /// <summary>The <see cref="END_ROT"/> that means "end as it started".</summary>
    public const float SameAsStartRotation = -999f;

    public ItemActionType ACTION { get; init; } = ItemActionType.rotate;

    /// <summary>Local scale of the placed object; z is always 1.</summary>
    public Vector2 SCALE { get; init; } = new(45f, 45f);

    /// <summary>Applied to the scale at the end place (0.001 for things that vanish into a container).</summary>
    public float END_SCALE_FACTOR { get; init; } = 1f;

    /// <summary>Only move, moveAndChangeSprite and changeSprite have one.</summary>
    public string END_POS_ANCHOR { get; init; } = "";

    /// <summary>";"-separated; one is drawn at random at every room start.</summary>
    public string START_POS_ANCHORS { get; init; } = "";

    public int START_ROT { get; init; }

    public float END_ROT { get; init; } = SameAsStartRotation;

    public ToolType TOOL { get; init; } = ToolType.none;

    /// <summary>Base name of the container the object belongs in.</summary>
    public string ITEM_HOLDER { get; init; } = "";

    /// <summary>Once in its holder the object becomes part of it and goes with it.</summary>
    public bool DESTROY_WITH_I_H { get; init; }

    /// <summary>For a container: ";"-separated names of what must be inside before its tap counts.</summary>
    public string ITEMS_LIST { get; init; } = "";

    /// <summary>";"-separated further end anchors where the object may also be finished.</summary>
    public string END_POS_ANCHOR2 { get; init; } = "";

    /// <summary>";"-separated object names, one per alternative end anchor.</summary>
    public string TEMPLATE2 { get; init; } = "";
}
