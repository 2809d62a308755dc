using TidyRooms.Engine.Core;

namespace TidyRooms.Engine.Audio;

/// <summary>
/// Plays a clip through the runtime's audio back end. The voice hears <see cref="Volume"/> times the volume of
/// the source's mixer <see cref="Group"/>, or nothing while <see cref="Mute"/> is on (a muted source still
/// plays, silently, and is heard again when un-muted). Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<IAudioVoice> _oneShots = [];
    private IAudioVoice? _voice;
    private AudioClip? _voiceClip;
    private float _volume = 1f;
    private bool _mute;
    private bool _loop;
    private string _group = AudioMixer.Effects;

    /// <summary>The clip <see cref="Play"/> plays. With a sound device it starts rendering as soon as it is set, so that it is
    /// ready by the time it is played.</summary>
    public AudioClip? Clip
    {
        get;
        set
        {
            AssertMainThread();
            field = value;
            if (value != null && Runtime.Audio.HasDevice) value.PrepareInBackground();
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            AssertMainThread();
            _volume = Math.Clamp(value, 0f, 1f);
            RefreshVolumes();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            AssertMainThread();
            _mute = value;
            RefreshVolumes();
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            AssertMainThread();
            _loop = value;
            if (_voice != null) _voice.Loop = value;
        }
    }

    /// <summary>The mixer group: <see cref="AudioMixer.Effects"/> unless set.</summary>
    public string Group
    {
        get => _group;
        set
        {
            AssertMainThread();
            _group = value;
            RefreshVolumes();
        }
    }

    /// <summary>The source's own clip is playing (one-shots not counted).</summary>
    public bool IsPlaying => _voice is { IsPlaying: true };

    /// <summary>The volume the voices get: own volume × group volume, or 0 when muted.</summary>
    public float EffectiveVolume => _mute ? 0f : _volume * Runtime.AudioMixer.GetVolume(_group);

    /// <summary>Plays <see cref="Clip"/> from its start, restarting it if it is playing. Without a clip, or on a
    /// disabled source, nothing happens.</summary>
    public void Play()
    {
        AssertMainThread();
        if (Clip == null || !IsActiveAndEnabled) return;
        if (_voice == null || _voiceClip != Clip)
        {
            _voice?.Dispose();
            _voice = Runtime.Audio.CreateVoice(Clip);
            _voiceClip = Clip;
        }
        _voice.Stop();
        _voice.Loop = _loop;
        _voice.Volume = EffectiveVolume;
        _voice.Play();
    }

    /// <summary>Plays a clip once over whatever the source is playing, at the source's volume.</summary>
    public void PlayOneShot(AudioClip clip)
    {
        AssertMainThread();
        if (!IsActiveAndEnabled) return;
        ReleaseFinishedOneShots();
        var voice = Runtime.Audio.CreateVoice(clip);
        voice.Volume = EffectiveVolume;
        voice.Play();
        _oneShots.Add(voice);
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        AssertMainThread();
        _voice?.Stop();
        foreach (var voice in _oneShots) voice.Dispose();
        _oneShots.Clear();
    }

    protected internal override void Awake() => Runtime.AudioMixer.VolumeChanged += OnGroupVolumeChanged;

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        Runtime.AudioMixer.VolumeChanged -= OnGroupVolumeChanged;
        Stop();
        _voice?.Dispose();
        _voice = null;
    }

    private void OnGroupVolumeChanged(string group)
    {
        if (group == _group) RefreshVolumes();
    }

    private void RefreshVolumes()
    {
        if (GameObject == null) return;
        var volume = EffectiveVolume;
        if (_voice != null) _voice.Volume = volume;
        foreach (var voice in _oneShots) voice.Volume = volume;
    }

    private void ReleaseFinishedOneShots()
    {
        foreach (var voice in _oneShots.Where(v => !v.IsPlaying).ToArray())
        {
            voice.Dispose();
            _oneShots.Remove(voice);
        }
    }
}
