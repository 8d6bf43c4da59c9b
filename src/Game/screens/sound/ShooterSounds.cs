using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>
/// The shooter's sound effects, made in code: a merge chime per chain length, climbing a major
/// scale so longer chains sound higher, and the dull knock of a brick hitting the block.
/// </summary>
public static class ShooterSounds
{
    public const int MergeClipCount = 10;

    /// <summary>Semitones above the first chime of each chain step: a major scale upwards.</summary>
    private static readonly int[] ScaleSteps = [0, 2, 4, 5, 7, 9, 11, 12, 14, 16, 17, 19];

    private const float FirstChimeHz = 523.25f; // C5

    /// <summary>The pitch of the merge chime for a chain step (0 = a single merge).</summary>
    public static float MergePitchHz(int step)
    {
        var index = Math.Clamp(step, 0, ScaleSteps.Length - 1);
        return FirstChimeHz * MathF.Pow(2f, ScaleSteps[index] / 12f);
    }

    /// <summary>One chime per chain step, ordered by chain length.</summary>
    public static List<AudioClip> MergeChain(int count = MergeClipCount)
    {
        var clips = new List<AudioClip>(count);
        for (var step = 0; step < count; step++) clips.Add(Merge(step));
        return clips;
    }

    public static AudioClip Merge(int step)
    {
        var hz = MergePitchHz(step);
        var chime = new Envelope(0.004f, 0.18f, 0.25f, 0.08f);
        var body = ClipSynth.Sweep($"merge{step}", Waveform.Triangle, hz * 0.94f, hz, 0.32f, 0.55f, chime);
        var sparkle = ClipSynth.Tone($"merge{step}-octave", Waveform.Sine, hz * 2f, 0.32f, 0.2f, chime);
        return ClipSynth.Mix($"merge{step}", body, sparkle);
    }

    public static AudioClip Hit()
    {
        var knock = ClipSynth.Sweep("hit-body", Waveform.Sine, 220f, 90f, 0.09f, 0.7f, new Envelope(0.002f, 0.05f, 0.3f, 0.03f));
        var tap = ClipSynth.Tone("hit-tap", Waveform.Noise, 4000f, 0.03f, 0.18f, new Envelope(0.001f, 0.02f, 0.1f, 0.008f));
        return ClipSynth.Mix("hit", knock, tap);
    }
}
