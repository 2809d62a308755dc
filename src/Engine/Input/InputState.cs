using System.Numerics;

namespace TidyRooms.Engine.Input;

/// <summary>
/// This frame's pointer and back key, sampled once at the start of the frame from the runtime's
/// <see cref="IInputSource"/> and the same for everything that asks during the frame. One pointer:
/// the mouse on the desktop, and touch is the mouse.
/// </summary>
public sealed class InputState
{
    private InputSnapshot _current;
    private readonly HashSet<object> _backCaptors = [];

    /// <summary>Window pixels from the top-left, y down.</summary>
    public Vector2 PointerPosition => _current.PointerPosition;

    /// <summary>How far the pointer moved since the previous frame, in pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    public float ScrollDelta => _current.ScrollDelta;

    /// <summary>The game switches multi-touch off in rooms; with a single pointer it changes nothing.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>The pointer went down this frame.</summary>
    public bool GetPointerDown() => _current.PointerPressed;

    /// <summary>The pointer is down now.</summary>
    public bool GetPointerHeld() => _current.PointerHeld;

    /// <summary>The pointer went up this frame.</summary>
    public bool GetPointerUp() => _current.PointerReleased;

    /// <summary>The device back key (Escape on the desktop) went down this frame, unless something captured it.</summary>
    public bool GetBackDown() => _current.BackPressed && _backCaptors.Count == 0;

    public bool GetBackUp() => _current.BackReleased && _backCaptors.Count == 0;

    /// <summary>
    /// A full-screen layer the game does not own (an advertisement) takes the back key while it shows, as such a
    /// layer would on a phone: the game then sees no back presses until every captor has released it.
    /// </summary>
    public void CaptureBack(object captor) => _backCaptors.Add(captor);

    public void ReleaseBack(object captor) => _backCaptors.Remove(captor);

    /// <summary>For a captor: the back key went down this frame, captured or not.</summary>
    public bool GetCapturedBackDown() => _current.BackPressed;

    /// <summary>The named key ("F10") went down this frame.</summary>
    public bool GetKeyDown(string keyName) => _current.KeysPressed?.Contains(keyName) ?? false;

    /// <summary>Without a source nothing is pressed and the pointer stays where it was.</summary>
    internal void Sample(IInputSource? source)
    {
        var previous = _current.PointerPosition;
        _current = source?.Sample() ?? new InputSnapshot(previous, false, false, false, false, false);
        PointerDelta = _current.PointerPosition - previous;
    }
}
