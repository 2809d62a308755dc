using TidyRooms.Engine.Core;

namespace TidyRooms.Game;

/// <summary>The intro's one operation: it leads on to the splash.</summary>
public sealed class IntroLoading : Component
{
    public void LoadSpashScreen() => Runtime.Scenes.LoadScene(SceneNames.Splash);
}
