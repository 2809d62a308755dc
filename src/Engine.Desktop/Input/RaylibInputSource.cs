using Raylib_cs;
using TidyRooms.Engine.Input;

namespace TidyRooms.Engine.Desktop.Input;

/// <summary>
/// The window's mouse as the one pointer (left button), Escape as the device back key, and the function keys,
/// Space and Enter by name ("F10", "Space"). Raylib keeps the pressed and released edges of the last event poll, so an edge is seen even
/// when the button is already back.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    private static readonly (KeyboardKey Key, string Name)[] NamedKeys =
    [
        (KeyboardKey.F1, "F1"), (KeyboardKey.F2, "F2"), (KeyboardKey.F3, "F3"), (KeyboardKey.F4, "F4"),
        (KeyboardKey.F5, "F5"), (KeyboardKey.F6, "F6"), (KeyboardKey.F7, "F7"), (KeyboardKey.F8, "F8"),
        (KeyboardKey.F9, "F9"), (KeyboardKey.F10, "F10"), (KeyboardKey.F11, "F11"), (KeyboardKey.F12, "F12"),
        (KeyboardKey.Space, "Space"), (KeyboardKey.Enter, "Enter"), (KeyboardKey.KpEnter, "Enter"),
    ];

    public InputSnapshot Sample() => new(
        Raylib.GetMousePosition(),
        Raylib.IsMouseButtonDown(MouseButton.Left),
        Raylib.IsMouseButtonPressed(MouseButton.Left),
        Raylib.IsMouseButtonReleased(MouseButton.Left),
        Raylib.IsKeyPressed(KeyboardKey.Escape),
        Raylib.IsKeyReleased(KeyboardKey.Escape),
        Raylib.GetMouseWheelMove(),
        KeysPressed());

    /// <summary>Null on the usual frame with no key, so sampling allocates nothing then.</summary>
    private static HashSet<string>? KeysPressed()
    {
        HashSet<string>? pressed = null;
        foreach (var (key, name) in NamedKeys)
        {
            if (Raylib.IsKeyPressed(key)) (pressed ??= []).Add(name);
        }
        return pressed;
    }
}
