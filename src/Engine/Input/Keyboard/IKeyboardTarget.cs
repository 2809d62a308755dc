namespace TidyRooms.Engine.Input.Keyboard;

/// <summary>How Enter or Space uses a focused target through the keyboard's pointer.</summary>
public enum KeyboardUse
{
    /// <summary>Down and up at once: a tap (a button, an object that is tapped).</summary>
    Tap,

    /// <summary>Down and held: the hand carries it until Enter or Space lets go there, or Escape puts it back.</summary>
    Hold,

    /// <summary>Enter and Space leave it alone: it takes Left and Right (<see cref="IKeyboardTarget.OnKeyboardStep"/>).</summary>
    Steps,
}

/// <summary>
/// A component the keyboard can focus. Tab steps through the targets the pointer can reach now, by
/// <see cref="KeyboardGroup"/> and then in reading order; Enter or Space uses the focused one as
/// <see cref="KeyboardUse"/> says, through the same pointer events a mouse would make.
/// </summary>
public interface IKeyboardTarget
{
    /// <summary>Whether it takes part now (a finished task, a disabled button do not).</summary>
    bool AcceptsKeyboardFocus { get; }

    KeyboardUse KeyboardUse => KeyboardUse.Tap;

    /// <summary>Lower groups come first in the Tab order: things in the world, then tools, then buttons.</summary>
    int KeyboardGroup => KeyboardGroups.Buttons;

    /// <summary>
    /// Only Tab, Shift+Tab or an arrow gives it the focus: not a screen opening over the focus, nor the first Enter
    /// that shows where the keyboard is. For a button whose use loses something (an ad's early close loses the
    /// reward), so that an Enter meant for the screen before cannot press it.
    /// </summary>
    bool FocusedOnlyOnPurpose => false;

    /// <summary>A focused button shows the focus ring; a thing in the world shows the hand and its own highlight.</summary>
    bool ShowsFocusRing => true;

    /// <summary>The focus came (true) or went (false).</summary>
    void OnKeyboardFocus(bool focused) { }

    /// <summary>Left or Right (−1, +1) while focused; true when the target used it (a slider steps), else the
    /// arrows move the focus.</summary>
    bool OnKeyboardStep(int direction) => false;
}

/// <summary>The usual <see cref="IKeyboardTarget.KeyboardGroup"/>s.</summary>
public static class KeyboardGroups
{
    public const int World = 0;
    public const int Tools = 1;
    public const int Buttons = 2;
}
