/*
 * Checks generated clips by measuring them: sample count, peak, zero crossings, silence and
 * equality, not by comparing with stored audio. Samples are judged on a scale where full volume is
 * 32767, at 22050 samples a second, so the expected counts follow from the seconds asked for. The
 * tests call static methods on ClipSynth and Pitch and share no state, so they can run in any
 * order.
 */
namespace Vallo.Engine.Tests.Audio;

public sealed class ClipSynthTests
{
    [Theory]
    [InlineData(Waveform.Sine, 1f, 22050)]
    [InlineData(Waveform.Square, 0.5f, 11025)]
    [InlineData(Waveform.Triangle, 0.1f, 2205)]
    [InlineData(Waveform.Sawtooth, 0.25f, 5512)]
    [InlineData(Waveform.Noise, 0.02f, 441)]
    public void A_tone_lasts_as_long_as_asked_at_22050_hz(Waveform wave, float seconds, int samples)
    {
        var clip = ClipSynth.Tone("t", wave, 440f, seconds);

        // The count is seconds times 22050 without the odd half sample: 0.25 s gives 5512.5 and
        // 5512 is expected.
        Assert.Equal(samples, clip.Samples.Length);
        Assert.Equal(22050, clip.SampleRate);
        // Three decimals leave room for that lost fraction: 5512 / 22050 is 0.24998, which rounds
        // to 0.250.
        Assert.Equal(seconds, clip.LengthSeconds, 3);
        Assert.Equal("t", clip.Name);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Noise)]
    public void The_same_arguments_give_the_same_samples(Waveform wave)
    {
        // The two names differ on purpose, since a name must not influence the sound; the fixed
        // seed is what makes the noise row repeatable.
        var a = ClipSynth.Sweep("a", wave, 300f, 900f, 0.3f, 0.7f, Envelope.Pluck, seed: 5);
        var b = ClipSynth.Sweep("b", wave, 300f, 900f, 0.3f, 0.7f, Envelope.Pluck, seed: 5);
        Assert.Equal(a.Samples, b.Samples);
    }

    [Fact]
    public void Noise_seeds_give_different_noise()
    {
        var a = ClipSynth.Tone("a", Waveform.Noise, 22050f, 0.1f, seed: 1);
        var b = ClipSynth.Tone("b", Waveform.Noise, 22050f, 0.1f, seed: 2);
        // Arrays are compared by content here, so one differing sample is enough to pass.
        Assert.NotEqual(a.Samples, b.Samples);
    }

    [Fact]
    public void The_volume_bounds_the_peak_and_the_envelope_starts_and_ends_silent()
    {
        var clip = ClipSynth.Tone("t", Waveform.Square, 440f, 0.5f, 0.5f, Envelope.Pad);

        // Half of 32767 is 16383.5, hence the upper bound of 16384. The lower bound shows that the
        // envelope lets the tone come close to its full volume. An int can hold the magnitude of
        // -32768, which a 16-bit value cannot.
        Assert.InRange(clip.Samples.Max(s => Math.Abs((int)s)), 16000, 16384);
        Assert.InRange(Math.Abs((int)clip.Samples[0]), 0, 10);
        Assert.InRange(Math.Abs((int)clip.Samples[^1]), 0, 10);
    }

    [Fact]
    public void A_sine_tone_crosses_zero_twice_per_cycle()
    {
        var clip = ClipSynth.Tone("a", Waveform.Sine, 441f, 1f, 0.5f, new Envelope(0f, 0f, 1f, 0f));

        var crossings = 0;
        // Zero counts as positive, so the run -5, 0, 5 is one crossing and not two.
        for (var i = 1; i < clip.Samples.Length; i++)
            if ((clip.Samples[i - 1] < 0) != (clip.Samples[i] < 0)) crossings++;

        // 441 cycles with two crossings each make 882; the range allows two either way for the
        // ends of the clip.
        Assert.InRange(crossings, 880, 884);
    }

    [Fact]
    public void A_sweep_rises_in_pitch()
    {
        var clip = ClipSynth.Sweep("up", Waveform.Sine, 200f, 2000f, 1f, 0.5f, new Envelope(0f, 0f, 1f, 0f));

        // Counts sign changes inside the samples from "from" up to, but not including, "to".
        int Crossings(int from, int to)
        {
            var n = 0;
            for (var i = from + 1; i < to; i++) if ((clip.Samples[i - 1] < 0) != (clip.Samples[i] < 0)) n++;
            return n;
        }

        // Compares the last 0.2 s with the first. A rise by equal steps in hertz would average
        // 1820 Hz against 380 Hz, a ratio of only 4.8, and fail; a rise by equal ratios gives
        // about 6.3.
        Assert.True(Crossings(17640, 22050) > 5 * Crossings(0, 4410));
    }

    [Fact]
    public void A_chord_shares_the_volume_between_its_tones()
    {
        var chord = ClipSynth.Chord("c", Waveform.Sine, [261.6f, 329.6f, 392f], 0.5f, 0.9f);

        Assert.Equal(11025, chord.Samples.Length);
        // Three tones at 0.9 each could add up to 2.7 times full scale, so the sum must be scaled
        // to stay within 0.9. The extra 1 allows for rounding.
        Assert.True(chord.Samples.Max(s => Math.Abs((int)s)) <= 0.9f * 32767 + 1);
    }

    [Fact]
    public void A_melody_lasts_its_beats_and_rests_are_silent()
    {
        Note[] notes = [Note.Of("C5"), Note.Rest(2f), Note.Of("G5", 1f)];

        var clip = ClipSynth.Melody("m", Waveform.Triangle, notes, 0.25f);

        // One beat, two of rest and one more make four beats of 0.25 s, which is one second.
        Assert.Equal(22050, clip.Samples.Length);
        // The rest runs from about sample 5512 to 16537; the slice stays inside it so that
        // rounding at the note borders does not matter.
        Assert.All(clip.Samples[5600..16500], s => Assert.Equal(0, s));
        // Without this check a wholly silent clip would pass the line above.
        Assert.Contains(clip.Samples[..5512], s => s != 0);
    }

    [Fact]
    public void Music_lasts_as_long_as_its_longer_line_and_loops_without_a_click()
    {
        Note[] melody = [Note.Of("E5"), Note.Of("G5"), Note.Of("A5", 2f)];
        // The bass lasts 8 beats and the melody 4, so at 0.5 s a beat the bass sets the length of
        // 4 s.
        Note[] bass = [Note.Of("A2", 4f), Note.Of("E2", 4f)];

        var clip = ClipSynth.Music("bg3", melody, bass, 0.5f);

        Assert.Equal(4f, clip.LengthSeconds, 3);
        // In a loop the first sample follows the last, so a large step between the two would be
        // heard as a click.
        Assert.InRange(Math.Abs(clip.Samples[^1] - clip.Samples[0]), 0, 20);
        Assert.Equal(clip.Samples, ClipSynth.Music("bg3", melody, bass, 0.5f).Samples);
    }

    [Fact]
    public void Concat_and_mix_keep_every_sample()
    {
        var a = ClipSynth.Tone("a", Waveform.Sine, 440f, 0.1f);
        var b = ClipSynth.Tone("b", Waveform.Noise, 11025f, 0.2f);

        var joined = ClipSynth.Concat("ab", a, b);
        var mixed = ClipSynth.Mix("a+b", a, b);

        Assert.Equal(a.Samples.Concat(b.Samples), joined.Samples);
        Assert.Equal(b.Samples.Length, mixed.Samples.Length);
        // The second clip is twice as long as the first, so the end of the mix holds it alone and
        // must equal it exactly: mixing may not scale it.
        Assert.Equal(b.Samples[^1], mixed.Samples[^1]);
    }

    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.63f)]
    [InlineData("C#4", 277.18f)]
    [InlineData("Db4", 277.18f)]
    [InlineData("B3", 246.94f)]
    [InlineData("R", 0f)]
    public void Note_names_give_equal_tempered_frequencies(string name, float hz)
    {
        // Compared to one decimal. The octave number changes at C, so B3 lies one semitone below
        // C4, and C# and Db are the same pitch. The rest name "R" answers 0 and is not refused.
        Assert.Equal(hz, Pitch.Frequency(name), 1);
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("")]
    [InlineData("C#x")]
    public void Bad_note_names_are_refused_by_name(string name)
    {
        // Assert.Throws wants exactly ArgumentException, so a derived type would fail. The rows
        // cover an unknown letter, a missing octave, an empty name and an octave that is no digit.
        var e = Assert.Throws<ArgumentException>(() => Pitch.Frequency(name));
        Assert.Contains("note name", e.Message);
    }

    [Theory]
    [InlineData(0f, 440f, 0.5f)]
    [InlineData(-1f, 440f, 0.5f)]
    [InlineData(float.NaN, 440f, 0.5f)]
    [InlineData(601f, 440f, 0.5f)]
    [InlineData(1f, -5f, 0.5f)]
    [InlineData(1f, 440f, 1.5f)]
    public void Out_of_range_arguments_are_refused(float seconds, float hz, float volume)
    {
        // Each row breaks one argument and leaves the other two valid. NaN needs its own row
        // because it compares false with every bound, so a check written as "less than the
        // minimum" would let it through.
        Assert.ThrowsAny<ArgumentOutOfRangeException>(() => ClipSynth.Tone("x", Waveform.Sine, hz, seconds, volume));
    }
}
