namespace Vallo.Engine;

/// <summary>Note names and MIDI numbers to frequencies, in equal temperament with A4 = 440 Hz.</summary>
public static class Pitch
{
    private static readonly int[] SemitoneOfLetter = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static float FromMidi(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>
    /// The frequency of a note name: a letter A–G, any number of '#' or 'b', then an octave
    /// (C4 is middle C). "R" or "-" is a rest (0 Hz).
    /// </summary>
    public static float Frequency(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name is "R" or "r" or "-") return 0f;
        return FromMidi(Midi(name));
    }

    public static int Midi(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var letter = name.Length > 0 ? char.ToUpperInvariant(name[0]) : '\0';
        if (letter is < 'A' or > 'G') throw new ArgumentException($"note name '{name}' must start with a letter A-G", nameof(name));
        var semitone = SemitoneOfLetter[letter - 'A'];
        var i = 1;
        for (; i < name.Length && (name[i] == '#' || name[i] == 'b'); i++) semitone += name[i] == '#' ? 1 : -1;
        if (!int.TryParse(name.AsSpan(i), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var octave))
            throw new ArgumentException($"note name '{name}' must end with an octave number, as in 'C4'", nameof(name));
        return (octave + 1) * 12 + semitone;
    }
}
