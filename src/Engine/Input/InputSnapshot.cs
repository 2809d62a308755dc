using System.Numerics;

namespace TidyRooms.Engine.Input;

/// <summary>
/// What the input device reported since the previous sample. Edges are kept separately from the held
/// state, so a press and release that both fall between two samples are not lost. <see cref="KeysPressed"/>
/// names the other keys that went down ("F10", "Tab", "Enter"); <see cref="KeysHeld"/> those down now ("Left",
/// "Shift"). Each is null when it names no key. The names are <see cref="KeyNames"/>.
/// </summary>
public readonly record struct InputSnapshot(
    Vector2 PointerPosition,
    bool PointerHeld,
    bool PointerPressed,
    bool PointerReleased,
    bool BackPressed,
    bool BackReleased,
    float ScrollDelta = 0f,
    IReadOnlySet<string>? KeysPressed = null,
    IReadOnlySet<string>? KeysHeld = null);

/// <summary>The back end's raw input (the window's mouse and keys), or a test's scripted pointer.</summary>
public interface IInputSource
{
    InputSnapshot Sample();
}
