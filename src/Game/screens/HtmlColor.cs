/*
 * Turns colour text into a Color, with TryParse as the core and ParseOrWhite as the wrapper that
 * logs and falls back. Text without a leading '#' is looked up in the name table, ignoring case.
 * Text with one must be pure hex digits, and their count then picks the layout. Both tables are
 * filled once and only read afterwards.
 */
using System.Globalization;

namespace Vallo.Shooter;

/// <summary>Reads HTML colour notation: "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a colour name.</summary>
public static class HtmlColor
{
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new Color(1, 0, 0),
        ["cyan"] = new Color(0, 1, 1),
        ["blue"] = new Color(0, 0, 1),
        ["darkblue"] = new Color(0, 0, 160 / 255f),
        ["lightblue"] = new Color(173 / 255f, 216 / 255f, 230 / 255f),
        ["purple"] = new Color(128 / 255f, 0, 128 / 255f),
        ["yellow"] = new Color(1, 1, 0),
        ["lime"] = new Color(0, 1, 0),
        ["fuchsia"] = new Color(1, 0, 1),
        ["magenta"] = new Color(1, 0, 1),
        ["white"] = new Color(1, 1, 1),
        ["silver"] = new Color(192 / 255f, 192 / 255f, 192 / 255f),
        ["grey"] = new Color(128 / 255f, 128 / 255f, 128 / 255f),
        ["gray"] = new Color(128 / 255f, 128 / 255f, 128 / 255f),
        ["black"] = new Color(0, 0, 0),
        ["orange"] = new Color(1, 165 / 255f, 0),
        ["brown"] = new Color(165 / 255f, 42 / 255f, 42 / 255f),
        ["maroon"] = new Color(128 / 255f, 0, 0),
        ["green"] = new Color(0, 128 / 255f, 0),
        ["olive"] = new Color(128 / 255f, 128 / 255f, 0),
        ["navy"] = new Color(0, 0, 128 / 255f),
        ["teal"] = new Color(0, 128 / 255f, 128 / 255f),
        ["aqua"] = new Color(0, 1, 1),
    };

    private static readonly System.Buffers.SearchValues<char> HexDigits =
        System.Buffers.SearchValues.Create("0123456789abcdefABCDEF");

    public static bool TryParse(string? text, out Color color)
    {
        color = Color.White;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var s = text.Trim();
        // A missed lookup overwrites color with its default value, so the result counts only when
        // the method returns true.
        if (s[0] != '#') return Names.TryGetValue(s, out color);
        var hex = s.AsSpan(1);
        // The hex number style would let blanks through ("# FF0"); only bare hex digits are a colour.
        if (hex.ContainsAnyExcept(HexDigits)) return false;
        // A lone "#" passes the digit check but fails here, as does a value too large for 32 bits.
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
        switch (hex.Length)
        {
            case 3:
                // For "#F80" v is 0xF80, and the shifts bring F, 8 and 0 into the low four bits in
                // turn.
                color = new Color(Nibble(v >> 8), Nibble(v >> 4), Nibble(v));
                return true;
            case 4:
                color = new Color(Nibble(v >> 12), Nibble(v >> 8), Nibble(v >> 4), Nibble(v));
                return true;
            case 6:
            case 8:
                return Color.TryParseHex(hex, out color);
            default:
                return false;
        }
    }

    /// <summary>The colour, or opaque white with the error " error color translate faild" when it does not parse.</summary>
    public static Color ParseOrWhite(string? text)
    {
        if (TryParse(text, out var color)) return color;
        Log.Error(" error color translate faild");
        return Color.White;
    }

    /// <summary>
    /// Masks off the higher digits, then multiplies by 17 to double the digit: 8 becomes 136 (0x88)
    /// and F becomes 255, so the result spans 0 to 1.
    /// </summary>
    private static float Nibble(uint v) => (v & 0xF) * 17 / 255f;
}
