namespace Vallo.Engine;

/// <summary>
/// The loudness shape of a synthesised sound over its length: rise over <see cref="AttackSeconds"/>,
/// fall to <see cref="SustainLevel"/> over <see cref="DecaySeconds"/>, hold, and fade to silence over
/// the last <see cref="ReleaseSeconds"/>. Sounds start and end at zero, so clips join and loop without clicks.
/// </summary>
public readonly record struct Envelope(float AttackSeconds, float DecaySeconds, float SustainLevel, float ReleaseSeconds)
{
    /// <summary>Full level with short fades at both ends.</summary>
    public static readonly Envelope Flat = new(0.005f, 0f, 1f, 0.01f);

    /// <summary>A struck sound: quick rise, fall to a low level, short fade.</summary>
    public static readonly Envelope Pluck = new(0.004f, 0.12f, 0.35f, 0.06f);

    /// <summary>A soft sound: slow rise and fade.</summary>
    public static readonly Envelope Pad = new(0.06f, 0.1f, 0.8f, 0.12f);

    /// <summary>The level, from 0 to 1, at <paramref name="timeSeconds"/> into a sound <paramref name="lengthSeconds"/> long.</summary>
    public float LevelAt(float timeSeconds, float lengthSeconds)
    {
        var sustain = Math.Clamp(SustainLevel, 0f, 1f);
        float level;
        if (timeSeconds < AttackSeconds) level = timeSeconds / AttackSeconds;
        else if (timeSeconds < AttackSeconds + DecaySeconds) level = 1f - (1f - sustain) * (timeSeconds - AttackSeconds) / DecaySeconds;
        else level = sustain;

        var untilEnd = lengthSeconds - timeSeconds;
        if (untilEnd < ReleaseSeconds) level *= Math.Max(0f, untilEnd) / ReleaseSeconds;
        return level;
    }
}
