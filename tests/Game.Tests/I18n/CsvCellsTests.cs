/*
 * Pins the cells that CsvCells.Split gives for typical and odd records, and checks that both text
 * stores split a line the same way.
 */
using Vallo.Game.I18n;

namespace Vallo.Game.Tests.I18n;

public class CsvCellsTests
{
    /// <summary>
    /// Outer quotes are removed but doubled ones inside stay doubled, and an unclosed quote is kept
    /// as text. An empty cell between commas counts, whereas a trailing comma adds none: KEY,a,
    /// gives two cells.
    /// </summary>
    [Theory]
    [InlineData("KEY,Hello,你好", new[] { "KEY", "Hello", "你好" })]
    [InlineData("KEY,\"Hello, world\",b", new[] { "KEY", "Hello, world", "b" })]
    [InlineData("KEY,\"say \"\"hi\"\", then go\",b", new[] { "KEY", "say \"\"hi\"\", then go", "b" })]
    [InlineData("KEY,,b", new[] { "KEY", "", "b" })]
    [InlineData(",a", new[] { "", "a" })]
    [InlineData("KEY,a,", new[] { "KEY", "a" })]
    [InlineData("KEY,\"\",b", new[] { "KEY", "\"\"", "b" })]
    [InlineData("KEY,\"open quote,b", new[] { "KEY", "\"open quote", "b" })]
    [InlineData("KEY,two\\nlines,*", new[] { "KEY", "two\\nlines", "*" })]
    [InlineData("KEY,a\r", new[] { "KEY", "a", "" })] // why the stores strip a final CR first
    [InlineData("", new string[0])]
    public void Splits_a_record_into_its_cells(string line, string[] expected)
    {
        Assert.Equal(expected, CsvCells.Split(line));
    }

    [Fact]
    public void The_stores_split_with_the_same_pattern()
    {
        // The quoted comma matters here: a plain split at commas would give four cells instead of
        // three.
        const string line = "K,\"a,b\",c";
        Assert.Equal(CsvCells.Split(line), GameLanguage.GameLanguageLocalizationManager.SplitCsvLine(line));
        Assert.Equal(CsvCells.Split(line), tamo.LanguageLocalizationManager.SplitCsvLine(line));
    }
}
