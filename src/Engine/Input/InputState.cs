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
    private Vector2 _previousPosition;
    private readonly HashSet<object> _backCaptors = [];

    /// <summary>Captors that let go while the key was down: they keep it until it comes up.</summary>
    private readonly HashSet<object> _backReleasing = [];

    /// <summary>The back key was down at the end of the last sample.</summary>
    private bool _backHeld;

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
    public bool GetBackDown() => _current.BackPressed && !BackCaptured;

    public bool GetBackUp() => _current.BackReleased && !BackCaptured;

    private bool BackCaptured => _backCaptors.Count > 0 || _backReleasing.Count > 0;

    /// <summary>
    /// A full-screen layer the game does not own (an advertisement) takes the back key while it shows, as such a
    /// layer would on a phone: the game then sees no back presses until every captor has released it.
    /// </summary>
    public void CaptureBack(object captor)
    {
        _backReleasing.Remove(captor);
        _backCaptors.Add(captor);
    }

    /// <summary>
    /// Gives the key back. A press that is still going on (the one that closed the captor, say) stays the captor's:
    /// the rest of this frame, the key's release and the frames it is held in between never see it.
    /// </summary>
    public void ReleaseBack(object captor)
    {
        if (!_backCaptors.Remove(captor)) return;
        if (_current.BackPressed || _current.BackReleased || _backHeld) _backReleasing.Add(captor);
    }

    /// <summary>
    /// The press going on now has done its work (it closed something): the rest of this frame, the frames it is held
    /// and its release no longer see it, so nothing behind what it closed reacts to the same press.
    /// </summary>
    public void ConsumeBackPress(object owner)
    {
        CaptureBack(owner);
        ReleaseBack(owner);
    }

    /// <summary>For a captor: the back key went down this frame, captured or not.</summary>
    public bool GetCapturedBackDown() => _current.BackPressed;

    /// <summary>The named key ("F10") went down this frame.</summary>
    public bool GetKeyDown(string keyName) => _current.KeysPressed?.Contains(keyName) ?? false;

    /// <summary>The named key ("Left", "Shift") is down now, or went down this frame.</summary>
    public bool GetKey(string keyName) => (_current.KeysHeld?.Contains(keyName) ?? false) || GetKeyDown(keyName);

    /// <summary>
    /// The press ended without counting: it sends end-drag and up but never a click. The keyboard's pointer cancels
    /// when a held object is put back, as a touch screen cancels a touch the system takes.
    /// </summary>
    public bool PointerCancelled { get; private set; }

    /// <summary>The pointer as the source gave it, before the keyboard's pointer took its place.</summary>
    internal Vector2 SourcePointerPosition { get; private set; }

    /// <summary>
    /// The keyboard's pointer takes the place of the source's for this frame: everything that reads the pointer from
    /// here on (the pointer events, hover, the game) sees it as if a mouse had done it.
    /// </summary>
    internal void ReplacePointer(Vector2 position, bool held, bool pressed, bool released, bool cancelled)
    {
        PointerDelta = position - _previousPosition;
        _current = _current with { PointerPosition = position, PointerHeld = held, PointerPressed = pressed, PointerReleased = released };
        PointerCancelled = cancelled;
    }

    /// <summary>
    /// Whether the key is down after a sample. Both edges in one sample mean a press and its release when the key was
    /// up before, a release and a new press when it was down.
    /// </summary>
    private static bool BackHeldAfter(bool heldBefore, bool pressed, bool released) =>
        pressed && released ? heldBefore : pressed || (heldBefore && !released);

    /// <summary>Without a source nothing is pressed and the pointer stays where it was.</summary>
    internal void Sample(IInputSource? source)
    {
        var previous = _previousPosition = _current.PointerPosition;
        // The press a released captor kept is over once a frame ended with the key up.
        if (!_backHeld) _backReleasing.Clear();
        _current = source?.Sample() ?? new InputSnapshot(previous, false, false, false, false, false);
        SourcePointerPosition = _current.PointerPosition;
        PointerCancelled = false;
        PointerDelta = _current.PointerPosition - previous;
        _backHeld = BackHeldAfter(_backHeld, _current.BackPressed, _current.BackReleased);
    }
}
