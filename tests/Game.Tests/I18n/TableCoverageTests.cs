/*
 * Compares the key lists in TextKeys with the packed CSV tables, sheets, classic JSON files and
 * notification schedules, and checks which characters are collected for the font. The two CSV
 * theories get their cases from Columns, which reads the table header from disk, and pass them to
 * AssertEveryKeyResolves, which loads one column into a CsvTextStore. The other tests that need
 * resources read them through a LocalizationWorld. A key added to a table or to its list alone
 * therefore fails here.
 */
using System.Text.Json;
using i18n;
using Vallo.Engine;
using Vallo.Game.I18n;

namespace Vallo.Game.Tests.I18n;

/// <summary>The packed tables: every key resolves to a text in every language a table declares.</summary>
public class TableCoverageTests
{
    /// <summary>
    /// Runs at test discovery, outside a LocalizationWorld, so the header has to come from the file
    /// and not from a running resource store.
    /// </summary>
    public static TheoryData<string, int> GameColumns() => Columns(LanguageResources.GameTable);

    public static TheoryData<string, int> CashColumns() => Columns(LanguageResources.CashTable);

    [Theory]
    [MemberData(nameof(GameColumns))]
    public void Every_game_key_has_a_text_in_every_declared_language(string language, int column)
    {
        AssertEveryKeyResolves(LanguageResources.GameTable, column, TextKeys.Game.All, language);
    }

    [Theory]
    [MemberData(nameof(CashColumns))]
    public void Every_cash_key_has_a_text_in_every_declared_language(string language, int column)
    {
        AssertEveryKeyResolves(LanguageResources.CashTable, column, TextKeys.Cash.All, language);
    }

    [Fact]
    public void The_cash_table_declares_every_language_of_its_layer()
    {
        using var world = new LocalizationWorld();
        var header = CsvCells.Split(CsvTextStore.ReadFirstRecord(world.Runtime.Resources, LanguageResources.CashTable)!);
        // Cell 0 of the header is the key column, so one cell is taken off before the count is
        // compared with the enum.
        Assert.Equal(Enum.GetValues<tamo.NativeSystemLanguage>().Length, header.Length - 1);
    }

    [Fact]
    public void The_game_table_declares_english_and_chinese()
    {
        using var world = new LocalizationWorld();
        var header = CsvCells.Split(CsvTextStore.ReadFirstRecord(world.Runtime.Resources, LanguageResources.GameTable)!);
        // The order matters as well as the names, because a text is picked by column index.
        Assert.Equal(["key", "en", "cn"], header);
    }

    [Theory]
    [InlineData(LanguageEnum.English)]
    [InlineData(LanguageEnum.ChineseSimplified)]
    [InlineData(LanguageEnum.ChineseTraditional)]
    [InlineData(LanguageEnum.Portuguese)]
    public void Every_sheet_key_has_a_text_in_every_language(LanguageEnum language)
    {
        using var world = new LocalizationWorld();
        var localization = Localization.Instance;
        localization.ResetLanguage(language);
        foreach (var (sheet, keys) in TextKeys.Sheets.BySheet)
        {
            Assert.Contains(sheet, LanguageResources.Sheets);
            foreach (var key in keys)
            {
                // The argument "7" is traced into the result: the text must contain it, so a sheet
                // text without a placeholder fails. A returned key counts as a missing text.
                var text = Localization.GetLable(key, "7", sheet);
                Assert.False(text == key || text.Length == 0, $"sheet {sheet} has no {language} text for {key}");
                Assert.Contains("7", text);
            }
        }
        // The predicate accepts every message, so this fails on any logged error and prints it.
        Assert.DoesNotContain(world.Errors, m => true);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("cn")]
    public void Every_classic_key_has_a_text_in_every_language_file(string code)
    {
        using var world = new LocalizationWorld();
        // The source is set before Lang.Instance is used below, so the translations come from the
        // file for this code.
        Lang.LanguageSource = () => code;
        // IncludeFields is needed because System.Text.Json skips public fields by default, and the
        // data would then come back without items.
        var file = JsonSerializer.Deserialize<i18n.LocalizationData>(world.Runtime.Resources.LoadText(Lang.Folder + code)!, new JsonSerializerOptions { IncludeFields = true })!;

        // Both sides are sorted but not made distinct, so a key that occurs twice in the file
        // fails as surely as a missing or extra one.
        Assert.Equal(TextKeys.Classic.All.Order(), file.items!.Select(i => i.key).Order());
        foreach (var key in TextKeys.Classic.All) Assert.False(string.IsNullOrWhiteSpace(Lang.Instance.translate(key)), key);
        // Only the cn text has to differ from its key; in the en file a text equal to its key
        // passes.
        if (code == "cn") Assert.All(TextKeys.Classic.All, key => Assert.NotEqual(key, Lang.Instance.translate(key)));
        Assert.NotEmpty(Lang.Instance.LangNames.names!);
        Assert.DoesNotContain(world.Errors, m => true);
    }

    [Fact]
    public void Every_notification_schedule_covers_all_seven_weekdays_with_valid_times()
    {
        using var world = new LocalizationWorld();
        foreach (var code in LanguageResources.NotificationCodes)
        {
            var text = world.Runtime.Resources.LoadText(LanguageResources.NotificationFolder + code);
            Assert.False(text is null, $"no schedule for {code}");
            using var document = JsonDocument.Parse(text!);
            var items = document.RootElement.GetProperty("weekDays").EnumerateArray().ToList();
            // Days run from 0 to 6. Distinct allows several entries for one day, while a missing
            // day or a value such as 7 breaks the equality.
            Assert.Equal(Enumerable.Range(0, 7), items.Select(i => i.GetProperty("dayOfWeek").GetInt32()).Distinct().Order());
            foreach (var item in items)
            {
                // A time such as "09:30" gives the parts 9 and 30, which are checked against the
                // hour and minute ranges.
                var time = item.GetProperty("time").GetString()!.Split(':');
                Assert.InRange(int.Parse(time[0]), 0, 23);
                Assert.InRange(int.Parse(time[1]), 0, 59);
                Assert.False(string.IsNullOrWhiteSpace(item.GetProperty("title").GetString()));
                Assert.False(string.IsNullOrWhiteSpace(item.GetProperty("content").GetString()));
            }
        }
    }

    [Fact]
    public void The_table_keys_are_exactly_the_listed_keys()
    {
        using var world = new LocalizationWorld();
        // Sorting makes the row order irrelevant, but a duplicate row still makes the sequences
        // differ.
        Assert.Equal(TextKeys.Game.All.Order(), TableKeys(world.Runtime.Resources, LanguageResources.GameTable).Order());
        Assert.Equal(TextKeys.Cash.All.Order(), TableKeys(world.Runtime.Resources, LanguageResources.CashTable).Order());
    }

    [Fact]
    public void The_characters_to_load_are_every_non_ascii_character_of_the_tables()
    {
        using var world = new LocalizationWorld();
        var characters = LocalizationCharacters.All();

        Assert.All(characters, c => Assert.True(c >= 128));
        // The elements are UTF-16 units, so this demands that no single unit repeats.
        Assert.Equal(characters.Length, characters.Distinct().Count());
        foreach (var c in "继续开始余额元恭喜！，") Assert.Contains(c, characters);
        // The extra text passed in is merged into the result, besides what the tables supply.
        Assert.Contains('中', LocalizationCharacters.All(world.Runtime.Resources, ["中"]));
    }

    [Fact]
    public void The_characters_reach_the_engine_glyph_registry()
    {
        using var world = new LocalizationWorld();
        LocalizationCharacters.RegisterWithEngine(world.Runtime.Resources);

        Assert.True(FontCharacters.Contains('继'));
        Assert.True(FontCharacters.Contains('！'));
    }

    [Fact]
    public void Characters_of_surrogate_pairs_stay_whole()
    {
        // The ASCII letter is dropped, the null is skipped and the repeated emoji appears once.
        // The é (U+00E9) comes before the emoji (U+1F600) although it follows it in the input, and
        // both halves of the pair stay adjacent.
        Assert.Equal("é😀", LocalizationCharacters.Of(["a😀é", null, "😀"]));
    }

    /// <summary>
    /// Turns header cells into cases of language and text column. Cell 0 holds the key and is
    /// skipped, so the header key, en, cn gives ("en", 0) and ("cn", 1).
    /// </summary>
    private static TheoryData<string, int> Columns(string table)
    {
        var header = File.ReadLines(Path.Combine(ResourceStore.FindAssetsRoot()!, table + ".csv")).First();
        var data = new TheoryData<string, int>();
        var cells = CsvCells.Split(header);
        for (var i = 1; i < cells.Length; i++) data.Add(cells[i], i - 1);
        return data;
    }

    /// <summary>
    /// Takes the first cell of each row after the header, dropping a trailing carriage return and
    /// empty lines. It splits on line feeds before it parses cells, so each record must fit on one
    /// physical line.
    /// </summary>
    private static IEnumerable<string> TableKeys(ResourceStore resources, string table) =>
        resources.LoadText(table)!.Split('\n').Skip(1).Select(r => r.TrimEnd('\r')).Where(r => r.Length > 0).Select(r => CsvCells.Split(r)[0]);

    /// <summary>
    /// Loads the table with its column fixed by a delegate, so the result does not depend on the
    /// device language. NotFound, an empty text and pure white space all count as missing, and any
    /// logged error fails the test too.
    /// </summary>
    private static void AssertEveryKeyResolves(string table, int column, IReadOnlyList<string> keys, string language)
    {
        using var world = new LocalizationWorld();
        var store = new CsvTextStore(table, () => column, expandLineBreaks: true);

        Assert.True(store.LoadLocalization(), $"{table} does not load in column {language}");
        foreach (var key in keys)
        {
            var text = store.GetString(key);
            Assert.False(text == CsvTextStore.NotFound || string.IsNullOrWhiteSpace(text), $"{table} has no {language} text for {key}");
        }
        Assert.DoesNotContain(world.Errors, m => true);
    }
}
