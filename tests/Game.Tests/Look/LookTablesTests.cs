/*
 * Guards the colour tables behind the look object: how a brick value maps to an entry, whether the
 * colours can be told apart and read, and what happens when a table is unusable or absent. Most
 * tests use the LookFixture with packed assets; one builds a second fixture without them to reach
 * the generated colours. Contrast and DeltaE measure the colours, the latter through Lab, so a
 * palette edit that hurts legibility fails here.
 */
using Vallo.Engine;
using Vallo.Game.Tests.Skins;
using Vallo.Screens;

namespace Vallo.Game.Tests.Look;

public sealed class LookTablesTests : IDisposable
{
    private readonly LookFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-2)]
    [InlineData(1 << 25)]
    [InlineData(int.MinValue)]
    public void Values_outside_the_table_are_black(int value)
    {
        // Only powers of two from 2 upwards have an entry. 3 is no power of two, 1 lies below the
        // first, 1 << 25 would need index 24, and int.MinValue has a single bit set but is
        // negative.
        Assert.Equal(Color.Black, fx.Look().GetColor(value));
    }

    [Fact]
    public void Table_entries_are_found_by_the_power_of_two()
    {
        var look = fx.Look();

        // The value 2^n sits at index n - 1: 2 is at 0, 2048 = 2^11 at 10 and 1 << 24 at 23.
        Assert.Equal(look.colors[0], look.GetColor(2));
        Assert.Equal(look.colors[10], look.GetColor(2048));
        Assert.Equal(look.colors[23], look.GetColor(1 << 24));
        Assert.Equal(look.NumberColors[12], look.GetNumberColor(8192));
        // Number colours and backgrounds end at 8192 = 2^13, index 12. One step further the colour
        // falls back to black and the background to null.
        Assert.Equal(Color.Black, look.GetNumberColor(16384));
        Assert.NotNull(look.GetBg(8192));
        Assert.Null(look.GetBg(16384));
    }

    [Fact]
    public void Neighbouring_brick_colours_are_easy_to_tell_apart()
    {
        var colors = fx.Look().colors;
        Assert.True(colors.Length >= 24);
        // Index i - 1 belongs to the value 1 << i, so each pass compares the two bricks that meet
        // in a merge.
        for (var i = 1; i < 24; i++)
            Assert.True(DeltaE(colors[i - 1], colors[i]) >= 40f, $"values {1 << i} and {1 << (i + 1)} look alike");
    }

    [Fact]
    public void White_labels_and_the_number_colours_read_on_their_bricks()
    {
        var look = fx.Look();
        for (var i = 0; i < 24; i++) Assert.True(Contrast(look.colors[i], Color.White) >= 3f, $"white on brick {1 << (i + 1)}");
        // Covers the 13 values that have a number colour of their own, with a stricter limit than
        // for white.
        for (var i = 0; i < 13; i++) Assert.True(Contrast(look.colors[i], look.NumberColors[i]) >= 3.5f, $"number colour on brick {1 << (i + 1)}");
    }

    [Theory]
    [InlineData("{ broken")]
    [InlineData("{\"Data\": [\"#FFF\"]}")]
    [InlineData("{\"Data\": [\"#FFF\", \"tomato-ish\", \"#000\"]}")]
    public void An_unusable_colour_table_is_logged_and_replaced(string json)
    {
        // Three colours are required. Bad syntax, a list of one and a single unreadable name each
        // reject the whole table with null, so the caller never gets a partly filled one.
        Assert.Null(LookTables.ReadColors(json, "Json/Test", 3));
        Assert.NotEmpty(fx.Logs.Errors);
    }

    [Fact]
    public void Without_packed_tables_the_generated_colours_still_work()
    {
        using var bare = new LookFixture(packedAssets: false);
        var look = bare.Look();

        Assert.Equal(24, look.colors.Length);
        Assert.NotEqual(Color.Black, look.GetColor(4));
        Assert.NotEqual(look.GetColor(4), look.GetColor(8));
        Assert.Equal(7, look.SkinInfo.Count);
    }

    /// <summary>
    /// A short form doubles each digit: #F80 means FF, 88, 00, and 0x88 / 255 = 136 / 255 = 0.5333.
    /// A fourth digit or pair is the alpha, so 80 gives 128 / 255 = 0.502.
    /// </summary>
    [Theory]
    [InlineData("#F80", 1f, 0.5333f, 0f, 1f)]
    [InlineData("#F808", 1f, 0.5333f, 0f, 0.5333f)]
    [InlineData("#00FF0080", 0f, 1f, 0f, 0.502f)]
    [InlineData("navy", 0f, 0f, 0.502f, 1f)]
    public void Html_colours_read_in_every_notation(string text, float r, float g, float b, float a)
    {
        Assert.True(LookColorParser.TryParse(text, out var c));
        Assert.Equal(r, c.R, 2);
        Assert.Equal(g, c.G, 2);
        Assert.Equal(b, c.B, 2);
        Assert.Equal(a, c.A, 2);
    }

    /// <summary>
    /// Puts the lighter colour on top, so the argument order does not matter. Equal colours give 1,
    /// and white on black gives 1.05 / 0.05 = 21.
    /// </summary>
    private static float Contrast(Color a, Color b)
    {
        var la = LookTables.Luminance(a);
        var lb = LookTables.Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>
    /// Straight-line distance in Lab: 0 for equal colours and about 100 between black and white.
    /// Alpha plays no part.
    /// </summary>
    private static float DeltaE(Color a, Color b)
    {
        var (l1, a1, b1) = Lab(a);
        var (l2, a2, b2) = Lab(b);
        return MathF.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }

    /// <summary>
    /// Undoes the sRGB curve, converts to XYZ and scales by the white point, so white comes out
    /// near L 100 with A and B near 0. Y needs no divisor because its weights add up to 1. F is
    /// linear for small inputs; at 0 it returns 16 / 116, which makes L exactly cancel to about 0
    /// for black.
    /// </summary>
    private static (float L, float A, float B) Lab(Color c)
    {
        static float Lin(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        float r = Lin(c.R), g = Lin(c.G), b = Lin(c.B);
        var x = (0.4124f * r + 0.3576f * g + 0.1805f * b) / 0.95047f;
        var y = 0.2126f * r + 0.7152f * g + 0.0722f * b;
        var z = (0.0193f * r + 0.1192f * g + 0.9505f * b) / 1.08883f;
        return (116f * F(y) - 16f, 500f * (F(x) - F(y)), 200f * (F(y) - F(z)));
    }
}
