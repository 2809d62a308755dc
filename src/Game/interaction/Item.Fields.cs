using System.Numerics;
using TidyRooms.Engine.Core;

namespace TidyRooms.Game;

/// <summary>A room object that is one task. The room set-up fills these fields from its catalogue record.</summary>
public sealed partial class Item : Component
{
    /// <summary>Some item's completion routine is running; the clock will not time out meanwhile.</summary>
    public static bool bCleaning => Completions.Any;

    /// <summary>Every item's completion routine that still runs: touching another object never ends one early.</summary>
    internal static readonly RunningRoutines Completions = new();

    /// <summary>Done, or finishing: every touch is ignored from then on.</summary>
    public bool bTaskCompleted;

    public ItemActionType itemActionType;

    /// <summary>Degrees about the screen axis.</summary>
    public float startRotation;

    /// <summary>Degrees about the screen axis in the finished state.</summary>
    public float endRotation;

    public float endScaleFactor = 1.0f;

    public bool bDrag;

    /// <summary>World position of the start anchor: where a rejected object flies back to.</summary>
    public Vector3 StartPosition;

    /// <summary>The target anchor; swapped for the alternative the object was dropped at. None for other actions.</summary>
    public Transform? EndPosition;

    /// <summary>A drop counts when the object is closer than this to its target (world units).</summary>
    public float SnapItemOffset = 1.13f;

    /// <summary>Pointer screen coordinates last read during a drag.</summary>
    public float x;

    public float y;

    /// <summary>From the pointer's world point to the object, taken at drag start, z forced to 0.</summary>
    public Vector3 diffPos = Vector3.Zero;

    /// <summary>World y of the top edge of the play area; a dragged object never goes above it.</summary>
    public static float TopBorder;

    /// <summary>World x of the left edge of the play area; a dragged object never goes left of it.</summary>
    public static float LeftBorder;

    /// <summary>The renderer's designed order, restored after a drag lifted the object above the room.</summary>
    public int sortingOrder;

    /// <summary>Name of the container this object goes into; "" for none.</summary>
    public string itemHolder = "";

    /// <summary>Once placed, the object becomes a child of its container and goes with it.</summary>
    public bool destroyWithItemHolder;

    /// <summary>";"-separated names that must be in this container before its tap counts.</summary>
    public string DepnedentItemsList = "";

    /// <summary>Names placed into this container so far, each followed by ";".</summary>
    public string ContainingItemsList = "";

    /// <summary>Further target places, in catalogue order.</summary>
    public Transform[] alternativeEndPositions = [];

    /// <summary>";"-separated template names, one per alternative place.</summary>
    public string alternativeTemplatesName = "";

    /// <summary>The template of the alternative place the object was dropped at.</summary>
    public string selectedAltTemplateName = "";

    /// <summary>The fly-back routine is running.</summary>
    public bool bMovingBack;

    /// <summary>The rotate action has begun.</summary>
    public bool bRotated;
}
