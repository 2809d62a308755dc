using Raylib_cs;
using TidyRooms.Engine.Input;

namespace TidyRooms.Engine.Desktop.Input;

/// <summary>
/// The window's mouse as the one pointer (left button) and Escape as the device back key. Raylib keeps the
/// pressed and released edges of the last event poll, so an edge is seen even when the button is already back.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    public InputSnapshot Sample() => new(
        Raylib.GetMousePosition(),
        Raylib.IsMouseButtonDown(MouseButton.Left),
        Raylib.IsMouseButtonPressed(MouseButton.Left),
        Raylib.IsMouseButtonReleased(MouseButton.Left),
        Raylib.IsKeyPressed(KeyboardKey.Escape),
        Raylib.IsKeyReleased(KeyboardKey.Escape),
        Raylib.GetMouseWheelMove());
}
