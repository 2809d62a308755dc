using TidyRooms.Engine.Audio;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Timing;
using TidyRooms.Game.Content.Audio;
using TidyRooms.Game.Tests.State;

namespace TidyRooms.Game.Tests.Audio;

/// <summary>
/// A headless game with a sound manager whose clips are short silences (effects 0.1 s, music 1 s), and a sound
/// device that notes every play and stop with its time, so tests can see what the player would have heard.
/// </summary>
internal sealed class SoundManagerFixture : IDisposable
{
    public const float EffectSeconds = 0.1f;
    public const float MusicSeconds = 1f;

    private readonly StateTestRuntime _state;

    public SoundManagerFixture(Action<SoundManagerFixture>? beforeStart = null, IEnumerable<string>? withoutClips = null, string? dataDirectory = null)
    {
        _state = new StateTestRuntime(dataDirectory);
        Audio = new RecordingAudio(Runtime.Time);
        Runtime.Audio = Audio;
        beforeStart?.Invoke(this);
        var missing = withoutClips?.ToHashSet() ?? [];
        Manager = SoundManagerBuilder.Ensure(Runtime, Clips(missing));
        Runtime.Step(1, 1.0 / 60);
    }

    public Runtime Runtime => _state.Runtime;
    public string DataDirectory => _state.DataDirectory;
    public RecordingAudio Audio { get; }
    public SoundManager Manager { get; }

    public AudioSource Source(string name) => Manager.Transform.Find(name)!.GameObject.GetComponent<AudioSource>()!;

    public IEnumerable<AudioSource> Sources => Manager.GameObject.GetComponentsInChildren<AudioSource>(includeInactive: true);

    public void Dispose() => _state.Dispose();

    private static Dictionary<string, AudioClip> Clips(HashSet<string> missing) =>
        SoundNames.All.Where(n => !missing.Contains(n)).ToDictionary(n => n, n =>
            new AudioClip(n, new float[(int)(1000 * (SoundNames.Music.Contains(n) ? MusicSeconds : EffectSeconds))], 1000));
}

/// <summary>A silent device that keeps time like the real one and writes down what it was asked to do.</summary>
internal sealed class RecordingAudio(GameTime time) : IAudioBackend
{
    private readonly SilentAudioBackend _silent = new(time);

    public List<(string Clip, string Action, double Time)> Events { get; } = [];

    /// <summary>The voices made so far, by clip name (a source keeps one voice for its clip).</summary>
    public Dictionary<string, List<IAudioVoice>> Voices { get; } = [];

    public bool HasDevice => false;

    private double Now => time.UnscaledTime;

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var voice = new Voice(_silent.CreateVoice(clip), clip.Name, this);
        if (!Voices.TryGetValue(clip.Name, out var list)) Voices[clip.Name] = list = [];
        list.Add(voice);
        return voice;
    }

    public void Update() { }

    public int Plays(string clip) => Events.Count(e => e.Clip == clip && e.Action == "play");

    public double[] PlayTimes(string clip) => [.. Events.Where(e => e.Clip == clip && e.Action == "play").Select(e => e.Time)];

    private sealed class Voice(IAudioVoice inner, string clip, RecordingAudio log) : IAudioVoice
    {
        public bool IsPlaying => inner.IsPlaying;

        public float Volume
        {
            get => inner.Volume;
            set => inner.Volume = value;
        }

        public bool Loop
        {
            get => inner.Loop;
            set => inner.Loop = value;
        }

        public void Play()
        {
            log.Events.Add((clip, "play", log.Now));
            inner.Play();
        }

        public void Stop()
        {
            if (inner.IsPlaying) log.Events.Add((clip, "stop", log.Now));
            inner.Stop();
        }

        public void Dispose() => inner.Dispose();
    }
}
