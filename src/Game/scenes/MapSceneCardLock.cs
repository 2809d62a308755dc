using TidyRooms.Engine.Core;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>
/// Part of a room card's locked look: the padlock and its veil show exactly while the card's button cannot be
/// pressed, so whatever unlocks the button unlocks the look with it.
/// </summary>
public sealed class MapSceneCardLock : Component
{
    public Button? button;
    public GameObject? lockLook;

    protected override void LateUpdate()
    {
        var locked = !button!.Interactable;
        if (lockLook!.ActiveSelf != locked) lockLook.SetActive(locked);
    }
}
