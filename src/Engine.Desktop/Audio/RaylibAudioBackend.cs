using Raylib_cs;
using TidyRooms.Engine.Audio;

namespace TidyRooms.Engine.Desktop.Audio;

/// <summary>
/// Sound through Raylib's audio device. A clip becomes one Raylib sound, made from its 16-bit samples once they are
/// rendered; each voice plays an alias of it, so several voices of one clip sound at once without copying the
/// samples. A clip not rendered yet is rendered on a pool thread, and its voices get their sound in the first
/// update after that: a frame never waits for synthesis.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<RaylibVoice> _voices = [];
    private readonly List<(AudioClip Clip, RaylibVoice Voice)> _waiting = [];

    public bool HasDevice => true;

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        RaylibVoice voice;
        if (clip.IsReady)
        {
            voice = new RaylibVoice(Raylib.LoadSoundAlias(SoundOf(clip)), _voices.Remove);
        }
        else
        {
            clip.PrepareInBackground();
            voice = new RaylibVoice(null, _voices.Remove);
            _waiting.Add((clip, voice));
        }
        _voices.Add(voice);
        return voice;
    }

    public void Update()
    {
        for (var i = _waiting.Count - 1; i >= 0; i--)
        {
            var (clip, voice) = _waiting[i];
            if (!clip.IsReady) continue;
            _waiting.RemoveAt(i);
            voice.Attach(Raylib.LoadSoundAlias(SoundOf(clip)));
        }
        foreach (var voice in _voices.ToArray()) voice.Update();
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            sound = Load(clip);
            _sounds[clip] = sound;
        }
        return sound;
    }

    private static unsafe Sound Load(AudioClip clip)
    {
        fixed (short* samples = clip.Pcm)
        {
            // The sound keeps its own copy, converted to the device's format.
            var wave = new Wave
            {
                SampleCount = (uint)clip.Frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        foreach (var voice in _voices.ToArray()) voice.Dispose();
        _waiting.Clear();
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        _sounds.Clear();
    }
}
