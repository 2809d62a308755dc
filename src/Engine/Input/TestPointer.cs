using System.Numerics;
using TidyRooms.Engine.Core;

namespace TidyRooms.Engine.Input;

/// <summary>
/// A scripted pointer and back key for headless tests. The plain calls (<see cref="Press"/>,
/// <see cref="MoveTo"/>, <see cref="Release"/>, <see cref="Tap"/>, <see cref="PressBack"/>, <see cref="HoldBack"/>,
/// <see cref="LiftBack"/>, <see cref="PressKey"/>, <see cref="HoldKey"/>) only queue what
/// the next frame will see; the gestures (<see cref="Click"/>, <see cref="Drag"/> and their world forms)
/// also step the runtime's manual clock, one frame per stage. World points go through the main camera.
/// </summary>
public sealed class TestPointer : IInputSource
{
    private readonly Runtime _runtime;
    private Vector2 _position;
    private bool _held;
    private bool _pressed;
    private bool _released;
    private bool _backPressed;
    private bool _backReleased;
    private float _scroll;
    private HashSet<string>? _keys;
    private readonly HashSet<string> _heldKeys = [];

    private TestPointer(Runtime runtime) => _runtime = runtime;

    /// <summary>Makes a pointer and installs it as the runtime's input source.</summary>
    public static TestPointer Attach(Runtime runtime)
    {
        var pointer = new TestPointer(runtime);
        runtime.InputSource = pointer;
        return pointer;
    }

    public Vector2 Position => _position;
    public bool IsHeld => _held;

    public InputSnapshot Sample()
    {
        var snapshot = new InputSnapshot(_position, _held, _pressed, _released, _backPressed, _backReleased, _scroll, _keys,
            _heldKeys.Count > 0 ? new HashSet<string>(_heldKeys) : null);
        _pressed = _released = _backPressed = _backReleased = false;
        _scroll = 0;
        _keys = null;
        return snapshot;
    }

    public void Press(Vector2 screen)
    {
        _position = screen;
        _held = true;
        _pressed = true;
    }

    public void MoveTo(Vector2 screen) => _position = screen;

    public void Release()
    {
        _held = false;
        _released = true;
    }

    /// <summary>Down and up within the next frame.</summary>
    public void Tap(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    /// <summary>A whole press of the back key, seen by the next frame.</summary>
    public void PressBack()
    {
        _backPressed = true;
        _backReleased = true;
    }

    /// <summary>The back key goes down and stays down until <see cref="LiftBack"/>.</summary>
    public void HoldBack() => _backPressed = true;

    public void LiftBack() => _backReleased = true;

    public void Scroll(float delta) => _scroll += delta;

    /// <summary>A whole press of a named key ("F10"), seen by the next frame.</summary>
    public void PressKey(string keyName) => (_keys ??= []).Add(keyName);

    /// <summary>The key goes down (seen as pressed by the next frame) and stays down until <see cref="LiftKey"/>.</summary>
    public void HoldKey(string keyName)
    {
        if (_heldKeys.Add(keyName)) PressKey(keyName);
    }

    public void LiftKey(string keyName) => _heldKeys.Remove(keyName);

    public Vector2 ToScreen(Vector2 world) => _runtime.WorldToScreen(world);

    public void PressWorld(Vector2 world) => Press(ToScreen(world));
    public void MoveToWorld(Vector2 world) => MoveTo(ToScreen(world));
    public void TapWorld(Vector2 world) => Tap(ToScreen(world));

    /// <summary>Presses, steps a frame, releases, steps a frame: a tap as a finger makes it.</summary>
    public void Click(Vector2 screen, double dt = 1.0 / 60)
    {
        Press(screen);
        _runtime.Step(1, dt);
        Release();
        _runtime.Step(1, dt);
    }

    public void ClickWorld(Vector2 world, double dt = 1.0 / 60) => Click(ToScreen(world), dt);

    /// <summary>Presses at <paramref name="from"/> (one frame), moves to <paramref name="to"/> in
    /// <paramref name="steps"/> even steps (a frame each) and releases there (one frame).</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, double dt = 1.0 / 60)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(steps, 1);
        Press(from);
        _runtime.Step(1, dt);
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, (float)i / steps));
            _runtime.Step(1, dt);
        }
        Release();
        _runtime.Step(1, dt);
    }

    public void DragWorld(Vector2 from, Vector2 to, int steps = 10, double dt = 1.0 / 60) =>
        Drag(ToScreen(from), ToScreen(to), steps, dt);
}
