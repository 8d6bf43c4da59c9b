using System.Globalization;
using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>
/// Reads colours written in HTML notation: "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or one of
/// the common colour names.
/// </summary>
public static class LookColorParser
{
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = Color.Red, ["green"] = Color.FromHex("#008000"),
        ["lime"] = Color.Green, ["blue"] = new Color(0, 0, 1), ["yellow"] = new Color(1, 1, 0), ["cyan"] = new Color(0, 1, 1),
        ["aqua"] = new Color(0, 1, 1), ["magenta"] = new Color(1, 0, 1), ["fuchsia"] = new Color(1, 0, 1),
        ["grey"] = Color.FromHex("#808080"), ["gray"] = Color.FromHex("#808080"), ["orange"] = Color.FromHex("#FFA500"),
        ["purple"] = Color.FromHex("#800080"), ["brown"] = Color.FromHex("#A52A2A"), ["navy"] = Color.FromHex("#000080"),
        ["teal"] = Color.FromHex("#008080"), ["olive"] = Color.FromHex("#808000"), ["maroon"] = Color.FromHex("#800000"),
        ["silver"] = Color.FromHex("#C0C0C0"), ["clear"] = Color.Clear, ["transparent"] = Color.Clear,
    };

    public static bool TryParse(string? text, out Color color)
    {
        color = Color.White;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var span = text.AsSpan().Trim();
        if (span[0] != '#') return Names.TryGetValue(span.ToString(), out color);
        var hex = span[1..];
        // The number parser would let blanks inside "# 12345" through; a colour is hex digits only.
        foreach (var c in hex)
            if (!char.IsAsciiHexDigit(c)) return false;
        if (hex.Length is 6 or 8) return Color.TryParseHex(hex, out color);
        if (hex.Length is not (3 or 4)) return false;
        if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        var digits = hex.Length;
        float Digit(int i) => ((v >> (4 * (digits - 1 - i))) & 0xF) * 17 / 255f;
        color = new Color(Digit(0), Digit(1), Digit(2), digits == 4 ? Digit(3) : 1f);
        return true;
    }

    /// <summary>The colour of the text, or opaque white with the error " error color translate faild" logged.</summary>
    public static Color ParseOrWhite(string? text)
    {
        if (TryParse(text, out var color)) return color;
        Log.Error(" error color translate faild");
        return Color.White;
    }
}
