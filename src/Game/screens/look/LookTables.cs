/*
 * Turns JSON texts from the resource store into arrays ordered by a brick value's power of two.
 * Load settles the brick colours first, because the generated number colours and backgrounds are
 * derived from them. Each reader reports an unusable table by returning null, and Load then
 * generates that table alone, keeping the others as read. Values are matched to entries through
 * IndexOf, both while the background rows are read and when a look is requested.
 */
using System.Numerics;
using System.Text.Json;
using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>
/// The per-value look of the bricks: the brick colours of 2 … 2^24 ("Json/BrickColors"), the
/// number colours of 2 … 8192 ("Json/NumberColors") and the value backgrounds of 2 … 8192
/// ("Json/BrickBackgrounds"). A table that is missing or broken is logged and replaced by a
/// generated one, so the board always has colours.
/// </summary>
public sealed class LookTables
{
    public const string BrickColorsPath = "Json/BrickColors";
    public const string NumberColorsPath = "Json/NumberColors";
    public const string BackgroundsPath = "Json/BrickBackgrounds";
    public const int BrickColorCount = 24;
    public const int NumberColorCount = 13;

    /// <summary>
    /// Property names match case-sensitively by default, so the JSON must spell Data, Value, Top,
    /// Bottom and Style exactly as the row classes do.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public LookTables(Color[] colors, Color[] numberColors, Sprite?[] backgrounds)
    {
        Colors = colors;
        NumberColors = numberColors;
        Backgrounds = backgrounds;
    }

    public Color[] Colors { get; }
    public Color[] NumberColors { get; }
    public Sprite?[] Backgrounds { get; }

    public static LookTables Load(ResourceStore store)
    {
        var colors = ReadColors(store.LoadText(BrickColorsPath), BrickColorsPath, BrickColorCount) ?? GeneratedBrickColors();
        var numbers = ReadColors(store.LoadText(NumberColorsPath), NumberColorsPath, NumberColorCount) ?? GeneratedNumberColors(colors);
        var backgrounds = ReadBackgrounds(store.LoadText(BackgroundsPath)) ?? GeneratedBackgrounds(colors);
        return new LookTables(colors, numbers, backgrounds);
    }

    /// <summary>
    /// The table entry of a value 2, 4, 8 … (entry log2(value) − 1), or −1 for any other value
    /// or one past the end of the table.
    /// </summary>
    public static int IndexOf(int value, int tableLength)
    {
        // Clearing the lowest set bit leaves zero only for a power of two: 8 & 7 is 0, but 6 & 5
        // is 4.
        if (value < 2 || (value & (value - 1)) != 0) return -1;
        // Value 2 gives entry 0, 8 gives 2 and 8192 gives 12, the last of thirteen.
        var index = BitOperations.Log2((uint)value) - 1;
        return index < tableLength ? index : -1;
    }

    internal static Color[]? ReadColors(string? json, string path, int needed)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Warning($"look table {path} not found, using generated colours");
            return null;
        }
        try
        {
            var table = JsonSerializer.Deserialize<ColorTable>(json, Options);
            var texts = table?.Data ?? [];
            // A short table is rejected whole, while extra entries are parsed and kept, so the
            // result may be longer than needed.
            if (texts.Count < needed)
            {
                Log.Error($"look table {path} has {texts.Count} colours, {needed} needed; using generated colours");
                return null;
            }
            var colors = new Color[texts.Count];
            for (var i = 0; i < texts.Count; i++)
            {
                // One unreadable or null entry discards the whole table, so file colours and
                // generated ones never mix within it.
                if (LookColorParser.TryParse(texts[i], out colors[i])) continue;
                Log.Error($"look table {path}: entry {i} '{texts[i]}' is not a colour; using generated colours");
                return null;
            }
            return colors;
        }
        catch (Exception e) when (JsonFailure.IsUnreadable(e))
        {
            Log.Error($"look table {path} is not valid JSON ({e.Message}); using generated colours");
            return null;
        }
    }

    private static Sprite?[]? ReadBackgrounds(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Warning($"look table {BackgroundsPath} not found, using generated backgrounds");
            return null;
        }
        try
        {
            var table = JsonSerializer.Deserialize<BackgroundTable>(json, Options);
            // Entries without a usable row stay null, even when the JSON holds no rows at all;
            // generated backgrounds replace only a missing or unreadable text.
            var backgrounds = new Sprite?[NumberColorCount];
            foreach (var row in table?.Data ?? [])
            {
                if (row is null) continue;
                var index = IndexOf(row.Value, NumberColorCount);
                // Unlike a bad colour entry, a bad row costs only itself. When two rows name the
                // same value, the later one wins.
                if (index < 0 || !LookColorParser.TryParse(row.Top, out var top) || !LookColorParser.TryParse(row.Bottom, out var bottom))
                {
                    Log.Warning($"look table {BackgroundsPath}: row for value {row.Value} skipped");
                    continue;
                }
                // The style name is case-sensitive, and an absent or unknown one becomes DAY. It
                // picks the palette, of which the row replaces just the two background colours.
                var style = Enum.TryParse<SkinType>(row.Style, out var skin) ? skin : SkinType.DAY;
                backgrounds[index] = new ValueBackgroundSprite(row.Value, SkinPalettes.For(style) with { BackgroundTop = top, BackgroundBottom = bottom });
            }
            return backgrounds;
        }
        catch (Exception e) when (JsonFailure.IsUnreadable(e))
        {
            Log.Error($"look table {BackgroundsPath} is not valid JSON ({e.Message}); using generated backgrounds");
            return null;
        }
    }

    /// <summary>Hues that jump around the wheel from one value to the next, at a lightness white text reads on.</summary>
    internal static Color[] GeneratedBrickColors()
    {
        var colors = new Color[BrickColorCount];
        // Hues for entries 0 to 3 are 0, 137.5, 275 and 52.5 degrees, the last wrapped from 412.5;
        // alternating lightness separates neighbours further.
        for (var i = 0; i < colors.Length; i++)
            colors[i] = FromHsl((i * 137.5f) % 360f, 0.62f, i % 2 == 0 ? 0.42f : 0.36f);
        return colors;
    }

    private static Color[] GeneratedNumberColors(Color[] bricks)
    {
        var numbers = new Color[NumberColorCount];
        // Bright bricks get near-black numbers and the rest white. Indexing is in range because
        // both sources of brick colours supply at least 24 entries.
        for (var i = 0; i < numbers.Length; i++) numbers[i] = Luminance(bricks[i]) > 0.35f ? Color.FromHex("#1E1A16") : Color.White;
        return numbers;
    }

    private static Sprite?[] GeneratedBackgrounds(Color[] bricks)
    {
        var backgrounds = new Sprite?[NumberColorCount];
        for (var i = 0; i < backgrounds.Length; i++)
        {
            var style = SkinPalettes.All[i % SkinPalettes.All.Count];
            // 2 << i undoes IndexOf: entry 0 is value 2 and entry 12 is 8192. The top is the brick
            // colour moved 35% towards white.
            backgrounds[i] = new ValueBackgroundSprite(2 << i, style with { BackgroundTop = Color.Lerp(bricks[i], Color.White, 0.35f), BackgroundBottom = bricks[i] });
        }
        return backgrounds;
    }

    /// <summary>Relative luminance as used for contrast ratios.</summary>
    public static float Luminance(Color c)
    {
        // Undoes the sRGB transfer curve, since the weights below apply to linear light; near
        // black the curve is a straight line.
        static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        // The weights add up to 1, so black gives 0 and white 1.
        return 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);
    }

    private static Color FromHsl(float hue, float saturation, float lightness)
    {
        // Chroma is the gap between the largest and smallest channel. For hue 0, saturation 0.62
        // and lightness 0.42 it is 0.84 × 0.62 = 0.5208.
        var chroma = (1f - MathF.Abs(2f * lightness - 1f)) * saturation;
        var h = hue / 60f;
        // The middle channel climbs and falls between 0 and chroma as the hue crosses each pair of
        // 60-degree sectors.
        var x = chroma * (1f - MathF.Abs(h % 2f - 1f));
        var (r, g, b) = h switch
        {
            < 1f => (chroma, x, 0f),
            < 2f => (x, chroma, 0f),
            < 3f => (0f, chroma, x),
            < 4f => (0f, x, chroma),
            < 5f => (x, 0f, chroma),
            _ => (chroma, 0f, x),
        };
        // Shifts the channels so the largest and smallest average to the lightness: here 0.42 −
        // 0.2604 = 0.1596, giving red 0.6804 and green and blue 0.1596.
        var m = lightness - chroma / 2f;
        return new Color(r + m, g + m, b + m);
    }

    private sealed class ColorTable
    {
        public List<string?>? Data { get; set; }
    }

    private sealed class BackgroundTable
    {
        public List<BackgroundRow?>? Data { get; set; }
    }

    /// <summary>
    /// An omitted Value reads as 0, which IndexOf refuses, so such a row is skipped.
    /// </summary>
    private sealed class BackgroundRow
    {
        public int Value { get; set; }
        public string? Top { get; set; }
        public string? Bottom { get; set; }
        public string? Style { get; set; }
    }
}
