namespace Vallo.Engine;

/// <summary>
/// Makes audio clips in code: 16-bit mono at 22050 Hz. Tones with envelopes, chords, pitch
/// sweeps, melodies and looping music from note sequences, and clips joined or mixed. The same
/// arguments always give the same samples.
/// </summary>
public static class ClipSynth
{
    public const int SampleRate = AudioClip.DefaultSampleRate;

    /// <summary>The longest clip made, so a slip of the pen cannot ask for gigabytes.</summary>
    public const float MaxSeconds = 600f;

    public static AudioClip Tone(string name, Waveform wave, float frequencyHz, float seconds,
        float volume = 0.5f, Envelope? envelope = null, uint seed = 1)
        => Sweep(name, wave, frequencyHz, frequencyHz, seconds, volume, envelope, seed);

    /// <summary>A tone whose pitch glides from <paramref name="startHz"/> to <paramref name="endHz"/> (exponentially, as the ear hears pitch).</summary>
    public static AudioClip Sweep(string name, Waveform wave, float startHz, float endHz, float seconds,
        float volume = 0.5f, Envelope? envelope = null, uint seed = 1)
    {
        CheckFrequency(startHz, nameof(startHz));
        CheckFrequency(endHz, nameof(endHz));
        var mix = new float[SampleCount(seconds)];
        var noise = NoiseSeed(seed);
        Oscillator.Add(mix, 0, mix.Length, SampleRate, wave, startHz, endHz, CheckVolume(volume), envelope ?? Envelope.Flat, ref noise);
        return ToClip(name, mix);
    }

    /// <summary>Several tones sounding together; each gets an equal share of <paramref name="volume"/>.</summary>
    public static AudioClip Chord(string name, Waveform wave, IReadOnlyList<float> frequenciesHz, float seconds,
        float volume = 0.5f, Envelope? envelope = null)
    {
        ArgumentNullException.ThrowIfNull(frequenciesHz);
        if (frequenciesHz.Count == 0) throw new ArgumentException("a chord needs at least one frequency", nameof(frequenciesHz));
        var mix = new float[SampleCount(seconds)];
        var share = CheckVolume(volume) / frequenciesHz.Count;
        var noise = NoiseSeed(1);
        foreach (var hz in frequenciesHz)
        {
            CheckFrequency(hz, nameof(frequenciesHz));
            Oscillator.Add(mix, 0, mix.Length, SampleRate, wave, hz, hz, share, envelope ?? Envelope.Flat, ref noise);
        }
        return ToClip(name, mix);
    }

    /// <summary>Notes one after another, each shaped by <paramref name="noteEnvelope"/>; rests are silence.</summary>
    public static AudioClip Melody(string name, Waveform wave, IReadOnlyList<Note> notes, float beatSeconds,
        float volume = 0.5f, Envelope? noteEnvelope = null)
    {
        var mix = new float[SampleCount(TotalBeats(notes) * CheckBeat(beatSeconds))];
        AddNotes(mix, wave, notes, beatSeconds, CheckVolume(volume), noteEnvelope ?? Envelope.Pluck);
        return ToClip(name, mix);
    }

    /// <summary>
    /// A music track to loop: a melody over a bass line, both from note sequences. The track lasts
    /// as long as the longer line; every note fades in and out, so the loop point does not click.
    /// </summary>
    public static AudioClip Music(string name, IReadOnlyList<Note> melody, IReadOnlyList<Note> bass, float beatSeconds,
        float volume = 0.35f, Waveform melodyWave = Waveform.Triangle, Waveform bassWave = Waveform.Sine)
    {
        var beats = Math.Max(TotalBeats(melody), TotalBeats(bass));
        var mix = new float[SampleCount(beats * CheckBeat(beatSeconds))];
        var level = CheckVolume(volume);
        AddNotes(mix, melodyWave, melody, beatSeconds, level * 0.6f, Envelope.Pluck);
        AddNotes(mix, bassWave, bass, beatSeconds, level * 0.4f, Envelope.Pad);
        return ToClip(name, mix);
    }

    /// <summary>Clips played one after another, as one clip.</summary>
    public static AudioClip Concat(string name, params AudioClip[] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var samples = new short[parts.Sum(p => CheckPart(p).Samples.Length)];
        var at = 0;
        foreach (var part in parts)
        {
            part.Samples.CopyTo(samples, at);
            at += part.Samples.Length;
        }
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>Clips sounding together from their start, as one clip as long as the longest; loud peaks are clipped.</summary>
    public static AudioClip Mix(string name, params AudioClip[] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var mix = new float[parts.Length == 0 ? 0 : parts.Max(p => CheckPart(p).Samples.Length)];
        foreach (var part in parts)
        {
            for (var i = 0; i < part.Samples.Length; i++) mix[i] += part.Samples[i] / 32768f;
        }
        return ToClip(name, mix);
    }

    private static void AddNotes(float[] mix, Waveform wave, IReadOnlyList<Note> notes, float beatSeconds, float volume, Envelope envelope)
    {
        var noise = NoiseSeed(1);
        var beat = 0.0;
        foreach (var note in notes)
        {
            var from = (int)Math.Round(beat * beatSeconds * SampleRate);
            beat += note.Beats;
            var to = Math.Min(mix.Length, (int)Math.Round(beat * beatSeconds * SampleRate));
            if (note.IsRest || to <= from) continue;
            CheckFrequency(note.FrequencyHz, nameof(notes));
            Oscillator.Add(mix, from, to - from, SampleRate, wave, note.FrequencyHz, note.FrequencyHz, volume, envelope, ref noise);
        }
    }

    private static float TotalBeats(IReadOnlyList<Note> notes)
    {
        ArgumentNullException.ThrowIfNull(notes);
        var beats = 0f;
        foreach (var note in notes)
        {
            if (!(note.Beats >= 0f) || float.IsInfinity(note.Beats))
                throw new ArgumentOutOfRangeException(nameof(notes), note.Beats, "note lengths must be beats of 0 or more");
            beats += note.Beats;
        }
        return beats;
    }

    private static AudioClip ToClip(string name, float[] mix)
    {
        ArgumentNullException.ThrowIfNull(name);
        var samples = new short[mix.Length];
        for (var i = 0; i < mix.Length; i++)
            samples[i] = (short)Math.Clamp(MathF.Round(mix[i] * 32767f), short.MinValue, short.MaxValue);
        return new AudioClip(name, samples, SampleRate);
    }

    private static int SampleCount(float seconds)
    {
        if (!(seconds > 0f) || seconds > MaxSeconds)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"a clip lasts more than 0 and at most {MaxSeconds} seconds");
        return Math.Max(1, (int)MathF.Round(seconds * SampleRate));
    }

    private static float CheckBeat(float beatSeconds) =>
        beatSeconds > 0f && !float.IsInfinity(beatSeconds)
            ? beatSeconds
            : throw new ArgumentOutOfRangeException(nameof(beatSeconds), beatSeconds, "a beat lasts more than 0 seconds");

    private static float CheckVolume(float volume) =>
        volume >= 0f && volume <= 1f
            ? volume
            : throw new ArgumentOutOfRangeException(nameof(volume), volume, "volume goes from 0 to 1");

    private static void CheckFrequency(float hz, string parameter)
    {
        if (!(hz >= 0f) || hz > SampleRate * 4f)
            throw new ArgumentOutOfRangeException(parameter, hz, "frequencies are 0 Hz or more, up to a few times the sample rate");
    }

    private static AudioClip CheckPart(AudioClip? part) =>
        part ?? throw new ArgumentException("a clip to join or mix is missing", nameof(part));

    private static uint NoiseSeed(uint seed) => seed == 0 ? 0x9E3779B9u : seed;
}
