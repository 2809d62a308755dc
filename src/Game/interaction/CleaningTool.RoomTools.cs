namespace TidyRooms.Game;

public sealed partial class CleaningTool
{
    /// <summary>The tool kind of each of a room's three slots: every room has the duster, the brush and the sponge.</summary>
    public static ToolType[] ReturnRoomTools(int room) =>
        room is >= 1 and <= GameData.RoomCount
            ? [ToolType.duster, ToolType.brush, ToolType.sponge]
            : [ToolType.none, ToolType.none, ToolType.none];
}
