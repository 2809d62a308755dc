using TidyRooms.Engine.Core;
using TidyRooms.Engine.Input.Keyboard;

namespace Kestrix.Bonus;

/// <summary>
/// Keyboard play: the flying pickup takes the focus after the room's objects, with the tools, in reading order. The hand
/// rides on it as it flies, and Enter or Space taps it there, as a click would: the room's own check of presses
/// on the pickup offers the video.
/// </summary>
public sealed class BonusPickupKeyboard : Component, IKeyboardTarget
{
    public BonusManager Manager = null!;

    public bool AcceptsKeyboardFocus => Manager.IsReady && Manager.is_enabled_bonus;

    public int KeyboardGroup => KeyboardGroups.Tools;

    /// <summary>A bird has no button's edges to ring: the hand on it shows the focus.</summary>
    public bool ShowsFocusRing => false;
}
