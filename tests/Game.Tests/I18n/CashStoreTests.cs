/*
 * Checks the text store of the cash pages: which column a device language selects, how
 * placeholders and stars are filled in, and where the singleton lives in the scene. Each test
 * creates a LocalizationWorld, registers the tables and sets the native language before it first
 * touches Instance, since the lookups depend on all three.
 */
using tamo;
using Vallo.Game.I18n;

namespace Vallo.Game.Tests.I18n;

public class CashStoreTests
{
    /// <summary>
    /// The doubled backslash in the yue row puts a literal backslash and n into the cell, while the
    /// plain \n at the end of each string ends the record.
    /// </summary>
    private const string Table =
        "key,en,cn,jp\n" +
        "yue,Balance: $XXX \\n *,余额XXX元,残高XXX\n" +
        "zhanghao,PayPal *,账号,*\n" +
        "pair,XXX-YYY,XXX-YYY,XXX-YYY\n";

    [Fact]
    public void Single_key_lookup_turns_stars_into_email_but_keeps_backslash_n()
    {
        using var world = new LocalizationWorld();
        world.Register(LanguageResources.CashTable, Table);
        world.NativeLanguage = "en_US";

        Assert.Equal("PayPal email", LanguageLocalizationManager.Instance.GetString("zhanghao"));
        Assert.Equal("Balance: $XXX \\n email", LanguageLocalizationManager.Instance.GetString("yue"));
    }

    /// <summary>
    /// Each XXX takes the next argument, so XXX-YYY becomes a-b only if YYY is a placeholder too.
    /// Unlike the lookup by key alone, this one leaves the star as it is.
    /// </summary>
    [Fact]
    public void Placeholders_are_replaced_in_order()
    {
        using var world = new LocalizationWorld();
        world.Register(LanguageResources.CashTable, Table);

        Assert.Equal("Balance: $1.50 \\n *", LanguageLocalizationManager.Instance.GetString("yue", "1.50"));
        Assert.Equal("a-b", LanguageLocalizationManager.Instance.GetString("pair", "a", "b"));
    }

    /// <summary>
    /// Both stores see the same Japanese device; the three-column game table has nothing for jp and
    /// answers in English.
    /// </summary>
    [Fact]
    public void A_japanese_device_reads_jp_here_but_english_in_a_game_table_without_jp()
    {
        using var world = new LocalizationWorld("ja-JP");
        world.Register(LanguageResources.CashTable, Table);
        world.Register(LanguageResources.GameTable, "key,en,cn\nHELLO,hello,你好\n");
        world.NativeLanguage = "ja_JP";

        Assert.Equal("残高7", LanguageLocalizationManager.Instance.GetString("yue", "7"));
        Assert.Equal("hello", GameLanguage.GameLanguageLocalizationManager.Instance.GetString("HELLO"));
    }

    [Fact]
    public void The_instance_lives_under_the_kept_game_managers_element()
    {
        using var world = new LocalizationWorld();
        var store = LanguageLocalizationManager.Instance;

        Assert.Equal(LanguageLocalizationManager.ManagersElementName, store.Element.Parent!.Name);
        Assert.Same(world.Runtime.Scenes.KeptScene, store.Element.Scene);
        Assert.Same(store, LanguageLocalizationManager.Instance);
    }

    /// <summary>
    /// Spanish selects column 11 and this table has four, so the load fails as a whole: the lookup
    /// gives the not-found text and does not fall back to English.
    /// </summary>
    [Fact]
    public void A_device_language_without_its_column_fails_the_load_with_a_log_line()
    {
        using var world = new LocalizationWorld("es-ES");
        world.Register(LanguageResources.CashTable, Table);
        world.NativeLanguage = "es_ES";

        Assert.Equal("String not found!", LanguageLocalizationManager.Instance.GetString("yue"));
        Assert.Contains(world.Errors, m => m.Text.Contains("no text in column 11", StringComparison.Ordinal));
    }
}
