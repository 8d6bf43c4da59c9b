namespace Vallo.Game.I18n;

/// <summary>
/// Splits one record of a language table into cells. A cell is empty (right before a comma,
/// CR or LF), a quoted run whose value is the inside of the quotes (doubled quotes are kept
/// doubled), or an unquoted run of characters other than comma, CR and LF; one comma may
/// follow each cell. The tables were first split with the regular expression
/// <c>((?=[,\r\n]+)|"([^"]|"")+"|[^,\r\n]+),?</c>; this scanner gives exactly its cells in one
/// pass, where the expression took time quadratic in a run of commas.
/// </summary>
public static class CsvCells
{
    public static string[] Split(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var cells = new List<string>();
        var i = 0;
        while (i < line.Length)
        {
            var c = line[i];
            if (c is ',' or '\r' or '\n')
            {
                cells.Add("");
                i++;
                continue;
            }
            if (c == '"' && TryQuoted(line, i, out var inside, out var end))
            {
                cells.Add(inside);
                i = end;
            }
            else
            {
                var start = i;
                while (i < line.Length && line[i] is not (',' or '\r' or '\n')) i++;
                cells.Add(line[start..i]);
            }
            if (i < line.Length && line[i] == ',') i++;
        }
        return [.. cells];
    }

    /// <summary>
    /// A quoted cell starting at <paramref name="open"/>: the longest run of non-quotes and doubled
    /// quotes, closed by the next lone quote. A run that reaches the end of the line gives back its
    /// last doubled quote, whose first half then closes the cell; the inside is never empty.
    /// </summary>
    private static bool TryQuoted(string line, int open, out string inside, out int end)
    {
        var lastPair = -1;
        var j = open + 1;
        while (j < line.Length)
        {
            if (line[j] != '"')
            {
                j++;
                continue;
            }
            if (j + 1 < line.Length && line[j + 1] == '"')
            {
                lastPair = j;
                j += 2;
                continue;
            }
            return Close(line, open, j, out inside, out end);
        }
        if (lastPair > open + 1) return Close(line, open, lastPair, out inside, out end);
        inside = "";
        end = open;
        return false;
    }

    private static bool Close(string line, int open, int close, out string inside, out int end)
    {
        inside = line[(open + 1)..close];
        end = close + 1;
        return close > open + 1;
    }
}
