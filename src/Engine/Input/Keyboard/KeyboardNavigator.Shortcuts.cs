using TidyRooms.Engine.Events;

namespace TidyRooms.Engine.Input.Keyboard;

/// <summary>Keys that tap a button of their own (<see cref="KeyShortcut"/>).</summary>
public sealed partial class KeyboardNavigator
{
    internal List<KeyShortcut> Shortcuts { get; } = [];

    /// <summary>A shortcut's key went down and its button can be reached: a tap there takes this frame's pointer.</summary>
    private bool TryShortcut(InputState input)
    {
        // A mouse press going on keeps its pointer: a tap now would end it.
        if (Shortcuts.Count == 0 || input.GetPointerHeld()) return false;
        foreach (var shortcut in Shortcuts)
        {
            if (!input.GetKeyDown(shortcut.Key) || !shortcut.IsActiveAndEnabled) continue;
            if (ReachablePoints.On(_runtime, shortcut.GameObject) is not { } point) continue;
            input.ReplacePointer(point, held: false, pressed: true, released: true, cancelled: false);
            return true;
        }
        return false;
    }
}
