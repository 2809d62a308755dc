using TidyRooms.Engine.Audio;
using TidyRooms.Engine.Core;
using TidyRooms.Game.Content.Audio;

namespace TidyRooms.Game;

/// <summary>
/// Makes the persistent "SoundManager" object: one child per source, named after its clip. Every scene
/// builder calls <see cref="Ensure"/>; only the first call of a run makes the object.
/// </summary>
public static class SoundManagerBuilder
{
    public const string ObjectName = "SoundManager";

    // The clips never change, so one synthesis serves the whole process.
    private static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> GameClips = new(SoundLibrary.Create);

    /// <summary>Makes the game's clips (recipes: nothing is rendered) on a pool thread, so the first
    /// <see cref="Ensure"/> finds them made; the game calls it before its window opens.</summary>
    public static void PrepareClips() => Task.Run(() => GameClips.Value);

    /// <summary>The running manager, or a new one with the game's clips (or <paramref name="clips"/>, by source name).</summary>
    public static SoundManager Ensure(Runtime runtime, IReadOnlyDictionary<string, AudioClip>? clips = null)
    {
        if (SoundManager.Instance is { } existing) return existing;
        clips ??= GameClips.Value;
        var manager = runtime.CreateObject(ObjectName).AddComponent<SoundManager>();
        manager.buttonClick = AddSource(manager, SoundNames.ButtonClick, clips);
        manager.menuMusic = AddSource(manager, SoundNames.MenuMusic, clips);
        manager.gameplayMusic = AddSource(manager, SoundNames.GameplayMusic, clips);
        manager.toolClick = AddSource(manager, SoundNames.ToolClick, clips);
        manager.taskCompleted = AddSource(manager, SoundNames.TaskCompleted, clips);
        manager.error = AddSource(manager, SoundNames.Error, clips);
        manager.timeCountdown = AddSource(manager, SoundNames.TimeCountdown, clips);
        manager.levelCleared = AddSource(manager, SoundNames.LevelCleared, clips);
        manager.levelFailed = AddSource(manager, SoundNames.LevelFailed, clips);
        manager.popup = AddSource(manager, SoundNames.PopUp, clips);
        return manager;
    }

    private static AudioSource AddSource(SoundManager manager, string name, IReadOnlyDictionary<string, AudioClip> clips)
    {
        var source = manager.Runtime.CreateObject(name, manager.Transform).AddComponent<AudioSource>();
        source.Clip = clips.GetValueOrDefault(name);
        if (SoundNames.Music.Contains(name))
        {
            source.Loop = true;
            source.Group = SoundVolumes.Group(SoundChannel.Music);
        }
        return source;
    }
}
