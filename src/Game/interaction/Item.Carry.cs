using System.Numerics;

namespace TidyRooms.Game;

/// <summary>
/// Click to move: with the setting on, a click on an object that can be dragged picks it up as a drag would, it
/// follows the pointer without a button held, and the next click puts it down there. Holding and dragging still
/// works as always, and a drag started while carrying simply takes over.
/// </summary>
public sealed partial class Item
{
    private bool _carried;
    private long _pickedUpFrame;

    private bool IsCarried => _carried && bDrag;

    /// <summary>Picks the object up if the setting is on and a drag could start now.</summary>
    private bool TryPickUp(Vector2 screen)
    {
        if (!IsDraggable || Runtime.Settings.GetInt(PrefKeys.ClickToMove, 0) != 1) return false;
        BeginDrag(screen);
        if (!bDrag) return false;
        _carried = true;
        _pickedUpFrame = Runtime.Time.FrameCount;
        return true;
    }

    private void UpdateCarry()
    {
        if (!_carried) return;
        if (!bDrag)
        {
            // Dropped by a drag of its own, or sent home when the clock ran out.
            _carried = false;
            return;
        }
        var input = Runtime.Input;
        FollowPointer(input.PointerPosition);
        if (input.GetPointerUp() && Runtime.Time.FrameCount != _pickedUpFrame)
        {
            _carried = false;
            Drop();
        }
    }
}
