using TidyRooms.Engine.Core;

namespace TidyRooms.Game;

/// <summary>
/// The persistent objects every screen's menus lean on: the sound manager, the back-key stack, the
/// dialog registry with the settings dialog, the notice that progress cannot be saved, the keyboard
/// hand's look, the frame-rate display and the stored choice of motion. Every scene builder calls <see cref="Ensure"/>; the first call
/// of a run makes them.
/// </summary>
public static class MenuServices
{
    public static void Ensure(Runtime runtime)
    {
        SoundManagerBuilder.Ensure(runtime);
        EscapeButtonManager.Ensure(runtime);
        DialogManagerBuilder.Ensure(runtime);
        ProgressNotice.Ensure(runtime);
        KeyboardHand.Apply(runtime);
        FpsDisplay.Ensure(runtime);
        PlayStyle.ApplyMotion(runtime);
    }
}
