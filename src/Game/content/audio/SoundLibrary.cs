using TidyRooms.Engine.Audio;

namespace TidyRooms.Game.Content.Audio;

/// <summary>Every clip the game plays, synthesised on the spot: no sound file ships with the game.</summary>
public static class SoundLibrary
{
    /// <summary>CD rate, which every sound device plays without resampling surprises.</summary>
    public const int SampleRate = 44100;

    /// <summary>Builds all the clips, keyed by their <see cref="SoundNames"/>. The same clips every time.</summary>
    public static IReadOnlyDictionary<string, AudioClip> Create()
    {
        AudioClip[] clips =
        [
            InterfaceSounds.ButtonClick(),
            MenuMusic.Create(),
            GameplayMusic.Create(),
            RoomSounds.ToolClick(),
            RoomSounds.TaskCompleted(),
            RoomSounds.Error(),
            RoomSounds.TimeCountdown(),
            LevelEndSounds.LevelCleared(),
            LevelEndSounds.LevelFailed(),
            InterfaceSounds.PopUp(),
        ];
        return clips.ToDictionary(clip => clip.Name);
    }
}
