/*
 * Tests the building blocks of the synthesizer one at a time: note names, envelope, oscillator,
 * filters, noise and phrase parsing. Each test feeds in small inputs whose result can be worked
 * out by hand and compares numbers, without building a track or a clip. The filter test also
 * relies on the oscillator for its input, so a fault in the sine wave shows up in both.
 */
using TidyRooms.Game.Content.Audio.Synthesis;

namespace TidyRooms.Game.Tests.Audio;

public class SynthesisTests
{
    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("C4", 261.626)]
    [InlineData("A#4", 466.164)]
    [InlineData("Bb4", 466.164)]
    [InlineData("B3", 246.942)]
    [InlineData("C6", 1046.502)]
    [InlineData("Bb1", 58.270)]
    public void Note_names_give_equal_tempered_pitches(string name, double hz)
    {
        // Pitches count semitones from A4 at 440 Hz, each a factor of 2 to the power 1/12, so A#4
        // is 466.164 Hz and Bb4 is the same key. Octave numbers change at C: B3 lies one semitone
        // below C4.
        Assert.Equal(hz, Note.Hz(name), 0.01);
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("4")]
    public void A_word_that_is_no_note_name_is_refused(string name)
    {
        // The cases are a letter outside A to G, two notes without an octave, and an octave
        // without a note.
        Assert.Throws<FormatException>(() => Note.Midi(name));
    }

    [Theory]
    [InlineData(-0.1f, 0.5f, 0f)]
    [InlineData(0f, 0.5f, 0f)]
    [InlineData(0.05f, 0.5f, 0.5f)] // halfway up the attack
    [InlineData(0.1f, 0.5f, 1f)] // top of the attack
    [InlineData(0.2f, 0.5f, 0.5f)] // decayed to sustain
    [InlineData(0.45f, 0.5f, 0.5f)] // held at sustain
    [InlineData(0.6f, 0.5f, 0.125f)] // halfway through the release: a quarter of the level left
    [InlineData(0.7f, 0.5f, 0f)] // released
    [InlineData(0.15f, 0.05f, 0.125f)] // let go halfway up the attack: the release starts from there
    public void The_envelope_rises_falls_to_sustain_and_fades_out_after_release(float time, float hold, float level)
    {
        // The release follows a square curve from the level at letting go. At 0.6 s with a hold of
        // 0.5 s, half the release is over: 0.5 x 0.5 squared = 0.125. With a hold of 0.05 s the
        // attack has only reached 0.5, so at 0.15 s the result is again 0.125.
        var envelope = new Adsr(Attack: 0.1f, Decay: 0.1f, Sustain: 0.5f, Release: 0.2f);

        Assert.Equal(level, envelope.Level(time, hold), 0.001f);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.SoftSquare)]
    public void Every_waveform_starts_at_zero_swings_full_range_and_has_no_offset(Waveform wave)
    {
        const int steps = 1000;
        // The whole range of a uint is one turn of the wave. The product is formed as a ulong
        // because i times uint.MaxValue would not fit in 32 bits.
        var cycle = Enumerable.Range(0, steps)
            .Select(i => Oscillator.Sample(wave, (uint)((ulong)i * uint.MaxValue / steps))).ToArray();

        Assert.Equal(0f, cycle[0], 0.001f);
        Assert.Equal(1f, cycle.Max(), 0.01f);
        Assert.Equal(-1f, cycle.Min(), 0.01f);
        Assert.Equal(0f, cycle.Average(), 0.002f);
        Assert.True(cycle[steps / 8] > 0, "every shape rises first, like the sine");
    }

    [Theory]
    [InlineData(false, 100f, 8000f)]
    [InlineData(true, 8000f, 100f)]
    public void The_one_pole_filters_pass_one_side_of_the_cutoff_and_soften_the_other(bool highPass, float passHz, float cutHz)
    {
        const int rate = 44100;
        Assert.True(Gain(passHz) > 0.9, $"{passHz} Hz should pass");
        // An ideal one-pole filter at 1000 Hz leaves about 0.12 of a tone three octaves into the
        // side it cuts, so 0.15 is a close limit and a steeper filter is not required.
        Assert.True(Gain(cutHz) < 0.15, $"{cutHz} Hz should be softened");

        // Sends a full-scale sine through a new filter and returns the highest output, which
        // equals the gain because the input peaks at 1.
        double Gain(float hz)
        {
            var filter = highPass ? OnePoleFilter.HighPass(1000, rate) : OnePoleFilter.LowPass(1000, rate);
            var step = Oscillator.PhaseStep(hz, rate);
            var phase = 0u;
            var peak = 0f;
            // The phase is meant to overflow: wrapping past the top of a uint starts the next
            // turn. Half a second is run and the first quarter second is ignored.
            for (var i = 0; i < rate / 2; i++, phase += step)
            {
                var output = MathF.Abs(filter.Process(Oscillator.Sample(Waveform.Sine, phase)));
                if (i > rate / 4) peak = MathF.Max(peak, output); // past the settling
            }
            return peak;
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_noise_and_another_seed_other_noise()
    {
        static float[] Take(uint seed)
        {
            var noise = new WhiteNoise(seed);
            return Enumerable.Range(0, 64).Select(_ => noise.Next()).ToArray();
        }

        Assert.Equal(Take(7), Take(7));
        // Without this check a generator that ignored its seed would pass.
        Assert.NotEqual(Take(7), Take(8));
        Assert.All(Take(7), sample => Assert.InRange(sample, -1f, 1f));
    }

    [Fact]
    public void A_phrase_reads_notes_and_rests_in_beats()
    {
        // The rest adds to the time but yields no note: C4 fills beat 0 to 1, the rest lasts until
        // 1.5, E4 until 2 and G4 until 4. The double space must not count as an empty word.
        var phrase = Phrase.Parse("C4:1 -:.5 E4:.5  G4:2");

        Assert.Equal(4f, phrase.Beats);
        Assert.Equal([0f, 1.5f, 2f], phrase.Notes.Select(note => note.StartBeat));
        Assert.Equal([1f, 0.5f, 2f], phrase.Notes.Select(note => note.Beats));
        Assert.Equal(Note.Hz("E4"), phrase.Notes[1].Hz);
    }

    [Theory]
    [InlineData("C4")]
    [InlineData("C4:")]
    [InlineData("C4:0")]
    [InlineData("C4:1:2")]
    public void A_phrase_word_without_a_length_is_refused(string score)
    {
        // The cases are no colon, nothing after the colon, a length of zero and one part too many.
        Assert.Throws<FormatException>(() => Phrase.Parse(score));
    }
}
