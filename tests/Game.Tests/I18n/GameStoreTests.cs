/*
 * Checks the CSV text store behind GameLanguageLocalizationManager: how it detects a language,
 * loads one column of the table and renders a looked-up text. A test opens a LocalizationWorld,
 * which resets the static stores, then registers a table and sets the reported native language
 * before it touches Instance or GetNativeSystem, because detection and loading work from those
 * inputs. Lookups then go through GetString or Localization.GetLable, and side effects are read
 * from the world's preferences and captured log. Failure cases show that a lookup answers "String
 * not found!" instead of throwing.
 */
using GameLanguage;
using Vallo.Game.I18n;

namespace Vallo.Game.Tests.I18n;

public class GameStoreTests
{
    /// <summary>
    /// The doubled backslashes put a literal backslash and n into the cells, not a line break. The
    /// table also mixes a CRLF ending, an empty line and LF endings, so a successful load shows
    /// that all three are tolerated. XXX and YYY are the markers the one- and two-argument lookups
    /// fill.
    /// </summary>
    private const string Table =
        "key,en,cn,jp\n" +
        "TWO,first\\nsecond,第一\\n第二,一\\n二\r\n" +
        "\n" +
        "MAIL,write to *,写信给*,*\n" +
        "SCORE,XXX of YYY \\n *,XXX/YYY,XXX\n";

    [Fact]
    public void Single_key_lookup_turns_backslash_n_into_line_breaks_and_stars_into_email()
    {
        using var world = new LocalizationWorld();
        world.Register(LanguageResources.GameTable, Table);
        world.NativeLanguage = "en_US";
        var store = GameLanguageLocalizationManager.Instance;

        // This lookup has to come before the check of store.Localization below, because it is the
        // lookup that writes the converted text back.
        Assert.Equal("first" + Environment.NewLine + "second", store.GetString("TWO"));
        Assert.Equal("write to email", store.GetString("MAIL"));
        // The line break is written back into the table; the star is not.
        Assert.Equal("first" + Environment.NewLine + "second", store.Localization!["TWO"]);
        // The raw star survives in the table although the lookup above returned "email", so the
        // star is replaced on the returned text only.
        Assert.Equal("write to *", store.Localization!["MAIL"]);
    }

    /// <summary>
    /// Lookups with arguments skip the conversions of the single-key lookup. With "3" alone only
    /// XXX is filled and YYY stays visible; with "3" and "9" the text becomes "3 of 9", followed by
    /// the untouched backslash-n and star.
    /// </summary>
    [Fact]
    public void Placeholder_lookups_keep_backslash_n_and_stars()
    {
        using var world = new LocalizationWorld();
        world.Register(LanguageResources.GameTable, Table);
        world.NativeLanguage = "en_US";
        var store = GameLanguageLocalizationManager.Instance;

        Assert.Equal("3 of YYY \\n *", store.GetString("SCORE", "3"));
        Assert.Equal("3 of 9 \\n *", store.GetString("SCORE", "3", "9"));
    }

    /// <summary>
    /// GetLable with only a key reads the game table, so the converted line break must reach its
    /// callers too. Splitting on Environment.NewLine gives two parts only if the literal
    /// backslash-n was replaced.
    /// </summary>
    [Fact]
    public void GetLable_renders_backslash_n_as_two_lines()
    {
        using var world = new LocalizationWorld();
        world.Register(LanguageResources.GameTable, Table);
        world.NativeLanguage = "en_US";

        Assert.Equal(["first", "second"], Localization.GetLable("TWO").Split(Environment.NewLine));
    }

    /// <summary>
    /// The header does name cn, so the English text is due to the detection rule and not to a
    /// missing column.
    /// </summary>
    [Fact]
    public void A_chinese_locale_reads_the_english_column()
    {
        using var world = new LocalizationWorld("zh-CN");
        world.Register(LanguageResources.GameTable, Table);
        world.NativeLanguage = "zh_CN";
        var store = GameLanguageLocalizationManager.Instance;

        Assert.Equal("write to email", store.GetString("MAIL"));
        Assert.Equal((int)NativeSystemLanguage.EN, store.GetCurrentLanguage());
    }

    [Fact]
    public void A_language_named_by_the_header_reads_its_column_and_is_stored()
    {
        using var world = new LocalizationWorld("ja-JP");
        world.Register(LanguageResources.GameTable, Table);
        world.NativeLanguage = "ja_JP";
        var store = GameLanguageLocalizationManager.Instance;

        Assert.Equal("一" + Environment.NewLine + "二", store.GetString("TWO"));
        // Languages are stored by number: after the key column, en is 0, cn is 1 and jp is 2. The
        // default of -1 tells a preference that was not written from a stored 0.
        Assert.Equal(2, world.Runtime.Preferences.GetInt(CsvTextStore.LanguagePreferenceKey, -1));
        Assert.Equal("key,en,cn,jp", GameLanguageLocalizationManager.Langs);
    }

    /// <summary>
    /// GetNativeSystem is called twice so that a second log line would make Assert.Single fail. The
    /// line carries both the native string and the language recognised from it.
    /// </summary>
    [Fact]
    public void The_detection_is_logged_once()
    {
        using var world = new LocalizationWorld();
        world.Register(LanguageResources.GameTable, Table);
        world.NativeLanguage = "ja_JP";

        GameLanguageLocalizationManager.GetNativeSystem();
        GameLanguageLocalizationManager.GetNativeSystem();

        var lines = world.Messages.Where(m => m.Text.StartsWith("当前原生语言", StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        Assert.StartsWith("当前原生语言ja_JP;识别JP", lines[0].Text);
    }

    /// <summary>
    /// One, two and three arguments select three different lookups, and each has to handle the
    /// missing key itself. The placeholder arguments must not change the answer.
    /// </summary>
    [Fact]
    public void A_missing_key_reads_string_not_found_in_every_lookup()
    {
        using var world = new LocalizationWorld();
        world.Register(LanguageResources.GameTable, Table);
        var store = GameLanguageLocalizationManager.Instance;

        Assert.Equal("String not found!", store.GetString("NOPE"));
        Assert.Equal("String not found!", store.GetString("NOPE", "1"));
        Assert.Equal("String not found!", store.GetString("NOPE", "1", "2"));
    }

    [Fact]
    public void A_missing_table_is_logged_once_and_every_text_reads_string_not_found()
    {
        // Without packed assets and with nothing registered under the table's path, the load finds
        // no text. Two different keys are then looked up to show that the failure is not logged
        // again for each lookup.
        using var world = new LocalizationWorld(packedAssets: false);
        var store = GameLanguageLocalizationManager.Instance;

        Assert.Equal("String not found!", store.GetString("PLAY"));
        Assert.Equal("String not found!", store.GetString("LOAD"));
        Assert.Single(world.Errors, m => m.Text.Contains("\"LocalizationData1\" was not found", StringComparison.Ordinal));
    }

    /// <summary>
    /// Records are read in order until the second "A" is met. "A" keeps "a", "B" is already in, and
    /// "C" is absent because it comes after the duplicate. LoadLocalization reports the early stop
    /// by returning false, yet the texts read so far stay usable.
    /// </summary>
    [Fact]
    public void A_duplicate_key_stops_the_load_and_keeps_what_was_read()
    {
        using var world = new LocalizationWorld();
        world.Register(LanguageResources.GameTable, "key,en,cn\nA,a,甲\nB,b,乙\nA,again,再\nC,c,丙\n");
        var store = GameLanguageLocalizationManager.Instance;

        Assert.False(store.LoadLocalization());
        Assert.Equal("b", store.GetString("B"));
        Assert.Equal("a", store.GetString("A"));
        Assert.Equal("String not found!", store.GetString("C"));
        Assert.Contains(world.Errors, m => m.Text.Contains("\"A\" twice", StringComparison.Ordinal));
    }

    /// <summary>
    /// Japanese is the fourth field, but record "B" has only two. The load ends there, so "A" is
    /// available and "C" is not, even though the record of "C" is complete.
    /// </summary>
    [Fact]
    public void A_record_without_the_language_column_stops_the_load()
    {
        using var world = new LocalizationWorld("ja-JP");
        world.Register(LanguageResources.GameTable, "key,en,cn,jp\nA,a,甲,あ\nB,b\nC,c,丙,し\n");
        world.NativeLanguage = "ja_JP";
        var store = GameLanguageLocalizationManager.Instance;

        Assert.Equal("あ", store.GetString("A"));
        Assert.Equal("String not found!", store.GetString("C"));
        Assert.Contains(world.Errors, m => m.Text.Contains("record \"B\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failing_native_call_falls_through_to_english()
    {
        using var world = new LocalizationWorld();
        world.Register(LanguageResources.GameTable, Table);
        // The exception stands for a native call that fails. GetNativeSystem has to catch it, log
        // it and still answer a language, so callers need no handling of their own.
        LanguageSource.Detect = () => throw new InvalidOperationException("no plugin");

        Assert.Equal(NativeSystemLanguage.EN, GameLanguageLocalizationManager.GetNativeSystem());
        Assert.True(world.Logged("GetLanguage Error"));
    }

    [Fact]
    public void The_override_replaces_the_device_language()
    {
        using var world = new LocalizationWorld();
        world.Register(LanguageResources.GameTable, Table);
        world.NativeLanguage = "en_US";
        // The override is set after the native language and disagrees with it, so JP can only come
        // from the override.
        LanguageOverride.Set("ja_JP");

        Assert.Equal(NativeSystemLanguage.JP, GameLanguageLocalizationManager.GetNativeSystem());
        LanguageOverride.Reset();
        Assert.False(LanguageOverride.IsSet);
    }
}
