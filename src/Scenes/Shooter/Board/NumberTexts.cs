using System.Globalization;

namespace Vallo.Scenes.Shooter.Board;

/// <summary>
/// The decimal texts of the brick values 2, 4, … 2^30, made once, so a tile that changes value
/// does not allocate a string; any other value is formatted on demand.
/// </summary>
public static class NumberTexts
{
    private static readonly string[] PowersOfTwo = Build();

    public static string Of(int value)
    {
        if (value >= 2 && (value & (value - 1)) == 0) return PowersOfTwo[System.Numerics.BitOperations.Log2((uint)value)];
        return value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Font size of a value's text on a tile of <paramref name="tileSide"/> units: smaller as digits are added.</summary>
    public static float FontSizeFor(int value, float tileSide)
    {
        var digits = value <= 0 ? 1 : (int)Math.Floor(Math.Log10(value)) + 1;
        var factor = digits switch
        {
            <= 2 => 0.50f,
            3 => 0.42f,
            4 => 0.34f,
            5 => 0.28f,
            6 => 0.24f,
            _ => 0.20f,
        };
        return tileSide * factor;
    }

    private static string[] Build()
    {
        var texts = new string[31];
        for (var i = 1; i < texts.Length; i++) texts[i] = (1 << i).ToString(CultureInfo.InvariantCulture);
        texts[0] = "1";
        return texts;
    }
}
