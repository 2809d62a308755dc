using TidyRooms.Engine.Core;

namespace TidyRooms.Game.Scenes;

/// <summary>Every scene of the game under its name; the executable calls this once, before the first scene.</summary>
public static class GameScenes
{
    public static void Register(Runtime runtime)
    {
        IntroSceneBuilder.Register(runtime);
        SplashSceneBuilder.Register(runtime);
        HomeSceneBuilder.Register(runtime);
        MapSceneBuilder.Register(runtime);
        RoomSceneBuilder.Register(runtime);
    }
}
