using TidyRooms.Engine.Core;

namespace TidyRooms.Game;

/// <summary>The room flags every room flow reads; they outlive the scene.</summary>
public sealed partial class RoomScene : Component
{
    /// <summary>The room the scene builds when it opens; the map and the next-level button choose it.</summary>
    public static int selectedRoom = 1;

    /// <summary>Play is held: no clock, no touches on objects and tools.</summary>
    public static bool bPause = true;

    /// <summary>A task-completion effect is flying to the counter.</summary>
    public static bool bTaskAnim;

    /// <summary>The slide-out options menu is open.</summary>
    public static bool bMoreOptionsMenu;

    /// <summary>Cleaning jobs still to do for the tool of each slot (index 0 to 2 = slots 1 to 3).</summary>
    public static int[] ToolActionsLeft = new int[3];
}
