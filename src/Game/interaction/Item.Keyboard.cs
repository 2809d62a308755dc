using TidyRooms.Engine.Input.Keyboard;

namespace TidyRooms.Game;

/// <summary>
/// Keyboard play: an object with its task still to do takes the keyboard's focus, which lights its glow (the hand
/// resting on it shows its name); Enter holds what is dragged and taps the rest, through the same pointer events.
/// </summary>
public sealed partial class Item : IKeyboardTarget
{
    public bool AcceptsKeyboardFocus => !bTaskCompleted;

    public KeyboardUse KeyboardUse => IsDraggable ? KeyboardUse.Hold : KeyboardUse.Tap;

    public int KeyboardGroup => KeyboardGroups.World;

    public bool ShowsFocusRing => false;

    public void OnKeyboardFocus(bool focused)
    {
        if (bDrag || Runtime.Find(RoomObjects.Glow) == null) return;
        if (focused) SetGlow();
        else if (FindGlow().ActiveItem == Transform) ReleaseGlow();
    }
}
