/*
 * Holds CsvCells.Split to the cells that a regular expression yields, first on hand-picked quote
 * cases and then on random records. The expression serves as the reference, so a change to the
 * scanner that alters any of these cells fails here.
 */
using System.Text.RegularExpressions;
using Vallo.Game.I18n;

namespace Vallo.Game.Tests.I18n;

public partial class CsvCellsEquivalenceTests
{
    // The expression the tables were split with before the scanner: the cells must stay the same.
    [GeneratedRegex("(((?<x>(?=[,\\r\\n]+))|\"(?<x>([^\"]|\"\")+)\"|(?<x>[^,\\r\\n]+)),?)", RegexOptions.ExplicitCapture)]
    private static partial Regex FormerPattern();

    /// <summary>
    /// All three alternatives capture into the same group x, so one read gets the cell whether it
    /// was empty, quoted or plain.
    /// </summary>
    private static string[] FormerSplit(string line) => FormerPattern().Matches(line).Select(m => m.Groups["x"].Value).ToArray();

    [Theory]
    [InlineData("\"a\"\"")]
    [InlineData("\"\"\"\"")]
    [InlineData("\"a\"\"b")]
    [InlineData("\"a\"\"b\"\"c")]
    [InlineData("\"\"\"")]
    [InlineData("\"a\"b,\"")]
    [InlineData("x\"y\",\"z")]
    [InlineData("\r\n,\"\r\"")]
    public void Quote_corner_cases_split_as_before(string line) => Assert.Equal(FormerSplit(line), CsvCells.Split(line));

    [Fact]
    public void Random_records_of_commas_quotes_and_line_ends_split_as_before()
    {
        var random = new Random(8);
        // The quote is listed twice among eight characters and so makes up a quarter of the draws,
        // which favours nested and unclosed quotes. Lengths run from 0 to 11, and the fixed seed
        // repeats the same records.
        const string alphabet = ",\"\"a\r\nb ";
        for (var n = 0; n < 20_000; n++)
        {
            var chars = new char[random.Next(0, 12)];
            for (var i = 0; i < chars.Length; i++) chars[i] = alphabet[random.Next(alphabet.Length)];
            var line = new string(chars);
            Assert.True(FormerSplit(line).SequenceEqual(CsvCells.Split(line)), $"'{line.Replace("\r", "\\r").Replace("\n", "\\n")}'");
        }
    }
}
