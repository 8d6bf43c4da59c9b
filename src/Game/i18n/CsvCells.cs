using System.Text.RegularExpressions;

namespace Vallo.Game.I18n;

/// <summary>
/// Splits one record of a language table into cells. A cell is empty (right before a comma,
/// CR or LF), a quoted run whose value is the inside of the quotes (doubled quotes are kept
/// doubled), or an unquoted run of characters other than comma, CR and LF; one comma may
/// follow each cell.
/// </summary>
public static partial class CsvCells
{
    [GeneratedRegex("(((?<x>(?=[,\\r\\n]+))|\"(?<x>([^\"]|\"\")+)\"|(?<x>[^,\\r\\n]+)),?)", RegexOptions.ExplicitCapture)]
    private static partial Regex CellPattern();

    public static string[] Split(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var matches = CellPattern().Matches(line);
        var cells = new string[matches.Count];
        for (var i = 0; i < cells.Length; i++) cells[i] = matches[i].Groups["x"].Value;
        return cells;
    }
}
