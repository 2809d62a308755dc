/*
 * Checks the seamless joining, centring and length of synthesized tracks, on the finished music
 * clips and on small tracks built from single tones. The library's loops are split into channels
 * with ClipMeasure and judged sample by sample. The other tests build a Track or an Arrangement at
 * a low sample rate, add a note or two whose end can be worked out by hand, and read the resulting
 * samples. The tests share no state, so a failure points at the one rule its test isolates.
 */
using TidyRooms.Engine.Audio;
using TidyRooms.Game.Content.Audio;
using TidyRooms.Game.Content.Audio.Synthesis;

namespace TidyRooms.Game.Tests.Audio;

public class MusicLoopTests
{
    public static TheoryData<string> MusicNames => [.. SoundNames.Music];

    /// <summary>
    /// Runs once for each music name. A click is a jump larger than the waveform makes by itself,
    /// so the step from the last sample to the first is held against the largest step inside the
    /// same channel instead of a fixed limit.
    /// </summary>
    [Theory]
    [MemberData(nameof(MusicNames))]
    public void A_music_loop_joins_its_start_without_a_click_and_sits_centred_on_zero(string name)
    {
        var clip = SoundLibrary.Create()[name];
        Assert.InRange(clip.Length, 8f, 16f);
        for (var channel = 0; channel < clip.Channels; channel++)
        {
            var samples = ClipMeasure.Channel(clip, channel);
            Assert.True(ClipMeasure.LoopStep(samples) <= ClipMeasure.LargestStep(samples),
                $"{name} channel {channel}: the loop point steps {ClipMeasure.LoopStep(samples):F4}, " +
                $"more than anything inside ({ClipMeasure.LargestStep(samples):F4})");
            // An average away from zero would mean a constant offset, which makes a step whenever
            // the music starts or stops.
            Assert.InRange(samples.Average(), -0.001, 0.001);
        }
    }

    [Fact]
    public void A_tail_that_runs_past_the_end_of_a_loop_rings_on_at_its_start()
    {
        const int rate = 8000;
        var track = Track.Loop(1f, rate);
        // The note lasts its 0.15 s hold plus its 0.3 s release, 0.45 s in all. Started at 0.9 s
        // in a 1 s loop, it ends at 1.35 s.
        var note = new Tone(Waveform.Sine, 200, 0.15f, new Adsr(0.01f, 0, 1, 0.3f));
        track.Add(note, 0.9f);

        var samples = track.ToClip("loop").ToFloats();

        // The tail must fold back and not lengthen the loop: 1 s at 8000 samples a second stays
        // 8000 samples.
        Assert.Equal(rate, samples.Length);
        // 0.35 s of the note's 0.45 s fall past the end and land at the start.
        Assert.True(samples.Take(rate / 4).Max(MathF.Abs) > 0.2f);
        // The wrapped tail is over by 0.35 s and the note starts at 0.9 s, so the stretch from 0.5
        // s to 0.75 s has to be nearly silent. This catches a tail folded to the wrong place.
        Assert.True(samples.Skip(rate / 2).Take(rate / 4).All(sample => MathF.Abs(sample) < 0.01f));
        Assert.True(ClipMeasure.LoopStep(samples) <= ClipMeasure.LargestStep(samples));
    }

    [Fact]
    public void A_loop_is_centred_on_zero_even_when_a_voice_leans_one_way()
    {
        // A quarter turn of a 1 Hz sine is all above zero.
        var track = Track.Loop(1f, 8000);
        track.Add(new Tone(Waveform.Sine, 1, 0.25f, new Adsr(0.01f, 0, 1, 0.01f)), 0);

        Assert.Equal(0, track.ToClip("offset").ToFloats().Average(), 0.0001);
    }

    [Fact]
    public void A_one_shot_track_grows_to_hold_the_whole_tail()
    {
        var track = Track.OneShot(8000);
        track.Add(new Tone(Waveform.Sine, 200, 0.1f, new Adsr(0.01f, 0, 1, 0.2f)), 0.5f);

        var clip = track.ToClip("shot");

        // The start at 0.5 s, the hold of 0.1 s and the release of 0.2 s add up to 0.8 s.
        Assert.Equal(0.8f, clip.Length, 0.001f);
        Assert.Equal(0f, clip.ToFloats()[^1], 0.01f);
    }

    [Fact]
    public void A_music_line_that_does_not_fill_the_loop_is_refused()
    {
        var song = new Arrangement(new Tempo(120), bars: 2);

        // The line holds 4 + 3 = 7 beats, which does not fill the two bars. Such a line must throw
        // when it is added, before any samples are made.
        Assert.Throws<InvalidOperationException>(() =>
            song.Play(Phrase.Parse("C4:4 E4:3"), (hz, hold) => Instruments.Pluck(hz, 0.2f), pan: 0));
        // One chord is given for a song of two bars, so the chord part falls short too.
        Assert.Throws<InvalidOperationException>(() =>
            song.Chords(["C4 E4 G4"], [0], 1, (hz, hold) => Instruments.Pad(hz, hold), spread: 0));
    }

    [Fact]
    public void Panning_moves_a_voice_across_the_stereo_field_at_the_same_loudness()
    {
        // One clip, so that normalising it scales both voices alike: centred first, hard right half a second later.
        const int rate = 8000;
        var track = Track.Loop(1f, rate, channels: 2);
        // Each voice lasts 0.2 + 0.1 = 0.3 s, so it stays inside its own half second and the two
        // halves can be measured apart.
        var note = new Tone(Waveform.Sine, 200, 0.2f, new Adsr(0.01f, 0, 1, 0.1f));
        track.Add(note, 0, pan: 0);
        track.Add(note, 0.5f, pan: 1);
        var clip = track.ToClip("pan");
        var left = ClipMeasure.Channel(clip, 0);
        var right = ClipMeasure.Channel(clip, 1);

        Assert.All(Enumerable.Range(0, rate / 2), i => Assert.Equal(left[i], right[i], 0.0001f));
        Assert.True(left[(rate / 2)..].All(sample => MathF.Abs(sample) < 0.001f));
        // Equal power: each side of the centred voice carries half the power of the voice panned to one side.
        var centred = left[..(rate / 2)].Sum(sample => sample * sample);
        var panned = right[(rate / 2)..].Sum(sample => sample * sample);
        // For equal power, a centred voice has a gain of about 0.707 on each side, and 0.707
        // squared is one half. Halving the amplitude instead would leave a quarter of the power
        // and fail the 1% tolerance.
        Assert.Equal(panned / 2, centred, panned * 0.01);
    }
}
