using System.Numerics;
using TidyRooms.Engine.Core;

namespace TidyRooms.Game;

/// <summary>A cleaning tool in one of the room's three slots. Filled from its template, the room set-up and its own start-up.</summary>
public sealed partial class CleaningTool : Component
{
    public ToolType toolType;

    /// <summary>World position in the slot.</summary>
    public Vector3 StartPosition;

    /// <summary>Spent: every job of its slot is done and it no longer reacts.</summary>
    public bool bIskoriscen;

    public bool bDrag;

    /// <summary>The slot holder ("Tool01Mask" to "Tool03Mask"); set at start-up.</summary>
    public Transform StartParent = null!;

    /// <summary>The "ActiveTool" object that holds a tool while it is out of its slot; set at start-up.</summary>
    public Transform ActiveToolParent = null!;

    /// <summary>The tool's own rectangle transform; set at start-up.</summary>
    public RectTransform recTransform = null!;

    /// <summary>Pointer screen coordinates last read.</summary>
    public float x;

    public float y;

    /// <summary>From the pointer's world point to the tool, taken at drag start, z forced to 0.</summary>
    public Vector3 diffPos = Vector3.Zero;

    /// <summary>Slot number, 1 to 3.</summary>
    public int ToolNo;

    /// <summary>The plain fly-back routine is running.</summary>
    public bool bMovingBack;

    /// <summary>Slot of the tool that is out (dragged, cleaning or flying back); 0 while every tool is home.</summary>
    public static int activeToolNo;

    /// <summary>A cleaning run is in progress; the clock will not time out meanwhile.</summary>
    public static bool bCleaning => Runs.Any;

    /// <summary>The cleaning runs still in progress: a refused grab of another tool never ends one early.</summary>
    internal static readonly RunningRoutines Runs = new();
}
