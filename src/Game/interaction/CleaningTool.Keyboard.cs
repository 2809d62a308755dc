using TidyRooms.Engine.Input.Keyboard;

namespace TidyRooms.Game;

/// <summary>Keyboard play: a tool in its slot takes the focus ring; Enter holds it for the hand to carry over the dirt.</summary>
public sealed partial class CleaningTool : IKeyboardTarget
{
    public bool AcceptsKeyboardFocus => !bIskoriscen && !bDrag && !bMovingBack && activeToolNo == 0;

    public KeyboardUse KeyboardUse => KeyboardUse.Hold;

    public int KeyboardGroup => KeyboardGroups.Tools;
}
