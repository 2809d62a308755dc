/*
 * Runs AudioSource through a Runtime, first with no audio device and then with a recording back
 * end in its place. Without a device, playing is judged by stepping frames against the clip's
 * length. With one, the source asks the back end for voices, and the tests read volume, playing
 * and disposal from the recorded voices. The back end has to be assigned before Play, or before
 * the clip is set where rendering is under test, because those calls make use of it.
 */
using TidyRooms.Engine.Audio;
using TidyRooms.Engine.Core;

namespace TidyRooms.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Half a second is 25 of these frames, so a test that steps 24 is still inside Tick and one
    /// more reaches its end.
    /// </summary>
    private const double Frame = 1.0 / 50;

    /// <summary>Half a second of silence.</summary>
    private static readonly AudioClip Tick = new("tick", new float[22050], 44100);

    private sealed class RecordingBackend : IAudioBackend
    {
        public List<RecordingVoice> Voices { get; } = [];
        public int Updates { get; private set; }
        /// <summary>
        /// True makes the source work through voices instead of only keeping time.
        /// </summary>
        public bool HasDevice => true;

        public IAudioVoice CreateVoice(AudioClip clip)
        {
            var voice = new RecordingVoice(clip);
            // Voices stay listed after they are disposed, so a test can still inspect one that the
            // source has let go.
            Voices.Add(voice);
            return voice;
        }

        public void Update() => Updates++;
    }

    private sealed class RecordingVoice(AudioClip clip) : IAudioVoice
    {
        public AudioClip Clip { get; } = clip;
        public int Plays { get; private set; }
        public bool Disposed { get; private set; }
        public bool IsPlaying { get; private set; }
        public float Volume { get; set; } = 1f;
        public bool Loop { get; set; }

        public void Play()
        {
            Plays++;
            IsPlaying = true;
        }

        public void Stop() => IsPlaying = false;

        public void Dispose()
        {
            // Stopping first means a disposed voice also reports that it is not playing.
            Stop();
            Disposed = true;
        }
    }

    private static AudioSource MakeSource(out Runtime runtime, AudioClip? clip = null)
    {
        // No back end is assigned here, so a test that wants voices sets runtime.Audio itself. A
        // null clip falls back to Tick.
        runtime = TestRuntime.WithScene();
        var source = runtime.CreateObject("Sound").AddComponent<AudioSource>();
        source.Clip = clip ?? Tick;
        return source;
    }

    [Fact]
    public void Without_a_device_a_clip_reports_playing_for_its_length_even_while_the_game_is_paused()
    {
        var source = MakeSource(out var runtime);
        // With game time stopped, only unscaled time can carry the clip to its end at frame 25.
        runtime.Time.TimeScale = 0;
        source.Play();

        runtime.Step(24, Frame);
        Assert.True(source.IsPlaying);
        runtime.Step(1, Frame);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_clip_from_a_recipe_is_rendered_only_where_there_is_a_device_and_then_off_the_main_thread()
    {
        var renders = 0;
        var renderThread = 0;
        float[] Render()
        {
            // Rendering may happen on a pool thread while the test thread reads the count, hence
            // the interlocked increment.
            Interlocked.Increment(ref renders);
            renderThread = Environment.CurrentManagedThreadId;
            return new float[22050];
        }

        // No device: the clip keeps time from its length and never makes a sample.
        var silent = new AudioClip("tick", 22050, 44100, 1, Render);
        var source = MakeSource(out var runtime, silent);
        source.Play();
        runtime.Step(24, Frame);
        Assert.True(source.IsPlaying);
        Assert.Equal(0, renders);

        // A device: setting the clip starts its rendering on another thread.
        var heard = new AudioClip("tick", 22050, 44100, 1, Render);
        // The source starts with Tick, and the clip under test is assigned only after the back
        // end, since setting a clip with a device present is what starts the rendering.
        var other = MakeSource(out var withDevice, clip: null);
        withDevice.Audio = new RecordingBackend();
        other.Clip = heard;
        // Rendering finishes at its own pace, so the test waits for IsReady before it looks at the
        // count, the thread and the samples.
        Assert.True(SpinWait.SpinUntil(() => heard.IsReady, TimeSpan.FromSeconds(10)));
        Assert.Equal(1, renders);
        Assert.NotEqual(Environment.CurrentManagedThreadId, renderThread);
        Assert.Equal(22050, heard.Pcm.Length);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped_and_play_restarts_it()
    {
        var source = MakeSource(out var runtime);
        source.Loop = true;
        source.Play();
        // A hundred frames are two seconds, four times the clip's length, so only looping can keep
        // it playing.
        runtime.Step(100, Frame);
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.False(source.IsPlaying);

        source.Loop = false;
        source.Play();
        runtime.Step(20, Frame);
        // Playing again after 0.4 s starts the clip from zero. After 20 more frames it stands at
        // 0.4 s of 0.5; without the restart it would have passed its end at 0.8 s.
        source.Play();
        runtime.Step(20, Frame);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Nothing_plays_without_a_clip_or_on_a_disabled_source_and_disabling_stops_it()
    {
        var source = MakeSource(out _);
        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);

        source.Clip = Tick;
        source.Enabled = false;
        source.Play();
        Assert.False(source.IsPlaying);

        source.Enabled = true;
        source.Play();
        // Here the whole object is deactivated, where the case above disabled only the component.
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_voice_hears_volume_times_group_volume_and_nothing_while_muted()
    {
        var source = MakeSource(out var runtime);
        var backend = new RecordingBackend();
        runtime.Audio = backend;
        source.Group = AudioMixer.Music;
        source.Volume = 0.5f;
        runtime.AudioMixer.SetVolume(AudioMixer.Music, 0.4f);
        source.Play();
        // Single also proves that one Play made one voice. The same voice is read below, so later
        // changes must reach it without another Play.
        var voice = backend.Voices.Single();
        // Source volume 0.5 times group volume 0.4 gives 0.2, compared to five decimals because
        // the product is a float.
        Assert.Equal(0.2f, voice.Volume, 5);

        // The source belongs to Music, so silencing Effects must leave its voice at 0.2.
        runtime.AudioMixer.SetVolume(AudioMixer.Effects, 0f);
        Assert.Equal(0.2f, voice.Volume, 5);
        runtime.AudioMixer.SetVolume(AudioMixer.Music, 1f);
        Assert.Equal(0.5f, voice.Volume, 5);

        source.Mute = true;
        Assert.Equal(0f, voice.Volume);
        // Muting only takes the volume to zero; the clip keeps running and is heard again at 0.5
        // once unmuted.
        Assert.True(source.IsPlaying);
        source.Mute = false;
        Assert.Equal(0.5f, voice.Volume, 5);
    }

    [Fact]
    public void One_shots_play_over_the_clip_at_the_source_volume_and_stop_with_the_source()
    {
        var source = MakeSource(out var runtime);
        var backend = new RecordingBackend();
        runtime.Audio = backend;
        source.Volume = 0.3f;

        source.PlayOneShot(Tick);
        source.PlayOneShot(Tick);
        // IsPlaying speaks for the source's own clip, which was never started, and not for the
        // one-shots.
        Assert.False(source.IsPlaying);
        Assert.All(backend.Voices, v => Assert.True(v.IsPlaying));
        Assert.All(backend.Voices, v => Assert.Equal(0.3f, v.Volume, 5));

        source.Stop();
        Assert.All(backend.Voices, v => Assert.True(v.Disposed));
    }

    [Fact]
    public void The_back_end_is_updated_once_per_frame_and_destroying_the_source_releases_its_voice()
    {
        var source = MakeSource(out var runtime);
        var backend = new RecordingBackend();
        runtime.Audio = backend;
        source.Play();

        runtime.Step(3, Frame);
        Assert.Equal(3, backend.Updates);

        runtime.Destroy(source.GameObject);
        // Destroy takes effect at the end of a frame, so one more step is needed before the voice
        // is released.
        runtime.Step(1, Frame);
        Assert.True(backend.Voices.Single().Disposed);
    }
}
