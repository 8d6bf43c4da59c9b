/*
 * Checks the JSON sheet store behind Localization: the choice of language, loading a sheet on
 * demand, filling a label, and changing the language while running. GetLable with a sheet number
 * loads that sheet if needed, picks the column of CurrentLanguage and fills in the value. Tests
 * register their own text under LocalizationSheet.ResourcePath before the first lookup. Missing or
 * broken data is logged and the key is returned as the text.
 */
using Vallo.Game.I18n;

namespace Vallo.Game.Tests.I18n;

public class SheetStoreTests
{
    /// <summary>
    /// "HI" occurs twice with different texts, so a lookup reveals which record was kept. "BRACES"
    /// has a {1} that no caller fills.
    /// </summary>
    private const string Sheet = """
        { "Data": [
          { "Key": "HI", "En": "Hi {0}", "Zh": "你好{0}", "Pt": "Olá {0}" },
          { "Key": "HI", "En": "again", "Zh": "再", "Pt": "de novo" },
          { "Key": "BRACES", "En": "{1} stays, {0} goes", "Zh": "{0}", "Pt": "{0}" }
        ] }
        """;

    /// <summary>
    /// This store knows fewer languages than the cultures tested: Traditional Chinese uses the
    /// simplified texts and Japanese falls to English.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", LanguageEnum.ChineseSimplified)]
    [InlineData("zh-TW", LanguageEnum.ChineseSimplified)]
    [InlineData("zh", LanguageEnum.ChineseSimplified)]
    [InlineData("pt-BR", LanguageEnum.Portuguese)]
    [InlineData("en-GB", LanguageEnum.English)]
    [InlineData("ja-JP", LanguageEnum.English)]
    public void The_language_follows_the_system_language_and_is_stored(string culture, LanguageEnum expected)
    {
        using var world = new LocalizationWorld(culture);

        Assert.Equal(expected, Localization.Instance.CurrentLanguage);
        // Reading CurrentLanguage already stores the choice. The default of -1 would show up if
        // nothing had been written.
        Assert.Equal((int)expected, world.Runtime.Preferences.GetInt(Localization.Key, -1));
    }

    [Theory]
    [InlineData("en-US", "Hi Ann")]
    [InlineData("zh-CN", "你好Ann")]
    [InlineData("pt-PT", "Olá Ann")]
    public void A_formatted_label_reads_the_sheet_column_of_the_language(string culture, string expected)
    {
        using var world = new LocalizationWorld(culture);
        world.Register(LocalizationSheet.ResourcePath(3), Sheet);

        // The arguments are the key, the value for {0} and the sheet number.
        Assert.Equal(expected, Localization.GetLable("HI", "Ann", 3));
    }

    [Fact]
    public void A_repeated_key_is_skipped_with_an_error_line()
    {
        using var world = new LocalizationWorld();
        world.Register(LocalizationSheet.ResourcePath(3), Sheet);

        // The value 5 lands in the first "HI" record. Had the repeated record won, the label would
        // read "again".
        Assert.Equal("Hi 5", Localization.GetLable("HI", 5, 3));
        Assert.True(world.Logged("Localization Same Key : HI"));
    }

    /// <summary>
    /// A plain string.Format with one argument throws on "{1}". The label has to survive such text,
    /// so {0} becomes "x" and {1} is left standing.
    /// </summary>
    [Fact]
    public void Only_the_first_placeholder_is_filled_and_other_braces_do_not_break_the_text()
    {
        using var world = new LocalizationWorld();
        world.Register(LocalizationSheet.ResourcePath(3), Sheet);

        Assert.Equal("{1} stays, x goes", Localization.GetLable("BRACES", "x", 3));
    }

    /// <summary>
    /// A key missing from a loaded sheet and a sheet that does not exist give the same answer, the
    /// key. Only the log tells the two apart, by naming the path that was not found.
    /// </summary>
    [Fact]
    public void A_missing_key_or_sheet_answers_the_key()
    {
        using var world = new LocalizationWorld();
        world.Register(LocalizationSheet.ResourcePath(3), Sheet);

        Assert.Equal("NOPE", Localization.GetLable("NOPE", 1, 3));
        Assert.Equal("HI", Localization.GetLable("HI", 1, 42));
        Assert.True(world.Logged("\"Json/LocalizationData42\" was not found"));
    }

    [Fact]
    public void A_sheet_that_is_not_json_is_logged_and_empty()
    {
        using var world = new LocalizationWorld();
        world.Register(LocalizationSheet.ResourcePath(3), "{ not json");

        Assert.Equal("HI", Localization.GetLable("HI", 1, 3));
        Assert.True(world.Logged("is not valid JSON"));
    }

    [Fact]
    public void Resetting_the_language_reloads_loaded_sheets_and_tells_subscribers()
    {
        using var world = new LocalizationWorld();
        world.Register(LocalizationSheet.ResourcePath(3), Sheet);
        var localization = Localization.Instance;
        // Loads the sheet in English first, so the Portuguese label at the end shows that its
        // texts were replaced by the reset and not merely read for the first time.
        localization.CheckLanguageSheet(3);
        var told = 0;
        localization.OnChangeLanguage += () => told++;

        localization.ResetLanguage(LanguageEnum.Portuguese);

        Assert.Equal(1, told);
        Assert.Equal(LanguageEnum.Portuguese, localization.CurrentLanguage);
        Assert.Equal("Olá 1", Localization.GetLable("HI", 1, 3));
    }

    [Fact]
    public void A_failing_subscriber_does_not_stop_the_others()
    {
        using var world = new LocalizationWorld();
        var localization = Localization.Instance;
        var told = false;
        // The failing handler is added first on purpose. A normal multicast call ends at the first
        // exception, so the second handler runs only if the store calls each one separately.
        localization.OnChangeLanguage += () => throw new InvalidOperationException("broken view");
        localization.OnChangeLanguage += () => told = true;

        // The language is already English here, so this also shows that subscribers are told when
        // the value does not change.
        localization.ResetLanguage(LanguageEnum.English);

        Assert.True(told);
        Assert.Contains(world.Errors, m => m.Text == "broken view");
    }

    [Fact]
    public void Releasing_a_sheet_forgets_it()
    {
        using var world = new LocalizationWorld();
        world.Register(LocalizationSheet.ResourcePath(3), Sheet);
        var localization = Localization.Instance;
        // The sheet must be loaded before it is released, or its absence from LoadedSheets would
        // prove nothing.
        localization.CheckLanguageSheet(3);

        localization.ReleaseLanguageSheet(3);

        Assert.DoesNotContain(3, localization.LoadedSheets);
    }

    [Fact]
    public void The_override_chooses_the_language_over_the_system()
    {
        using var world = new LocalizationWorld("en-US");
        LanguageOverride.Set("cn");

        Assert.Equal(LanguageEnum.ChineseSimplified, Localization.Instance.CurrentLanguage);
    }
}
