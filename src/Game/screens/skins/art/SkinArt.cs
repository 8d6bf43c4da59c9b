using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>
/// Draws every skin's sprites in code and registers them as resources under "UI/{skin}/{name}":
/// background, panel, buttons, lanes, the danger line, the board, its preview rail and score badges, the round icons, the store preview and
/// button icon, and one brick per value 2 … 2^24. The coin and the red marker exist only in the
/// day folder; the other skins find them through their fallback.
/// </summary>
public static class SkinArt
{
    public const int HighestBrickPower = 24;

    private static readonly Color[] PreviewFallback =
        [Color.FromHex("#E8575A"), Color.FromHex("#3A9BDC"), Color.FromHex("#F2A93B"), Color.FromHex("#7B5CD6")];

    /// <summary>Whether the skin sprites are already registered in the store.</summary>
    public static bool IsRegistered(ResourceStore store) =>
        store.Load<Sprite>(SkinSpritePath.Of(SkinType.DAY, UiSpriteNames.Background)) is not null;

    /// <summary>Registers every skin's sprites; <paramref name="brickColors"/> colours the store previews' sample bricks.</summary>
    public static void Register(ResourceStore store, IReadOnlyList<Color>? brickColors = null)
    {
        var samples = brickColors is { Count: >= 4 } ? brickColors.Take(4).ToArray() : PreviewFallback;
        foreach (var palette in SkinPalettes.All) RegisterSkin(store, palette, samples);
        store.Register(SkinSpritePath.Of(SkinType.DAY, UiSpriteNames.Coin), new CoinSprite(UiSpriteNames.Coin));
        store.Register(SkinSpritePath.Of(SkinType.DAY, UiSpriteNames.Red), new MarkerSprite(UiSpriteNames.Red));
    }

    private static void RegisterSkin(ResourceStore store, SkinPalette palette, IReadOnlyList<Color> samples)
    {
        var skin = palette.Skin;
        void Add(Sprite sprite) => store.Register(SkinSpritePath.Of(skin, sprite.Name), sprite);

        Add(new SkinBackgroundSprite(UiSpriteNames.Background, palette));
        Add(new SkinPanelSprite(UiSpriteNames.Panel, palette));
        Add(new SkinButtonSprite(UiSpriteNames.Button, palette, palette.Button));
        Add(new SkinButtonSprite(UiSpriteNames.ButtonAlt, palette, palette.ButtonAlt));
        Add(new SkinButtonSprite(UiSpriteNames.StoreUseIcon, palette, palette.Button));
        Add(new LaneSprite(UiSpriteNames.Lane, palette));
        Add(new DangerLineSprite(UiSpriteNames.Line, palette));
        Add(new BoardSprite(UiSpriteNames.Board, palette));
        Add(new BoardSprite(UiSpriteNames.Rail, palette));
        Add(new BadgeSprite(UiSpriteNames.Badge, palette));
        Add(new StorePreviewSprite(UiSpriteNames.StorePreview, palette, samples));
        foreach (var (name, glyph) in UiSpriteNames.Icons)
            Add(new SkinIconSprite(name, palette, glyph, alternate: glyph is IconGlyph.Video or IconGlyph.Store));
        for (var power = 1; power <= HighestBrickPower; power++)
            Add(new BrickTileSprite(palette, 1 << power));
    }
}
