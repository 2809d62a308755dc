using Raylib_cs;
using TidyRooms.Engine.Core;

namespace TidyRooms.Engine.Desktop.Window;

/// <summary>
/// Full screen follows <see cref="Screen.FullScreen"/>, which F11 and Alt+Enter toggle and the game may set.
/// Full screen is a borderless window over the monitor: no video-mode switch, and alt-tab keeps working.
/// </summary>
internal sealed class WindowMode(Screen screen)
{
    private (int Width, int Height) _windowedSize;

    public void Update()
    {
        var altEnter = Raylib.IsKeyPressed(KeyboardKey.Enter)
            && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt));
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || altEnter) screen.FullScreen = !screen.FullScreen;

        var isFullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (screen.FullScreen == isFullScreen) return;
        if (screen.FullScreen) _windowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.ToggleBorderlessWindowed();
        if (!screen.FullScreen && _windowedSize.Width > 0) Raylib.SetWindowSize(_windowedSize.Width, _windowedSize.Height);
    }
}
