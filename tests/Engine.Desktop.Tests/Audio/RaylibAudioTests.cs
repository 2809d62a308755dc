/*
 * Plays generated tones through the audio backend and judges the result twice: by the state the
 * voices report and by the loudness recorded from the sink. The fixture must exist before
 * AudioDevice.Open, since it points this process at its own sound server. Each test opens its own
 * backend, calls Update about every 16 ms as a frame loop would, and closes the backend in a
 * finally block, after its voices have been disposed.
 */
using TidyRooms.Engine.Audio;
using TidyRooms.Engine.Desktop.Audio;
using TidyRooms.Engine.Diagnostics;
using TidyRooms.Engine.Timing;

namespace TidyRooms.Engine.Desktop.Tests.Audio;

/// <summary>Sound through Raylib's device into a private PulseAudio sink, recorded and measured.</summary>
public sealed class RaylibAudioTests(PrivatePulseAudio pulse) : IClassFixture<PrivatePulseAudio>
{
    private const int Rate = 44100;

    /// <summary>
    /// A 440 Hz sine of the given peak. Its RMS is the peak divided by the square root of two, so
    /// 0.5 gives about 0.35 and 0.2 about 0.14; 0.3 seconds make 13230 samples.
    /// </summary>
    private static AudioClip Tone(string name, float seconds, float amplitude = 0.5f)
    {
        var samples = new float[(int)(Rate * seconds)];
        for (var i = 0; i < samples.Length; i++) samples[i] = amplitude * MathF.Sin(2 * MathF.PI * 440 * i / Rate);
        return new AudioClip(name, samples, Rate);
    }

    [Fact]
    public void Voices_are_heard_stop_at_their_end_and_loop_when_asked()
    {
        var backend = AudioDevice.Open(AudioDevice.Probe(), new Log(() => 0), new GameTime());
        try
        {
            Assert.True(backend.HasDevice);
            var silence = pulse.Record();
            Thread.Sleep(300);
            // Sets the floor for the later measurement: the idle sink stays under 0.01, so a
            // reading of 0.05 or more has to come from the voices.
            Assert.True(silence.StopAndMeasure() < 0.01);

            var recording = pulse.Record();
            Thread.Sleep(100);
            using var beep = backend.CreateVoice(Tone("beep", 0.3f));
            using var hum = backend.CreateVoice(Tone("hum", 0.2f, 0.2f));
            hum.Loop = true;
            beep.Play();
            hum.Play();
            Assert.True(beep.IsPlaying);
            for (var i = 0; i < 40; i++)
            {
                backend.Update();
                Thread.Sleep(16);
            }

            // After 0.64 s the beep has ended and the looping hum is on its fourth round.
            Assert.False(beep.IsPlaying);
            Assert.True(hum.IsPlaying);
            hum.Stop();
            Assert.False(hum.IsPlaying);
            Assert.InRange(recording.StopAndMeasure(), 0.05, 1);
        }
        finally
        {
            AudioDevice.Close(backend);
        }
    }

    [Fact]
    public void A_voice_played_while_its_clip_is_still_rendering_is_heard_once_it_is_ready()
    {
        var backend = AudioDevice.Open(AudioDevice.Probe(), new Log(() => 0), new GameTime());
        try
        {
            using var release = new ManualResetEventSlim();
            var tone = Tone("tone", 0.3f);
            // The render callback blocks until the test sets the event, which holds the clip in
            // its unready state for as long as the checks need. The ten-second limit lets the
            // callback end even if an assertion fails first.
            var slow = new AudioClip("slow", tone.Frames, Rate, 1, () =>
            {
                release.Wait(TimeSpan.FromSeconds(10));
                return tone.ToFloats();
            });
            var recording = pulse.Record();
            using var voice = backend.CreateVoice(slow);
            voice.Play();
            // The frame goes on while the clip renders: the voice counts as playing, and makes no sound yet.
            backend.Update();
            Assert.True(voice.IsPlaying);
            Assert.False(slow.IsReady);
            release.Set();
            // Thirty rounds of 16 ms give at least 0.48 seconds, enough for the callback to finish
            // and the 0.3-second tone to play.
            for (var i = 0; i < 30; i++)
            {
                backend.Update();
                Thread.Sleep(16);
            }
            Assert.True(slow.IsReady);
            Assert.InRange(recording.StopAndMeasure(), 0.05, 1);
        }
        finally
        {
            AudioDevice.Close(backend);
        }
    }
}
