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
        EnsureFirstFrameNeeds(runtime);
        EnsureMenus(runtime);
    }

    /// <summary>
    /// For a first screen that needs only the back key, the keyboard hand and the motion choice (the intro's title
    /// card): those now, the sound manager, the dialogs, the progress notice and the frame-rate display once the first
    /// frame has been shown — a start's wait for its first picture is the player's. A later <see cref="Ensure"/>
    /// makes them at once.
    /// </summary>
    public static void EnsureAfterFirstFrame(Runtime runtime)
    {
        EnsureFirstFrameNeeds(runtime);
        // Posted work runs as a frame begins: posted from there, it runs as the second one begins.
        runtime.MainThread.Post(() => runtime.MainThread.Post(() => EnsureMenus(runtime)));
    }

    private static void EnsureFirstFrameNeeds(Runtime runtime)
    {
        EscapeButtonManager.Ensure(runtime);
        KeyboardHand.Apply(runtime);
        PlayStyle.ApplyMotion(runtime);
    }

    private static void EnsureMenus(Runtime runtime)
    {
        SoundManagerBuilder.Ensure(runtime);
        DialogManagerBuilder.Ensure(runtime);
        ProgressNotice.Ensure(runtime);
        FpsDisplay.Ensure(runtime);
    }
}
