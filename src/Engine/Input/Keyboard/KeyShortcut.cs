using TidyRooms.Engine.Core;

namespace TidyRooms.Engine.Input.Keyboard;

/// <summary>
/// A key that taps this object (a button) through the pointer, as a click on it would, when the pointer can reach
/// it: a popup over it, or a press going on, keeps the key from doing anything the mouse could not do.
/// </summary>
public sealed class KeyShortcut : Component
{
    /// <summary>A name of <see cref="KeyNames"/> or a letter ("H").</summary>
    public string Key { get; set { AssertMainThread(); field = value; } } = "";

    protected internal override void OnEnable() => Runtime.Keyboard.Shortcuts.Add(this);

    protected internal override void OnDisable() => Runtime.Keyboard.Shortcuts.Remove(this);
}
