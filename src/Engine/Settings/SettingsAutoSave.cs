using System.Collections;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Routines;

namespace TidyRooms.Engine.Settings;

/// <summary>
/// Saves the store from the frame loop about a second after it changes, so that a game that is killed
/// loses at most that second, and once more when the application quits. Changes made within the second
/// ride along with the first one: at most one save a second however often the game writes.
/// </summary>
internal sealed class SettingsAutoSave
{
    /// <summary>Seconds of real time between the first unsaved change and its save.</summary>
    public const float Delay = 1f;

    private readonly Runtime _runtime;
    private readonly SettingsStore _store;
    private bool _scheduled;

    private SettingsAutoSave(Runtime runtime, SettingsStore store)
    {
        _runtime = runtime;
        _store = store;
    }

    public static void Attach(Runtime runtime, SettingsStore store)
    {
        var autoSave = new SettingsAutoSave(runtime, store);
        store.Unsaved += autoSave.OnUnsaved;
        runtime.QuitHooks += store.Save;
    }

    // The scheduler belongs to the main thread; a change from another thread is handed over.
    private void OnUnsaved() => _runtime.MainThread.RunOrPost(Schedule);

    private void Schedule()
    {
        if (_scheduled) return;
        _scheduled = true;
        _runtime.Scheduler.Run(SaveLater());
    }

    private IEnumerator SaveLater()
    {
        // Real time, so a paused game (time scale 0) still saves.
        yield return Wait.RealSeconds(Delay);
        _scheduled = false;
        _store.Save();
    }
}
