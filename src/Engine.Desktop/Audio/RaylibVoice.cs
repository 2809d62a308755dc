using Raylib_cs;
using TidyRooms.Engine.Audio;

namespace TidyRooms.Engine.Desktop.Audio;

/// <summary>One voice: an alias of its clip's sound. Raylib sounds do not loop, so a looping voice restarts
/// itself from the back end's per-frame update when it has run out.</summary>
internal sealed class RaylibVoice(Sound alias, Func<RaylibVoice, bool> forget) : IAudioVoice
{
    private float _volume = 1f;
    private bool _playing;
    private bool _disposed;

    public bool Loop { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (!_disposed) Raylib.SetSoundVolume(alias, _volume);
        }
    }

    public bool IsPlaying => _playing && !_disposed && (Loop || Raylib.IsSoundPlaying(alias));

    public void Play()
    {
        if (_disposed) return;
        Raylib.PlaySound(alias);
        _playing = true;
    }

    public void Stop()
    {
        if (_disposed) return;
        Raylib.StopSound(alias);
        _playing = false;
    }

    internal void Update()
    {
        if (!_playing || _disposed) return;
        if (Raylib.IsSoundPlaying(alias)) return;
        if (Loop) Raylib.PlaySound(alias);
        else _playing = false;
    }

    public void Dispose()
    {
        if (_disposed) return;
        Stop();
        _disposed = true;
        Raylib.UnloadSoundAlias(alias);
        forget(this);
    }
}
