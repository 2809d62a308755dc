namespace TidyRooms.Game;

/// <summary>The scenes whose names the menus and the back key look at.</summary>
public static class SceneNames
{
    /// <summary>The title card the executable opens on; it leads to the splash.</summary>
    public const string Intro = "Intro";
    public const string Splash = "Splash";
    public const string Home = "Home";
    public const string Map = "Map";
    public const string Room = "Room";
}
