namespace Vallo.Engine;

/// <summary>One note of a synthesised melody: a pitch in hertz (0 is a rest) held for a number of beats.</summary>
public readonly record struct Note(float FrequencyHz, float Beats)
{
    /// <summary>A note by name ("A4", "C#5", "Bb3"; "R" is a rest).</summary>
    public static Note Of(string pitch, float beats = 1f) => new(Pitch.Frequency(pitch), beats);

    public static Note Rest(float beats = 1f) => new(0f, beats);

    public bool IsRest => FrequencyHz <= 0f;
}
