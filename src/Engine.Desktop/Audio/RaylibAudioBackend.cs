using Raylib_cs;
using TidyRooms.Engine.Audio;

namespace TidyRooms.Engine.Desktop.Audio;

/// <summary>
/// Sound through Raylib's audio device. A clip becomes one Raylib sound, made on first use from its float samples;
/// each voice plays an alias of it, so several voices of one clip sound at once without copying the samples.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<RaylibVoice> _voices = [];

    public bool HasDevice => true;

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            sound = Load(clip);
            _sounds[clip] = sound;
        }
        var voice = new RaylibVoice(Raylib.LoadSoundAlias(sound), _voices.Remove);
        _voices.Add(voice);
        return voice;
    }

    public void Update()
    {
        foreach (var voice in _voices.ToArray()) voice.Update();
    }

    private static unsafe Sound Load(AudioClip clip)
    {
        fixed (float* samples = clip.Samples)
        {
            // 32-bit samples are floats to Raylib; the sound keeps its own converted copy.
            var wave = new Wave
            {
                SampleCount = (uint)(clip.Samples.Length / clip.Channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        foreach (var voice in _voices.ToArray()) voice.Dispose();
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        _sounds.Clear();
    }
}
