/*
 * Checks where a skin's sprites come from: its own folder first, then the folder of its fallback
 * skin, with the outcome cached by name. Some tests ask a single SkinInfo, others go through the
 * look configuration, which picks the entry for the skin in use from GameDataManager. Sprites are
 * registered under paths of the form UI/skin/name, and results are compared by identity to show
 * which registration was found.
 */
using Vallo.Engine;
using Vallo.Screens;

namespace Vallo.Game.Tests.Skins;

public sealed class SkinSpriteLookupTests : IDisposable
{
    private readonly LookFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Draws nothing, because only the identity of the object matters here.
    /// </summary>
    private sealed class Dot(string name) : Sprite(name)
    {
        public override void Draw(IRenderer renderer, RectF screenRect, Color tint) { }
    }

    /// <summary>
    /// Builds an entry outside the configuration and hands it the resources directly, so these
    /// tests need no call to Look.
    /// </summary>
    private SkinInfo Skin(SkinType type, SkinType fallback) => new(type, 100, fallback) { Resources = fx.Runtime.Resources };

    [Fact]
    public void A_sprite_of_the_skin_folder_wins_over_the_fallback()
    {
        var own = new Dot("Gem");
        fx.Runtime.Resources.Register("UI/NIGHT/Gem", own);
        fx.Runtime.Resources.Register("UI/DAY/Gem", new Dot("Gem"));

        Assert.Same(own, Skin(SkinType.NIGHT, SkinType.DAY).GetSpriteByName("Gem"));
    }

    [Fact]
    public void A_sprite_missing_from_the_skin_comes_from_its_fallback_skin()
    {
        var day = new Dot("Gem");
        fx.Runtime.Resources.Register("UI/DAY/Gem", day);

        // Wooden has no Gem of its own, so the lookup moves on to UI/DAY/Gem.
        Assert.Same(day, Skin(SkinType.Wooden, SkinType.DAY).GetSpriteByName("Gem"));
    }

    [Fact]
    public void A_sprite_missing_from_both_folders_stays_missing_once_looked_up()
    {
        var skin = Skin(SkinType.NEON, SkinType.DAY);

        Assert.Null(skin.GetSpriteByName("Gem"));
        // Registered too late: the failed lookup above has already been cached, so the new sprite
        // is not noticed.
        fx.Runtime.Resources.Register("UI/NEON/Gem", new Dot("Gem"));

        Assert.Null(skin.GetSpriteByName("Gem"));
        // The name is in the cache with a null value, so a key being present does not mean that a
        // sprite was found.
        Assert.True(skin.m_SpriteList.ContainsKey("Gem"));
    }

    [Fact]
    public void A_found_sprite_is_cached_and_later_registrations_do_not_replace_it()
    {
        var first = new Dot("Gem");
        fx.Runtime.Resources.Register("UI/NIGHT/Gem", first);
        var skin = Skin(SkinType.NIGHT, SkinType.DAY);
        // The result is not needed; the call fills the cache before the path is registered again.
        skin.GetSpriteByName("Gem");

        fx.Runtime.Resources.Register("UI/NIGHT/Gem", new Dot("Gem"));

        Assert.Same(first, skin.GetSpriteByName("Gem"));
    }

    [Fact]
    public void Number_icons_fall_back_and_are_cached_in_the_current_skin()
    {
        var data = fx.Data(inUse: SkinType.NIGHT);
        var look = fx.Look();
        // Sets the fallback explicitly so that the outcome does not depend on what the packed
        // table says for NIGHT.
        look.m_ConfigDic[SkinType.NIGHT].m_DefType = SkinType.DAY;
        var dayOnly = new Dot("5");
        fx.Runtime.Resources.Register("UI/DAY/5", dayOnly);

        Assert.Same(dayOnly, look.GetValueIcon(5));
        // Asking the NIGHT entry directly gives the same sprite, although it came from the DAY
        // folder, and the skin in use stays NIGHT.
        Assert.Same(dayOnly, look.m_ConfigDic[SkinType.NIGHT].GetValueIcon(5));
        Assert.Equal(SkinType.NIGHT, data.m_UseSkinType);
    }

    [Fact]
    public void Number_icon_lookups_in_an_unconfigured_skin_or_without_any_sprite_log_errors()
    {
        // This type has no configuration entry, so the lookup fails before any sprite is searched
        // for.
        fx.Data(inUse: SkinType.unkown);
        var look = fx.Look();

        Assert.Null(look.GetValueIcon(2));
        // The messages are matched word for word, including their spelling, so changing the logged
        // text breaks this test.
        Assert.True(fx.Logs.Contains(Vallo.Engine.LogLevel.Error, "ConfigeManager.GetValueIcon error unkown type: unkown"));

        // Now the skin is configured but neither it nor its fallback has an icon for 3, which
        // leads to the second message.
        GameDataManagerSkin(SkinType.DAY);
        Assert.Null(look.GetValueIcon(3));
        Assert.True(fx.Logs.Contains(Vallo.Engine.LogLevel.Error, "ConfigeManager.GetValueIcon error DefType have not icon of num being3"));
    }

    /// <summary>
    /// Changes the skin on the live data object without initialising it again, so the next lookup
    /// sees the new type at once.
    /// </summary>
    private static void GameDataManagerSkin(SkinType type) => Vallo.Shooter.GameDataManager.Instance.m_UseSkinType = type;

    [Fact]
    public void Interface_sprites_follow_the_skin_in_use_and_fall_back_to_day()
    {
        fx.Data(inUse: SkinType.Wooden);
        var look = fx.Look();

        var panel = look.GetSpriteByName(UiSpriteNames.Panel);
        var coin = look.GetSpriteByName(UiSpriteNames.Coin);

        Assert.Same(fx.Runtime.Resources.Load<Sprite>("UI/Wooden/Panel"), panel);
        // Wooden brings its own panel but no coin, so the coin is the DAY one. Comparing by
        // identity works because loading a path again returns the same object.
        Assert.Same(fx.Runtime.Resources.Load<Sprite>("UI/DAY/Coin"), coin);
    }

    [Fact]
    public void Init_keeps_the_first_entry_of_a_type_and_can_run_again()
    {
        var look = Vallo.Screens.ConfigeManagerByNewGame.Instance;
        var first = new SkinInfo(SkinType.NIGHT, 10);
        // A list set before Init is used in place of the table. NIGHT appears twice, and the entry
        // priced 10 must win over the one priced 99.
        look.m_ConfigList = [first, new SkinInfo(SkinType.NIGHT, 99), new SkinInfo(SkinType.DAY, 0)];

        look.Init();
        // The second call must neither fail on the existing keys nor add to them, so two types
        // remain.
        look.Init();

        Assert.Same(first, look.m_ConfigDic[SkinType.NIGHT]);
        Assert.Equal(2, look.m_ConfigDic.Count);
    }
}
