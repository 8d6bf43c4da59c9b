namespace Vallo.Engine;

/// <summary>
/// Adds one voice into a float mix buffer: a waveform whose frequency glides exponentially from a
/// start to an end pitch, shaped by an envelope. The phase is accumulated, so sweeps stay smooth.
/// </summary>
internal static class Oscillator
{
    public static void Add(
        float[] mix, int offset, int count, int sampleRate,
        Waveform wave, float startHz, float endHz, float volume, Envelope envelope, ref uint noiseState)
    {
        var lengthSeconds = count / (float)sampleRate;
        var phase = 0.0;
        var held = 0f;
        var ratio = startHz > 0f && endHz > 0f ? Math.Log(endHz / startHz) : 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)sampleRate;
            var progress = count > 1 ? i / (double)(count - 1) : 0.0;
            var hz = ratio == 0.0 ? startHz + (endHz - startHz) * progress : startHz * Math.Exp(ratio * progress);
            var previous = phase;
            phase += hz / sampleRate;
            if (phase >= 1.0) phase -= Math.Floor(phase);

            double sample = wave switch
            {
                Waveform.Sine => Math.Sin(2.0 * Math.PI * phase),
                Waveform.Square => phase < 0.5 ? 1.0 : -1.0,
                Waveform.Triangle => 1.0 - 4.0 * Math.Abs(phase - 0.5),
                Waveform.Sawtooth => 2.0 * phase - 1.0,
                _ => NextNoise(ref held, ref noiseState, i == 0 || phase < previous || hz >= sampleRate * 0.5),
            };
            mix[offset + i] += (float)(sample * volume * envelope.LevelAt((float)t, lengthSeconds));
        }
    }

    private static float NextNoise(ref float held, ref uint state, bool draw)
    {
        if (!draw) return held;
        // xorshift32: fixed, seedable, the same on every machine.
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        held = state / (float)uint.MaxValue * 2f - 1f;
        return held;
    }
}
