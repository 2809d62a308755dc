using TidyRooms.Engine.Timing;

namespace TidyRooms.Engine.Audio;

/// <summary>
/// The back end without a device: headless runs, tests, and machines without a sound card. Its voices make no
/// sound but keep time, so a voice reports playing for its clip's length of unscaled game time (sound does not
/// stop when the game is paused), or until stopped when it loops.
/// </summary>
public sealed class SilentAudioBackend(GameTime time) : IAudioBackend
{
    public bool HasDevice => false;

    public IAudioVoice CreateVoice(AudioClip clip) => new SilentVoice(clip, time);

    public void Update() { }

    private sealed class SilentVoice(AudioClip clip, GameTime time) : IAudioVoice
    {
        /// <summary>Absorbs the rounding of summed frame times, so that 0.5 s at 50 fps is 25 frames.</summary>
        private const double Epsilon = 1e-6;

        private double? _startedAt;

        public float Volume { get; set; } = 1f;
        public bool Loop { get; set; }

        public bool IsPlaying => _startedAt is { } start && (Loop || time.UnscaledTime - start < clip.Length - Epsilon);

        public void Play() => _startedAt = time.UnscaledTime;

        public void Stop() => _startedAt = null;

        public void Dispose() => Stop();
    }
}
