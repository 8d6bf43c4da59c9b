/*
 * Pairs one list of brick values with a colour row per group of skins and expands them into a
 * lookup by skin, then value. EffectManager builds it once per instance and reads it for each
 * merge effect, which stays white when the skin or value has no entry.
 */
namespace Vallo.Shooter;

/// <summary>The merge-effect colour of every brick value per skin (HTML colour texts).</summary>
public static class EffectColors
{
    /// <summary>
    /// Matched to the colour rows by position: index 3 gives 16 the colour "#3a54ba" under DAY, so
    /// a value inserted here needs a colour at the same place in every row.
    /// </summary>
    private static readonly int[] Values = [2, 4, 8, 16, 32, 64, 128, 256, 512, 1024, 2048, 4096, 8192];

    private static readonly (SkinType[] Skins, string[] Colors)[] Tables =
    [
        ([SkinType.Wooden], ["#A9FF47FF", "#A9FF47FF", "#A9FF47FF", "#85E6FFFF", "#85E6FFFF", "#85E6FFFF", "#D470FFFF", "#D470FFFF", "#D470FFFF", "#D470FFFF", "#FF3CA1FF", "#FF3171FF", "#ff7131ff"]),
        ([SkinType.DAY, SkinType.NIGHT], ["#56a034", "#279565", "#2b9fad", "#3a54ba", "#5a23c2", "#66239e", "#a620b7", "#d5224c", "#df3427", "#cd4516", "#e46515", "#b6a931", "#ffba00"]),
        ([SkinType.NEON], ["#41b927", "#0d7362", "#1183b2", "#341783", "#702294", "#d03798", "#cf4b73", "#963c0d", "#beae3e", "#bdbf2b", "#81c63f", "#58ba3f", "#00fffc"]),
        ([SkinType.NOTEBOOK], ["#18a892", "#239ea6", "#d0a437", "#cd6086", "#9c3e5e", "#c6275e", "#982692", "#d15555", "#ca5c24", "#d57749", "#de9247", "#d5b028", "#4b4b4b"]),
        ([SkinType.OuterSpace], ["#ffffff", "#e1f4ff", "#92dcff", "#b1d9ff", "#96d7ff", "#b5eeff", "#58a8ff", "#31a9df", "#72d1fa", "#b0d7f4", "#84abc9", "#729ecb", "#5078ff"]),
        ([SkinType.CoolSummer], ["#50bea7", "#3b67c0", "#340fbc", "#6f3cc0", "#8144dc", "#5fcc32", "#7cb832", "#b3cc2f", "#8da125", "#63a71b", "#4aa337", "#309430", "#e9d840"]),
    ];

    public static Dictionary<SkinType, Dictionary<int, string>> Build()
    {
        var map = new Dictionary<SkinType, Dictionary<int, string>>();
        foreach (var (skins, colors) in Tables)
            foreach (var skin in skins)
            {
                // Skins sharing a row, such as DAY and NIGHT, still get separate dictionaries.
                var table = new Dictionary<int, string>();
                // A row shorter than Values throws here; surplus colours are ignored.
                for (var i = 0; i < Values.Length; i++) table[Values[i]] = colors[i];
                map[skin] = table;
            }
        return map;
    }
}
