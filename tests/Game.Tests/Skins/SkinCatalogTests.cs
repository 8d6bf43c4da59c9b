/*
 * Checks how the table of skins is read, from the packed data through to the sprites each entry
 * offers. SkinCatalog.Parse turns JSON text into a list or returns null when no usable row
 * remains, and the look configuration then takes the built-in list. Bad rows are skipped with a
 * warning in the log, so one faulty entry does not cost the player the others.
 */
using Vallo.Engine;
using Vallo.Screens;

namespace Vallo.Game.Tests.Skins;

public sealed class SkinCatalogTests : IDisposable
{
    private readonly LookFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void The_packed_table_configures_seven_skins_with_the_free_notebook_first()
    {
        var skins = fx.Look().SkinInfo;

        Assert.Equal(7, skins.Count);
        Assert.Equal(SkinType.NOTEBOOK, skins[0].Type);
        Assert.Equal(0, skins[0].Price);
        Assert.All(skins.Skip(1), s => Assert.True(s.Price > 0));
        // Together with the count of 7 this proves that no type appears twice.
        Assert.Equal(7, skins.Select(s => s.Type).Distinct().Count());
        Assert.DoesNotContain(skins, s => s.Type == SkinType.unkown);
    }

    [Fact]
    public void Every_configured_skin_has_a_preview_a_button_icon_and_all_interface_sprites()
    {
        var look = fx.Look();
        foreach (var skin in look.SkinInfo)
        {
            Assert.NotNull(skin.StorTexture);
            Assert.NotNull(skin.StoreUseIcon);
            foreach (var (name, _) in UiSpriteNames.Icons) Assert.NotNull(skin.GetSpriteByName(name));
            Assert.NotNull(skin.GetSpriteByName(UiSpriteNames.Coin));
            Assert.NotNull(skin.GetSpriteByName(UiSpriteNames.Background));
        }
    }

    /// <summary>
    /// Four ways to end up with nothing: broken JSON, empty text, a table without rows, and a
    /// well-formed table whose only row names an unknown skin. They share the null result, so
    /// callers need just one check.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("{\"Data\": []}")]
    [InlineData("{\"Data\": [{\"m_Type\": \"PURPLE\", \"m_Price\": 5}]}")]
    public void An_unreadable_or_empty_table_gives_no_skins_so_the_built_in_list_is_used(string json)
    {
        Assert.Null(SkinCatalog.Parse(json));
        Assert.Equal(7, SkinCatalog.BuiltIn().Count);
    }

    [Fact]
    public void Rows_take_names_or_numbers_unknown_rows_are_skipped_and_prices_never_go_below_zero()
    {
        // The first row has its price raised from -50 to 0, the second gives its type as the
        // number 7, which is Wooden, and the last two are dropped: "Nope" is no known name and 0
        // is not accepted as a skin.
        var skins = SkinCatalog.Parse("""
            {"Data": [
              {"m_Type": "NEON", "m_DefType": "NIGHT", "m_Price": -50, "m_hexcolor": "#0FF"},
              {"m_Type": 7, "m_Price": 20},
              {"m_Type": "Nope", "m_Price": 1},
              {"m_Type": 0, "m_Price": 1}
            ]}
            """)!;

        Assert.Equal([SkinType.NEON, SkinType.Wooden], skins.Select(s => s.Type));
        Assert.Equal(0, skins[0].Price);
        Assert.Equal(SkinType.NIGHT, skins[0].DefType);
        // This row names no fallback skin, so it gets DAY.
        Assert.Equal(SkinType.DAY, skins[1].DefType);
        Assert.True(fx.Logs.Contains(LogLevel.Warning, "unknown skin 'Nope'"));
    }

    [Fact]
    public void A_value_that_is_not_valid_text_makes_its_row_a_bad_entry_and_the_rest_are_read()
    {
        // A lone surrogate escape is valid JSON syntax but cannot be turned into a string, so it
        // fails only when the value is read. In m_Type it costs the whole row; in m_DefType the
        // row survives with DAY as its fallback.
        var skins = SkinCatalog.Parse("""{"Data": [{"m_Type": "\ud800"}, {"m_Type": "NIGHT", "m_DefType": "\udfff", "m_Price": 9}]}""")!;

        Assert.Equal([SkinType.NIGHT], skins.Select(s => s.Type));
        Assert.Equal(SkinType.DAY, skins[0].DefType);
        // The log shows the escape as it was written, a backslash followed by ud800, because the
        // value has no readable form.
        Assert.True(fx.Logs.Contains(LogLevel.Warning, "\\ud800"));
    }

    [Fact]
    public void A_skin_table_whose_only_row_is_not_valid_text_falls_back_to_the_built_in_skins()
    {
        // The replacement table must be registered before Look is called, since initialising the
        // look is what reads it.
        fx.Runtime.Resources.Register(SkinCatalog.TablePath, """{"Data":[{"m_Type":"\ud800"}]}""");

        Assert.Equal(7, fx.Look().SkinInfo.Count);
    }
}
