using TidyRooms.Engine.Core;

namespace TidyRooms.Game;

/// <summary>
/// The two ways to play that the settings dialog and the map switch: reduced motion (the player's choice, else the
/// desktop's preference, handed to the engine's <see cref="Engine.Animation.MotionSettings"/>) and relaxed mode.
/// </summary>
public static class PlayStyle
{
    /// <summary>Relaxed mode is on: no countdown, no time-out, the time taken shown and kept as a relaxed best time.</summary>
    public static bool Relaxed(Runtime runtime) => runtime.Settings.GetInt(PrefKeys.RelaxedMode, 0) == 1;

    public static void SetRelaxed(Runtime runtime, bool on) => runtime.Settings.SetInt(PrefKeys.RelaxedMode, on ? 1 : 0);

    /// <summary>Hands the stored choice of motion to the engine; a player who never chose follows the desktop.</summary>
    public static void ApplyMotion(Runtime runtime) =>
        runtime.Motion.Chosen = runtime.Settings.HasKey(PrefKeys.ReducedMotion) ? runtime.Settings.GetInt(PrefKeys.ReducedMotion, 0) == 1 : null;

    public static void SetReducedMotion(Runtime runtime, bool on)
    {
        runtime.Settings.SetInt(PrefKeys.ReducedMotion, on ? 1 : 0);
        ApplyMotion(runtime);
    }
}
