/*
 * Parses a font's charset text into inclusive code point ranges and answers membership by binary
 * search, or claims every character when coverage is unknown.
 */
using System.Globalization;

namespace Vallo.Engine.Raylib;

/// <summary>The characters a font file covers, read from fontconfig's charset ("20-7e a0-17f 4e00").</summary>
internal sealed class CharSet
{
    private readonly List<(int First, int Last)> ranges = [];

    /// <summary>A set that claims every character (used when fontconfig could not tell).</summary>
    public static CharSet Everything { get; } = new() { IsEverything = true };

    public bool IsEverything { get; private init; }

    /// <summary>
    /// Turns "20-7e a0-17f 4e00" into (32,126), (160,383) and (19968,19968). Tokens that are not
    /// hexadecimal or run backwards are skipped, so unusable text gives an empty set, not an
    /// exception.
    /// </summary>
    public static CharSet Parse(string text)
    {
        var set = new CharSet();
        foreach (var token in text.Split([' ', '\n', '\t'], StringSplitOptions.RemoveEmptyEntries))
        {
            var dash = token.IndexOf('-');
            var firstText = dash < 0 ? token : token[..dash];
            var lastText = dash < 0 ? token : token[(dash + 1)..];
            if (int.TryParse(firstText, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var first) &&
                int.TryParse(lastText, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var last) && last >= first)
                set.ranges.Add((first, last));
        }
        return set;
    }

    public int RangeCount => ranges.Count;

    /// <summary>
    /// The search needs ranges that ascend without overlapping; Parse keeps the order of the text.
    /// With the three ranges above, 0x4e00 lies past the middle one, so lo becomes 2 and the last
    /// range matches.
    /// </summary>
    public bool Contains(int codepoint)
    {
        if (IsEverything) return true;
        int lo = 0, hi = ranges.Count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            var (first, last) = ranges[mid];
            if (codepoint < first) hi = mid - 1;
            else if (codepoint > last) lo = mid + 1;
            else return true;
        }
        return false;
    }
}
