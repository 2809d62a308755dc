using System.Collections;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Routines;

namespace TidyRooms.Engine.Settings;

/// <summary>
/// Saves the store from the frame loop about a second after it changes, so that a game that is killed
/// loses at most that second, and once more when the application quits. Changes made within the second
/// ride along with the first one: at most one save a second however often the game writes. A save that
/// fails is tried again, each time waiting twice as long, up to <see cref="MaxDelay"/>; changes made in
/// the meantime ride along with the retry.
/// </summary>
internal sealed class SettingsAutoSave
{
    /// <summary>Seconds of real time between the first unsaved change and its save.</summary>
    public const float Delay = 1f;

    /// <summary>The longest wait before trying a failing save again: a freed disk is used within a minute.</summary>
    public const float MaxDelay = 60f;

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
        runtime.QuitHooks += () => store.Save();
        // Reading the file may have mended it (a value clamped, an entry left out): write the mended file soon.
        if (store.IsDirty) autoSave.OnUnsaved();
    }

    /// <summary>The wait before the next save: a second, doubled for every save that failed in a row.</summary>
    public static float DelayAfter(int failedSaves) => MathF.Min(MaxDelay, Delay * MathF.Pow(2, Math.Min(failedSaves, 16)));

    // The scheduler belongs to the main thread; a save that failed on another thread (a quit) is handed over.
    private void OnUnsaved() => _runtime.MainThread.RunOrPost(Schedule);

    private void Schedule()
    {
        if (_scheduled) return;
        _scheduled = true;
        _runtime.Scheduler.Run(SaveLater(DelayAfter(_store.FailedSaves)));
    }

    private IEnumerator SaveLater(float delay)
    {
        // Real time, so a paused game (time scale 0) still saves.
        yield return Wait.RealSeconds(delay);
        _scheduled = false;
        // A failed save raises Unsaved again, which schedules the retry.
        _store.Save();
    }
}
