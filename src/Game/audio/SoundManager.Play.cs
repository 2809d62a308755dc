using System.Collections;
using TidyRooms.Engine.Audio;
using TidyRooms.Engine.Routines;

namespace TidyRooms.Game;

/// <summary>The play and stop operations. A source without a clip is skipped silently.</summary>
public sealed partial class SoundManager
{
    /// <summary>Volume taken off the gameplay music per frame while it fades out.</summary>
    private const float MusicFadeStep = 0.005f;

    private Routine? _gameplayFade;

    public void Play_ButtonClick()
    {
        if (HasClip(buttonClick) && soundOn == 1) buttonClick!.Play();
    }

    /// <summary>A click still sounding is left to finish, so a dragged tool does not stutter.</summary>
    public void Play_ToolClick()
    {
        if (HasClip(toolClick) && !toolClick!.IsPlaying && soundOn == 1) toolClick.Play();
    }

    public void Play_Error()
    {
        if (HasClip(error) && soundOn == 1) error!.Play();
    }

    public void Play_TaskCompleted()
    {
        if (HasClip(taskCompleted) && soundOn == 1) taskCompleted!.Play();
    }

    /// <summary>The rising chime of a tidied room, as its last sparkles reach the task counter.</summary>
    public void Play_LevelCleared()
    {
        if (HasClip(levelCleared) && soundOn == 1) levelCleared!.Play();
    }

    /// <summary>Restarts the tick on every call: the level clock calls it once a second near the end.</summary>
    public void Play_TimeCountdown()
    {
        if (HasClip(timeCountdown) && soundOn == 1) timeCountdown!.Play();
    }

    /// <summary>Stops the tick whatever the switch says, so it never outlives the clock.</summary>
    public void Stop_TimeCountdown() => timeCountdown?.Stop();

    /// <summary>Plays the popup sound <paramref name="time"/> seconds from now; each request keeps its own time.</summary>
    public void Play_PopUp(float time)
    {
        if (HasClip(popup) && soundOn == 1) StartRoutine(PlayDelayed(popup!, time));
    }

    public void Play_GameplayMusic()
    {
        if (HasClip(gameplayMusic) && musicOn == 1 && !gameplayMusic!.IsPlaying) gameplayMusic.Play();
    }

    public void Play_MenuMusic()
    {
        if (HasClip(menuMusic) && musicOn == 1) menuMusic!.Play();
    }

    public void Stop_MenuMusic()
    {
        if (HasClip(menuMusic) && musicOn == 1) menuMusic!.Stop();
    }

    /// <summary>Fades the music out. A stop while it already fades changes nothing: a second fade would start from
    /// the partly faded volume and put that back at its end.</summary>
    public void Stop_GameplayMusic()
    {
        if (_gameplayFade is { IsRunning: true }) return;
        if (HasClip(gameplayMusic) && musicOn == 1) _gameplayFade = StartRoutine(FadeOut(gameplayMusic!, MusicFadeStep));
    }

    private static bool HasClip(AudioSource? source) => source?.Clip != null;

    private static IEnumerator PlayDelayed(AudioSource source, float time)
    {
        yield return Wait.Seconds(time);
        source.Play();
    }

    /// <summary>Takes <paramref name="step"/> off the volume every frame, then stops and puts the volume back.</summary>
    private static IEnumerator FadeOut(AudioSource source, float step)
    {
        var startVolume = source.Volume;
        while (true)
        {
            if (source.Volume == 0)
            {
                source.Stop();
                source.Volume = startVolume;
                yield break;
            }
            source.Volume = MathF.Max(0, source.Volume - step);
            yield return null;
        }
    }
}
