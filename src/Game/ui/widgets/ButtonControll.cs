using TidyRooms.Engine.Animation;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Events;
using TidyRooms.Engine.UI;

namespace TidyRooms.Game;

/// <summary>
/// A button's press: while the pointer holds it, its animator shows it pressed ("bPointerIn"); sliding off it lets
/// the face come back ("Highlighted") and calls the press off, so letting go, there or back over the button, clicks
/// nothing. The next press is a press like any other. A button that is not interactable (a locked room, a spent
/// hint) is not pressed. <see cref="GameButton.Add"/> puts one on every button of the game.
/// </summary>
public sealed class ButtonControll : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public const string PointerInBool = "bPointerIn";
    public const string HighlightedTrigger = "Highlighted";

    /// <summary>Starts the pressed look even for a press let go in the same frame (a key that taps the button).</summary>
    public const string PressTrigger = "tPressed";

    /// <summary>Whether sliding off calls the press off; without it the press still clicks if let go over the button.</summary>
    public bool changeInteractable = true;

    public bool bPointerIn;
    public bool bPointerUp = true;
    public Animator? anim;
    public Button? btn;

    // Taken at wake-up rather than at the first frame, so a press that comes in that frame already finds them.
    protected override void Awake()
    {
        anim = GetComponent<Animator>();
        btn = GetComponent<Button>();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (btn == null || !btn.IsInteractable || !bPointerUp) return;
        bPointerIn = true;
        bPointerUp = false;
        anim?.SetBool(PointerInBool, true);
        anim?.SetTrigger(PressTrigger);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        bPointerIn = false;
        bPointerUp = true;
        anim?.SetBool(PointerInBool, false);
    }

    /// <summary>Only a press slides off: a mouse that merely passes over the button leaves it be.</summary>
    public void OnPointerExit(PointerEventData eventData)
    {
        if (bPointerIn) SlideOff();
    }

    /// <summary>A press that turns into a drag (the map's cards scroll) is no press any more either.</summary>
    protected override void Update()
    {
        if (bPointerIn && Runtime.EventSystem.IsDragging) SlideOff();
    }

    /// <summary>A button switched off in the middle of a press never hears it let go: it starts afresh.</summary>
    protected override void OnDisable()
    {
        bPointerIn = false;
        bPointerUp = true;
    }

    private void SlideOff()
    {
        bPointerIn = false;
        anim?.SetBool(PointerInBool, false);
        if (!changeInteractable) return;
        btn?.CancelPress();
        anim?.SetTrigger(HighlightedTrigger);
    }
}
