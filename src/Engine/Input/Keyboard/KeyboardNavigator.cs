using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Events;

namespace TidyRooms.Engine.Input.Keyboard;

/// <summary>
/// Plays the game from the keyboard by driving the one pointer, so every screen and every rule sees what a mouse
/// would do. Tab and Shift+Tab step the focus through the <see cref="IKeyboardTarget"/>s the pointer can reach (a
/// button shows a ring; a thing in the world the hand); the arrows (or WASD) move the focus between buttons, or move
/// the hand smoothly where there is something to carry, Shift for fine steps; Enter or Space taps, or presses and
/// holds what <see cref="KeyboardUse.Hold"/> says, and then lets go where the hand is; Escape puts a held thing back.
/// A <see cref="KeyShortcut"/> taps its button. The first such key takes the pointer; moving or pressing the mouse
/// gives it back. It runs once a frame right after the input is sampled, before the pointer events.
/// </summary>
public sealed partial class KeyboardNavigator
{
    private readonly Runtime _runtime;
    private Vector2 _lastMouse;
    private bool _mouseKnown;
    private Vector2 _hand;
    private Vector2 _pressPoint;
    private bool _holding;
    private bool _pressEdge;
    private bool _releaseEdge;
    private bool _cancelEdge;

    internal KeyboardNavigator(Runtime runtime) => _runtime = runtime;

    /// <summary>The keyboard has the pointer now.</summary>
    public bool Active { get; private set; }

    /// <summary>A press made with Enter or Space is held down now.</summary>
    public bool IsHolding => _holding;

    /// <summary>Where the keyboard's pointer is, in window pixels.</summary>
    public Vector2 HandPosition => _hand;

    /// <summary>The hand is drawn: something is held, or the focus is on (or the hand roams among) things in the world.</summary>
    public bool ShowsHand => Active && (_holding || (_focus == null ? _roaming : !_focus.ShowsFocusRing));

    /// <summary>The focus ring is drawn round <see cref="Focused"/>.</summary>
    public bool ShowsRing => Active && !_holding && _focus is { ShowsFocusRing: true };

    /// <summary>How the hand and the ring look; the game sets its own pictures, the engine draws plain ones without.</summary>
    public KeyboardLooks Looks { get; } = new();

    internal void Process()
    {
        var input = _runtime.Input;
        var mouse = input.SourcePointerPosition;
        var mouseMoved = _mouseKnown && Vector2.DistanceSquared(mouse, _lastMouse) > 0.25f;
        _lastMouse = mouse;
        _mouseKnown = true;
        _pressEdge = _releaseEdge = _cancelEdge = false;

        if (Active && !_holding && (mouseMoved || input.GetPointerDown())) Deactivate();
        if (!_holding && TryShortcut(input)) return;
        if (!Active)
        {
            if (!NavigationKeyDown(input)) return;
            Activate(mouse);
            // The first Enter or Space shows where the keyboard is before it presses anything.
            if (!input.GetKeyDown(KeyNames.Tab) && ArrowPressed(input) == Vector2.Zero)
            {
                StepFocus(1, onPurpose: false);
                Emit();
                return;
            }
        }

        if (!_holding) KeepFocusValid();
        var shift = input.GetKey(KeyNames.Shift);
        if (!_holding && input.GetKeyDown(KeyNames.Tab)) StepFocus(shift ? -1 : 1);
        Steer(input, shift);
        if (input.GetKeyDown(KeyNames.Enter) || input.GetKeyDown(KeyNames.Space))
        {
            if (_holding) LetGo();
            else Use();
        }
        else if (_holding && input.GetCapturedBackDown()) PutBack();
        Emit();
    }

    /// <summary>Enter or Space: taps what the focus (or the roaming hand) is on, or presses and holds it.</summary>
    private void Use()
    {
        var target = _focus;
        if (target != null && !_roamed && ReachablePoints.On(_runtime, ((Component)target).GameObject) is { } point) _hand = point;
        else target = TargetUnder(_hand, worldOnly: false);
        if (target?.KeyboardUse == KeyboardUse.Steps) return;
        if (target?.KeyboardUse == KeyboardUse.Hold)
        {
            _holding = true;
            _pressPoint = _hand;
            _pressEdge = true;
            // The back key puts the held thing back; the game must not see that press as "back".
            _runtime.Input.CaptureBack(this);
            return;
        }
        _pressEdge = _releaseEdge = true;
    }

    private void LetGo()
    {
        _holding = false;
        _releaseEdge = true;
        _runtime.Input.ReleaseBack(this);
    }

    /// <summary>The pointer goes back to where it pressed and lets go there without a click.</summary>
    private void PutBack()
    {
        _hand = _pressPoint;
        LetGo();
        _cancelEdge = true;
    }

    private void Activate(Vector2 mouse)
    {
        Active = true;
        var screen = _runtime.Screen;
        var inside = mouse.X >= 0 && mouse.Y >= 0 && mouse.X < screen.Width && mouse.Y < screen.Height;
        _hand = inside ? mouse : new Vector2(screen.Width / 2f, screen.Height / 2f);
        _roaming = false;
        KeyboardOverlay.Ensure(_runtime);
    }

    /// <summary>The mouse takes over (never while the keyboard holds a press).</summary>
    private void Deactivate()
    {
        SetFocus(null);
        _roaming = false;
        Active = false;
    }

    /// <summary>While the keyboard has the pointer, every frame's pointer is the hand's.</summary>
    private void Emit()
    {
        if (!Active) return;
        _runtime.Input.ReplacePointer(_hand, _holding, _pressEdge, _releaseEdge, _cancelEdge);
    }

    private static bool NavigationKeyDown(InputState input) =>
        input.GetKeyDown(KeyNames.Tab) || input.GetKeyDown(KeyNames.Enter) || input.GetKeyDown(KeyNames.Space)
        || ArrowPressed(input) != Vector2.Zero;
}
