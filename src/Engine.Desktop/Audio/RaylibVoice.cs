using Raylib_cs;
using TidyRooms.Engine.Audio;

namespace TidyRooms.Engine.Desktop.Audio;

/// <summary>
/// One voice: an alias of its clip's sound. Raylib sounds do not loop, so a looping voice restarts itself from the
/// back end's per-frame update when it has run out. A voice of a clip still being rendered has no sound yet: it
/// keeps what it was told (playing, volume) and starts once the back end hands it its sound.
/// </summary>
internal sealed class RaylibVoice(Sound? alias, Func<RaylibVoice, bool> forget) : IAudioVoice
{
    private Sound? _alias = alias;
    private float _volume = 1f;
    private bool _playing;
    private bool _disposed;

    public bool Loop { get; set; }

    public bool HasSound => _alias != null;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (!_disposed && _alias is { } a) Raylib.SetSoundVolume(a, _volume);
        }
    }

    /// <summary>A voice waiting for its sound counts as playing once asked to, as it will be in a moment.</summary>
    public bool IsPlaying => _playing && !_disposed && (_alias is not { } a || Loop || Raylib.IsSoundPlaying(a));

    public void Play()
    {
        if (_disposed) return;
        if (_alias is { } a) Raylib.PlaySound(a);
        _playing = true;
    }

    public void Stop()
    {
        if (_disposed) return;
        if (_alias is { } a) Raylib.StopSound(a);
        _playing = false;
    }

    /// <summary>The clip's sound has arrived: from now on the voice is heard.</summary>
    internal void Attach(Sound sound)
    {
        if (_disposed)
        {
            Raylib.UnloadSoundAlias(sound);
            return;
        }
        _alias = sound;
        Raylib.SetSoundVolume(sound, _volume);
        if (_playing) Raylib.PlaySound(sound);
    }

    internal void Update()
    {
        if (!_playing || _disposed || _alias is not { } a) return;
        if (Raylib.IsSoundPlaying(a)) return;
        if (Loop) Raylib.PlaySound(a);
        else _playing = false;
    }

    public void Dispose()
    {
        if (_disposed) return;
        Stop();
        _disposed = true;
        if (_alias is { } a) Raylib.UnloadSoundAlias(a);
        forget(this);
    }
}
