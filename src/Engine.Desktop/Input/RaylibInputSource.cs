using Raylib_cs;
using TidyRooms.Engine.Input;

namespace TidyRooms.Engine.Desktop.Input;

/// <summary>
/// The window's mouse as the one pointer (left button), Escape as the device back key, and the other keys the game
/// reads by their <see cref="KeyNames"/> name: pressed this frame for all of them, held for those that steer.
/// Raylib keeps the pressed and released edges of the last event poll, so an edge is seen even when the button is
/// already back; a named key tapped within one poll is read from raylib's queue of presses.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    private static readonly (KeyboardKey Key, string Name)[] NamedKeys =
    [
        (KeyboardKey.F1, "F1"), (KeyboardKey.F2, "F2"), (KeyboardKey.F3, "F3"), (KeyboardKey.F4, "F4"),
        (KeyboardKey.F5, "F5"), (KeyboardKey.F6, "F6"), (KeyboardKey.F7, "F7"), (KeyboardKey.F8, "F8"),
        (KeyboardKey.F9, "F9"), (KeyboardKey.F10, "F10"), (KeyboardKey.F11, "F11"), (KeyboardKey.F12, "F12"),
        (KeyboardKey.Tab, KeyNames.Tab), (KeyboardKey.Enter, KeyNames.Enter), (KeyboardKey.KpEnter, KeyNames.Enter),
        (KeyboardKey.Space, KeyNames.Space), (KeyboardKey.Up, KeyNames.Up), (KeyboardKey.Down, KeyNames.Down),
        (KeyboardKey.Left, KeyNames.Left), (KeyboardKey.Right, KeyNames.Right),
        .. Letters(),
    ];

    /// <summary>A to Z by their letters. A plain loop: a query over tuples of a key and a name is left to the JIT at start.</summary>
    private static (KeyboardKey Key, string Name)[] Letters()
    {
        var letters = new (KeyboardKey, string)[26];
        for (var i = 0; i < letters.Length; i++) letters[i] = ((KeyboardKey)((int)KeyboardKey.A + i), ((char)('A' + i)).ToString());
        return letters;
    }

    private static readonly Dictionary<int, string> NamesByKey = NamedKeys.ToDictionary(k => (int)k.Key, k => k.Name);

    /// <summary>Keys whose held state counts: the arrows, WASD and Shift.</summary>
    private static readonly (KeyboardKey Key, string Name)[] SteeringKeys =
    [
        (KeyboardKey.Up, KeyNames.Up), (KeyboardKey.Down, KeyNames.Down), (KeyboardKey.Left, KeyNames.Left),
        (KeyboardKey.Right, KeyNames.Right), (KeyboardKey.W, "W"), (KeyboardKey.A, "A"), (KeyboardKey.S, "S"),
        (KeyboardKey.D, "D"), (KeyboardKey.LeftShift, KeyNames.Shift), (KeyboardKey.RightShift, KeyNames.Shift),
    ];

    public InputSnapshot Sample() => new(
        Raylib.GetMousePosition(),
        Raylib.IsMouseButtonDown(MouseButton.Left),
        Raylib.IsMouseButtonPressed(MouseButton.Left),
        Raylib.IsMouseButtonReleased(MouseButton.Left),
        Raylib.IsKeyPressed(KeyboardKey.Escape),
        Raylib.IsKeyReleased(KeyboardKey.Escape),
        Raylib.GetMouseWheelMove(),
        KeysPressed(),
        KeysHeld());

    /// <summary>Null on the usual frame with no key, so sampling allocates nothing then.</summary>
    private static HashSet<string>? KeysPressed()
    {
        HashSet<string>? pressed = null;
        foreach (var (key, name) in NamedKeys)
        {
            if (Raylib.IsKeyPressed(key)) (pressed ??= []).Add(name);
        }
        // A key pressed and let go between two polls (a quick tap in a slow frame) shows no edge in the key states,
        // only in raylib's queue of presses.
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (NamesByKey.TryGetValue(key, out var name)) (pressed ??= []).Add(name);
        }
        // Alt+Enter is the window's own (full screen): the game never sees that Enter.
        if (pressed != null && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))) pressed.Remove(KeyNames.Enter);
        return pressed is { Count: > 0 } ? pressed : null;
    }

    private static HashSet<string>? KeysHeld()
    {
        HashSet<string>? held = null;
        foreach (var (key, name) in SteeringKeys)
        {
            if (Raylib.IsKeyDown(key)) (held ??= []).Add(name);
        }
        return held;
    }
}
