/*
 * Checks the shooter screen texts that ScreenTexts.Get reads from the JSON sheets, both as lookups
 * and as data. The lookup tests choose a language through the device, the override or
 * Localization.ResetLanguage, then compare the text with the fallback passed in. The data tests
 * compare the packed sheets with the key lists in TextKeys, with the game's CSV table and with the
 * characters the window loads. A text missing from a sheet therefore fails here instead of quietly
 * showing its fallback on screen.
 */
using System.Text.Json;
using GameLanguage;
using Vallo.Engine;
using Vallo.Game.I18n;
using Vallo.Shooter;

namespace Vallo.Game.Tests.I18n;

/// <summary>The shooter screens' texts: read from the JSON sheets, in Chinese for --lang cn.</summary>
public class ScreenTextsTests
{
    [Theory]
    [InlineData("cn", TextKeys.Screens.HomeTitle, "射击")]
    [InlineData("en", TextKeys.Screens.HomeTitle, "SHOOTER")]
    [InlineData("cn", TextKeys.Screens.GameOver, "游戏结束")]
    [InlineData("en", TextKeys.Screens.GameOver, "GAME OVER")]
    [InlineData("cn", TextKeys.Screens.LevelWin, "过关啦！")]
    [InlineData("en", TextKeys.Screens.LevelWin, "Level cleared!")]
    public void A_screen_title_follows_the_language_override(string code, string key, string expected)
    {
        // The device gets the opposite language of the override, so the expected text cannot come
        // from the device setting.
        using var world = new LocalizationWorld(code == "cn" ? "en-US" : "zh-CN");
        LanguageOverride.Set(code);

        Assert.Equal(expected, ScreenTexts.Get(key, "fallback"));
        // A fallback for a missing key is logged as a warning, so a log without warnings or errors
        // confirms that the text came from the sheets.
        Assert.DoesNotContain(world.Messages, m => m.Level is LogLevel.Warning or LogLevel.Error);
    }

    [Fact]
    public void A_chinese_device_without_an_override_reads_chinese_screens()
    {
        using var world = new LocalizationWorld("zh-CN");

        Assert.Equal("敬请期待！", ScreenTexts.Get(TextKeys.Screens.ComingSoon, "Coming soon!"));
    }

    [Fact]
    public void The_level_header_keeps_its_placeholder_for_the_caller_to_fill()
    {
        using var world = new LocalizationWorld();
        LanguageOverride.Set("cn");

        // Get returns the text as stored and formats nothing. A caller has to put the level number
        // in place of {0} itself.
        Assert.Equal("第{0}关", ScreenTexts.Get(TextKeys.Screens.LevelNumber, "Level {0}"));
    }

    [Theory]
    [InlineData(LanguageEnum.English)]
    [InlineData(LanguageEnum.ChineseSimplified)]
    [InlineData(LanguageEnum.ChineseTraditional)]
    [InlineData(LanguageEnum.Portuguese)]
    public void Every_screen_key_has_a_text_in_every_language(LanguageEnum language)
    {
        using var world = new LocalizationWorld();
        // Sets the language directly on the store, because the theory also covers Traditional
        // Chinese and Portuguese.
        Localization.Instance.ResetLanguage(language);
        var chinese = language is LanguageEnum.ChineseSimplified or LanguageEnum.ChineseTraditional;

        foreach (var key in TextKeys.Screens.All)
        {
            // The fallback begins with a null character so that it cannot be mistaken for a real
            // text. Getting it back means that the key has no entry.
            var text = ScreenTexts.Get(key, "\0missing");
            Assert.False(text == "\0missing" || string.IsNullOrWhiteSpace(text), $"no {language} text for {key}");
            // At least one character between U+4E00 and U+9FFF is required, which catches an
            // English text left in a Chinese column. Traditional Chinese is held to the same
            // check.
            if (chinese) Assert.True(text.Any(c => c >= '\u4E00' && c <= '\u9FFF'), $"the Chinese text of {key} is \"{text}\"");
        }
        Assert.DoesNotContain(world.Messages, m => m.Level is LogLevel.Warning or LogLevel.Error);
    }

    [Fact]
    public void A_key_the_game_table_already_has_keeps_its_wording_in_the_sheets()
    {
        using var world = new LocalizationWorld();
        // Builds the expected wording from the raw CSV: drop a trailing carriage return, skip
        // empty lines, split the cells and strip the outer quotes. Cell 0 is the key, 1 the
        // English and 2 the Chinese text. ToDictionary throws if a key occurs twice.
        var game = world.Runtime.Resources.LoadText(LanguageResources.GameTable)!.Split('\n')
            .Select(r => r.TrimEnd('\r')).Where(r => r.Length > 0).Select(CsvCells.Split)
            .ToDictionary(cells => cells[0], cells => (En: cells[1].Trim('"'), Cn: cells[2].Trim('"')));
        var shared = SheetRecords(world.Runtime.Resources).Where(r => TextKeys.Game.All.Contains(r.Key)).ToList();

        // Without this check the loop below would pass without comparing anything if the two
        // tables shared no key.
        Assert.NotEmpty(shared);
        foreach (var record in shared)
        {
            Assert.Equal(game[record.Key!].En, record.En);
            Assert.Equal(game[record.Key!].Cn, record.Zh);
        }
    }

    [Fact]
    public void The_sheet_keys_are_exactly_the_listed_keys_each_in_one_sheet()
    {
        using var world = new LocalizationWorld();
        foreach (var sheet in LanguageResources.Sheets)
        {
            // A sheet may be fed by either key list or by both, and a list without an entry for it
            // adds nothing.
            var listed = TextKeys.Sheets.BySheet.GetValueOrDefault(sheet, [])
                .Concat(TextKeys.Screens.BySheet.GetValueOrDefault(sheet, []));
            var inTable = LocalizationSheet.Read(world.Runtime.Resources, sheet)!.Data!.Select(r => r.Key!);
            // Sorting both sides makes the order of records irrelevant while still catching
            // missing, extra and repeated keys.
            Assert.Equal(listed.Order(), inTable.Order());
        }
        // The loop above looks at one sheet at a time. This compares the keys across the sheets,
        // where a key present in two of them makes the distinct count smaller.
        var all = SheetRecords(world.Runtime.Resources).Select(r => r.Key).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
    }

    /// <summary>
    /// The second call repeats the first to show that the warning is not written again. The third
    /// passes no fallback and gets the key itself, and it adds no warning either.
    /// </summary>
    [Fact]
    public void A_missing_key_shows_the_fallback_and_is_logged_once()
    {
        using var world = new LocalizationWorld();

        Assert.Equal("Nothing here", ScreenTexts.Get("NO_SUCH_SCREEN_KEY", "Nothing here"));
        Assert.Equal("Nothing here", ScreenTexts.Get("NO_SUCH_SCREEN_KEY", "Nothing here"));
        Assert.Equal("NO_SUCH_SCREEN_KEY", ScreenTexts.Get("NO_SUCH_SCREEN_KEY"));

        Assert.Single(world.Messages, m => m.Level == LogLevel.Warning && m.Text.Contains("NO_SUCH_SCREEN_KEY", StringComparison.Ordinal));
    }

    [Fact]
    public void A_broken_sheet_shows_the_fallback_without_failing()
    {
        using var world = new LocalizationWorld();
        // Replaces only sheet 0 with invalid JSON. The title that depends on it shows the English
        // fallback despite the Chinese override, while the level text still arrives in Chinese
        // from another sheet.
        world.Register(LocalizationSheet.ResourcePath(0), "{ not json");
        LanguageOverride.Set("cn");

        Assert.Equal("Continue?", ScreenTexts.Get(TextKeys.Screens.ContinueTitle, "Continue?"));
        Assert.Equal("过关啦！", ScreenTexts.Get(TextKeys.Screens.LevelWin, "Level cleared!"));
    }

    [Fact]
    public void The_window_loads_the_glyphs_of_every_chinese_screen_text()
    {
        using var world = new LocalizationWorld();
        Localization.Instance.ResetLanguage(LanguageEnum.ChineseSimplified);
        var characters = LocalizationCharacters.All();

        // Only characters from 128 up are checked, so ASCII is left out while full-width
        // punctuation such as "！" is included. A missing one would have no glyph in the window.
        foreach (var key in TextKeys.Screens.All)
            foreach (var c in ScreenTexts.Get(key).Where(c => c >= 128))
                Assert.Contains(c, characters);
    }

    /// <summary>
    /// A sheet that cannot be read, or that has no data, adds no records instead of throwing. The
    /// sequence is lazy, so it has to be enumerated while the world is still alive.
    /// </summary>
    private static IEnumerable<LocalizationData> SheetRecords(ResourceStore resources) =>
        LanguageResources.Sheets.SelectMany(sheet => LocalizationSheet.Read(resources, sheet)?.Data ?? []);
}
