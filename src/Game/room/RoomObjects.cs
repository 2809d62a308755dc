namespace TidyRooms.Game;

/// <summary>Names of the room scene's objects and layers that the room's code looks up: the scene builder makes them.</summary>
public static class RoomObjects
{
    public const string SceneName = "Room";

    public const string MainCamera = "Main Camera";
    public const string BackgroundHolder = "ImageBG";
    public const string HintOverlay = "HelpImageBG";
    public const string Background = "BG";
    public const string TopLeftBorder = "TopLeftBorder";
    public const string ActiveTool = "ActiveTool";
    public const string Glow = "GLOW";
    public const string Canvas = "Canvas";
    public const string CanvasBlockAll = "Canvas/BlockAll";
    public const string ForegroundBlockAll = "ForegroundBlockAll";
    public const string AnchorTag = "ANCHOR";

    /// <summary>The hint pictures draw on this sorting layer, above the hint overlay.</summary>
    public const string HintLayer = "HINT";

    /// <summary>The art name the room's background picture is registered under.</summary>
    public static string BackgroundPicture(int room) => $"BGCompressed/Room{room}";

    public static string RoomGroup(int room) => $"Room{room}";

    /// <summary>The object layer of the dirt that the tool of slot 1 to 3 cleans.</summary>
    public static string ToolLayer(int slot) => $"Tool{slot}Interact";

    public static string ToolSlot(int slot) => $"Tool0{slot}Mask";
}
