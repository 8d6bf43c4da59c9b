using BenchmarkDotNet.Attributes;
using Vallo.Engine;

namespace Vallo.Bench.Audio;

/// <summary>The start-up cost of making the game's clips in code.</summary>
[MemoryDiagnoser]
public class ClipSynthBenchmarks
{
    private static readonly Note[] Melody =
        [Note.Of("E5"), Note.Of("G5"), Note.Of("A5", 2), Note.Of("G5"), Note.Of("E5"), Note.Of("D5", 2)];

    private static readonly Note[] Bass = [Note.Of("A2", 4), Note.Of("E2", 4)];

    [Benchmark]
    public AudioClip ShortEffect() => ClipSynth.Sweep("hit", Waveform.Square, 600f, 200f, 0.12f, 0.5f, Envelope.Pluck);

    /// <summary>A 16-second looping track (eight bars of 4 beats at 0.5 s).</summary>
    [Benchmark]
    public AudioClip SixteenSecondMusic()
    {
        Note[] melody = [.. Melody, .. Melody, .. Melody, .. Melody];
        Note[] bass = [.. Bass, .. Bass, .. Bass, .. Bass];
        return ClipSynth.Music("bg3", melody, bass, 0.5f);
    }
}
