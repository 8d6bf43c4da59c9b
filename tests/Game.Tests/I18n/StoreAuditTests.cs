/*
 * Covers loading rules that the two CSV stores share, the game store's font and the JSON syntax
 * that sheets may use. Both CSV stores are given the same table text under their own paths, so a
 * difference in the result comes from the store. They also write their language to one shared
 * preference key, which makes the order of loads and checks matter.
 */
using GameLanguage;
using Vallo.Game.I18n;

namespace Vallo.Game.Tests.I18n;

/// <summary>Rules of the CSV and JSON text stores not pinned elsewhere.</summary>
public class StoreAuditTests
{
    /// <summary>
    /// The header is not skipped, so "key" becomes a normal entry whose text is the column name.
    /// With Japanese selected, the lookup of "key" gives "jp".
    /// </summary>
    [Fact]
    public void The_header_record_is_loaded_like_any_other_record_in_both_csv_stores()
    {
        using var world = new LocalizationWorld("ja-JP");
        world.Register(LanguageResources.GameTable, "key,en,cn,jp\nA,a,甲,あ\n");
        world.Register(LanguageResources.CashTable, "key,en,cn,jp\nA,a,甲,あ\n");
        world.NativeLanguage = "ja_JP";

        Assert.Equal("jp", GameLanguageLocalizationManager.Instance.GetString("key"));
        Assert.Equal("jp", tamo.LanguageLocalizationManager.Instance.GetString("key"));
    }

    [Theory]
    [InlineData("pt_BR", (int)NativeSystemLanguage.PT, (int)tamo.NativeSystemLanguage.PT)]
    [InlineData("ko_KR", (int)NativeSystemLanguage.KR, (int)tamo.NativeSystemLanguage.KR)]
    [InlineData("zh_CN", (int)NativeSystemLanguage.EN, (int)tamo.NativeSystemLanguage.EN)]
    public void Each_csv_store_stores_its_own_index_of_the_language_on_load(string native, int gameIndex, int cashIndex)
    {
        using var world = new LocalizationWorld();
        // Each cell of "A" holds its own position after the key column: 0 under en, 1 under cn, 2
        // under jp. The text read can therefore be compared directly with the stored language
        // number.
        const string everyColumn = "key,en,cn,jp,kr,es,my,th,vn,ph,pt,id\nA,0,1,2,3,4,5,6,7,8,9,10\n";
        world.Register(LanguageResources.GameTable, everyColumn);
        world.Register(LanguageResources.CashTable, everyColumn);
        world.NativeLanguage = native;

        GameLanguageLocalizationManager.Instance.LoadLocalization();
        // This must be checked before the cash store loads, because that load writes its own
        // number under the same preference key.
        Assert.Equal(gameIndex, world.Runtime.Preferences.GetInt(CsvTextStore.LanguagePreferenceKey, -1));
        Assert.Equal(gameIndex.ToString(System.Globalization.CultureInfo.InvariantCulture), GameLanguageLocalizationManager.Instance.GetString("A"));

        tamo.LanguageLocalizationManager.Instance.LoadLocalization();
        Assert.Equal(cashIndex, world.Runtime.Preferences.GetInt(CsvTextStore.LanguagePreferenceKey, -1));
        Assert.Equal(cashIndex.ToString(System.Globalization.CultureInfo.InvariantCulture), tamo.LanguageLocalizationManager.Instance.GetString("A"));
    }

    /// <summary>
    /// The font follows the language left after the header check: "ja_JP" gives Fonts/JP when the
    /// header names jp and Fonts/EN when it does not.
    /// </summary>
    [Theory]
    [InlineData("ja_JP", "key,en,cn,jp", "Fonts/JP")]
    [InlineData("ja_JP", "key,en,cn", "Fonts/EN")]
    public void The_game_store_loads_the_font_of_the_detected_language_when_it_becomes_the_instance(string native, string header, string fontPath)
    {
        using var world = new LocalizationWorld();
        world.Register(LanguageResources.GameTable, header + "\nA,a,b,c\n");
        var font = new object();
        world.Runtime.Resources.Register(fontPath, font);
        world.NativeLanguage = native;

        // Reading Instance is enough to load the font, since no load method or lookup is called
        // first. The font object is registered under one path only, so getting the same object
        // back proves which path was used.
        Assert.Same(font, GameLanguageLocalizationManager.Instance.Font);
    }

    [Fact]
    public void A_sheet_parses_by_the_rules_of_the_other_data_tables()
    {
        using var world = new LocalizationWorld("en-US");
        // The comment line and the comma after the last record are not strict JSON. The sheet must
        // still load, and without an error line, so that it can be written like the other data
        // tables.
        world.Register(LocalizationSheet.ResourcePath(4), """
            // sheet of the audit
            { "Data": [
              { "Key": "HI", "En": "Hi {0}", "Zh": "你好{0}", "Pt": "Olá {0}" },
            ] }
            """);

        Assert.Equal("Hi Ann", Localization.GetLable("HI", "Ann", 4));
        Assert.Empty(world.Errors);
    }
}
