namespace TidyRooms.Engine.Input;

/// <summary>
/// The names input sources give the keys in <see cref="InputSnapshot.KeysPressed"/> and
/// <see cref="InputSnapshot.KeysHeld"/>: the function keys ("F1"…"F12"), the letters ("A"…"Z") and these.
/// Both Enter keys are "Enter"; both Shift keys are "Shift".
/// </summary>
public static class KeyNames
{
    public const string Tab = "Tab";
    public const string Enter = "Enter";
    public const string Space = "Space";
    public const string Shift = "Shift";
    public const string Up = "Up";
    public const string Down = "Down";
    public const string Left = "Left";
    public const string Right = "Right";
}
