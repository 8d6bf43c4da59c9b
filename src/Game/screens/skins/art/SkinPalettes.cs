/*
 * Builds one palette per skin when the class is initialised and hands them out as a list or by
 * skin. SkinArt walks All to register each skin's sprites, while For answers a single lookup and
 * falls back to Day. Static initialisers run in textual order, so the palette fields must stay
 * above All, or the list would hold nulls. A new skin needs a field, an entry in All and an arm in
 * For.
 */
using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>The palette of every skin; each skin has a look of its own.</summary>
public static class SkinPalettes
{
    /// <summary>
    /// The arguments are positional: background top and bottom, panel, panel edge, button,
    /// alternate button, accent, ink and pattern colour, then the pattern and corner radius. Two
    /// swapped colours still compile.
    /// </summary>
    private static readonly SkinPalette Day = new(SkinType.DAY,
        C("#7CC8F8"), C("#E4F6FF"), C("#FFFFFF"), C("#8CC2E6"), C("#FFB23E"), C("#4DBDEB"),
        C("#FF7A45"), C("#27445C"), C("#FFFFFFD8"), SkinPattern.Clouds, 22f);

    private static readonly SkinPalette Night = new(SkinType.NIGHT,
        C("#081230"), C("#26356A"), C("#1B2850"), C("#5D70B5"), C("#F3C443"), C("#4F63C4"),
        C("#FFE58A"), C("#E9EDFF"), C("#FFFFFF"), SkinPattern.Stars, 22f);

    /// <summary>
    /// The NeonGrid pattern is what makes Glows true, so changing it would also move this skin's
    /// buttons and panels to the solid drawing path.
    /// </summary>
    private static readonly SkinPalette Neon = new(SkinType.NEON,
        C("#06020E"), C("#1C0634"), C("#10061C"), C("#FF2BD6"), C("#00E5FF"), C("#FF2BD6"),
        C("#B6FF00"), C("#F2F6FF"), C("#8A3BFF"), SkinPattern.NeonGrid, 14f);

    private static readonly SkinPalette Notebook = new(SkinType.NOTEBOOK,
        C("#FCF9EF"), C("#F0EBDA"), C("#FFFEF7"), C("#7F9FCF"), C("#5B8DEF"), C("#F29E4C"),
        C("#E5484D"), C("#2E3A50"), C("#A7C2EA"), SkinPattern.RuledPaper, 10f);

    private static readonly SkinPalette CoolSummer = new(SkinType.CoolSummer,
        C("#2FCDE0"), C("#FFE6A0"), C("#FFFFFF"), C("#1CB2C2"), C("#FF6F61"), C("#25BFB0"),
        C("#FFD23F"), C("#0C4A57"), C("#FFFFFFB0"), SkinPattern.Waves, 26f);

    private static readonly SkinPalette OuterSpace = new(SkinType.OuterSpace,
        C("#1D0B3E"), C("#040110"), C("#22124A"), C("#8D6BFF"), C("#FF8A3D"), C("#6B4CF0"),
        C("#3DE0FF"), C("#F3EDFF"), C("#CDBDFF"), SkinPattern.Planets, 18f);

    private static readonly SkinPalette Wooden = new(SkinType.Wooden,
        C("#B0733F"), C("#6A3F20"), C("#D9A066"), C("#6B3E1E"), C("#79AE42"), C("#C7793A"),
        C("#F2D06B"), C("#3A210F"), C("#4E2C12"), SkinPattern.WoodGrain, 12f);

    /// <summary>The seven skins that have sprites, in store order.</summary>
    public static IReadOnlyList<SkinPalette> All { get; } = [Notebook, Day, Night, Neon, CoolSummer, OuterSpace, Wooden];

    /// <summary>The palette of a skin; the day palette for a skin without one.</summary>
    public static SkinPalette For(SkinType skin) => skin switch
    {
        SkinType.NIGHT => Night,
        SkinType.NEON => Neon,
        SkinType.NOTEBOOK => Notebook,
        SkinType.CoolSummer => CoolSummer,
        SkinType.OuterSpace => OuterSpace,
        SkinType.Wooden => Wooden,
        _ => Day,
    };

    /// <summary>
    /// Called from the field initialisers, so an exception here would surface as a
    /// TypeInitializationException.
    /// </summary>
    private static Color C(string hex) => Color.FromHex(hex);
}
