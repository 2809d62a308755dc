using TidyRooms.Engine.Core;
using TidyRooms.Engine.Events;
using TidyRooms.Engine.Input.Keyboard;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Engine.UI;

/// <summary>
/// Calls <see cref="OnClick"/> when tapped (down and up on it without a drag) while interactable.
/// Its target graphic (the graphic on its object unless set) darkens while pressed with the pointer over it
/// and greys out while the button, or a canvas group above it, is not interactable. The keyboard can focus it while
/// it is interactable. A press can be called off while it is held (<see cref="CancelPress"/>): it then clicks nowhere,
/// and the next press is a press like any other.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler, IKeyboardTarget
{
    private bool _held;
    private bool _over;
    private bool _cancelled;

    public bool Interactable { get; set { AssertMainThread(); field = value; } } = true;
    public Button() => OnClick = new(this);

    public ButtonClickedEvent OnClick { get; }
    public Graphic? TargetGraphic { get; set { AssertMainThread(); field = value; } }

    public Color NormalColor { get; set { AssertMainThread(); field = value; } } = Color.White;
    public Color PressedColor { get; set { AssertMainThread(); field = value; } } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set { AssertMainThread(); field = value; } } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Interactable itself and not held back by a canvas group above.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.StateAt(GameObject).Interactable;

    public bool AcceptsKeyboardFocus => IsInteractable;

    /// <summary>Only Tab, Shift+Tab or an arrow focuses it (see <see cref="IKeyboardTarget.FocusedOnlyOnPurpose"/>).</summary>
    public bool FocusedOnlyOnPurpose { get; set { AssertMainThread(); field = value; } }

    /// <summary>Held down with the pointer over it.</summary>
    public bool IsPressed => _held && _over;

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void LateUpdate() => RefreshLook();

    protected internal override void OnDisable()
    {
        _held = _over = false;
        if (TargetGraphic != null) TargetGraphic.StateTint = Color.White;
    }

    /// <summary>The press now held will not click, wherever it is let go.</summary>
    public void CancelPress()
    {
        AssertMainThread();
        _held = false;
        _cancelled = true;
        RefreshLook();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _cancelled = false;
        if (!IsInteractable) return;
        _held = _over = true;
        RefreshLook();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _held = false;
        RefreshLook();
    }

    public void OnPointerEnter(PointerEventData eventData) => _over = true;

    public void OnPointerExit(PointerEventData eventData) => _over = false;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable && !_cancelled) OnClick.Invoke();
    }

    private void RefreshLook()
    {
        if (TargetGraphic == null) return;
        TargetGraphic.StateTint = !IsInteractable ? DisabledColor : IsPressed ? PressedColor : NormalColor;
    }
}
