using Microsoft.Data.Sqlite;

namespace Vallo.Engine;

/// <summary>
/// Reads what can still be read from a damaged preference file: every row of "prefs" (and of the
/// set-aside table) that SQLite hands out, as it is stored, so a fresh file can take them over. A
/// damaged file often fails SQLite's checks while most or all of its rows read fine: a file cut
/// short under its write-ahead log, a few bytes flipped in the free space of a page.
/// The file itself is never changed: it is copied next to itself, the copy is read and deleted.
/// Rows are read in key order until one fails, then from the other end back to the failure, so
/// one damaged page costs only the rows on it.
/// </summary>
internal static class PreferenceSalvage
{
    private const string CopySuffix = ".salvage";

    /// <summary>One stored entry as it was: the key and the kind and value exactly as SQLite gave them.</summary>
    public readonly record struct Row(string Key, object Kind, object Value);

    /// <summary>What was read back.</summary>
    /// <param name="Rows">The rows of "prefs" that could be read, one per key.</param>
    /// <param name="Lost">Rows known to be there that could not be read (counted by SQLite, or found without key or kind).</param>
    /// <param name="LostUncounted">Whether a part of the table could not be read at all, so more rows may be lost than counted.</param>
    /// <param name="SetAside">The rows of the set-aside table that could be read.</param>
    public sealed record Result(IReadOnlyList<Row> Rows, int Lost, bool LostUncounted, IReadOnlyList<Row> SetAside)
    {
        public static readonly Result Nothing = new([], 0, true, []);
    }

    /// <summary>Reads the damaged file at <paramref name="damagedPath"/> (with its write-ahead log, when it has one); nothing when it cannot be read at all.</summary>
    public static Result Read(string damagedPath)
    {
        var copy = damagedPath + CopySuffix;
        try
        {
            CopyWithLog(damagedPath, copy);
            using var db = OpenCopy(copy);
            if (!IsTable(db, "prefs")) return Result.Nothing;
            var rows = ReadPrefs(db, out var found, out var complete);
            var counted = CountRows(db, "prefs");
            var lost = counted is { } total ? Math.Max(total - rows.Count, found - rows.Count) : found - rows.Count;
            var setAside = IsTable(db, PreferenceSchema.SetAsideTable) ? ReadSetAside(db) : [];
            return new Result(rows, lost, !complete && counted is null, setAside);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Info($"Preference store {damagedPath}: nothing could be read from the damaged file ({e.Message})");
            return Result.Nothing;
        }
        finally
        {
            DeleteCopy(copy);
        }
    }

    /// <summary>
    /// The readable rows of "prefs", one per key (the last one read wins, as when loading);
    /// <paramref name="found"/> counts every row seen, <paramref name="complete"/> tells whether
    /// the whole table was walked without a failure.
    /// </summary>
    private static List<Row> ReadPrefs(SqliteConnection db, out int found, out bool complete)
    {
        var byKey = new Dictionary<string, Row>(StringComparer.Ordinal);
        found = 0;
        // In key order only when the key is the table's own order; another table is walked as it lies.
        var ordered = KeyIsPrimary(db);
        string? lastForward = null;
        complete = Scan(db, "SELECT key, kind, value FROM prefs" + (ordered ? " ORDER BY key" : ""), row =>
        {
            if (row is { } r)
            {
                byKey[r.Key] = r;
                lastForward = r.Key;
            }
            return true;
        }, ref found);
        if (complete || !ordered) return [.. byKey.Values];
        // From the end back towards the failure: the rows past a damaged page.
        Scan(db, "SELECT key, kind, value FROM prefs ORDER BY key DESC", row =>
        {
            if (row is not { } r) return true;
            if (lastForward is not null && string.CompareOrdinal(r.Key, lastForward) <= 0) return false;
            byKey[r.Key] = r;
            return true;
        }, ref found);
        return [.. byKey.Values];
    }

    private static List<Row> ReadSetAside(SqliteConnection db)
    {
        var rows = new List<Row>();
        var seen = 0;
        Scan(db, $"SELECT key, kind, value FROM {PreferenceSchema.SetAsideTable}", row =>
        {
            if (row is { } r) rows.Add(r);
            return true;
        }, ref seen);
        return rows;
    }

    /// <summary>
    /// Hands each row to <paramref name="take"/> (none for a row without a text key or a kind, or
    /// whose columns cannot be taken) until it answers false or the table cannot be read further;
    /// true when the whole query was read.
    /// </summary>
    private static bool Scan(SqliteConnection db, string sql, Func<Row?, bool> take, ref int seen)
    {
        try
        {
            using var command = db.CreateCommand();
            command.CommandText = sql;
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                if (!take(TakeRow(reader))) return false;
                seen++;
            }
            return true;
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    private static Row? TakeRow(SqliteDataReader reader)
    {
        try
        {
            return reader.GetValue(0) is string key && !reader.IsDBNull(1) ? new Row(key, reader.GetValue(1), reader.GetValue(2)) : null;
        }
        catch (Exception e) when (e is SqliteException or InvalidCastException or FormatException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>How many rows SQLite counts in the table: it counts cells without reading them, so this may answer where reading failed.</summary>
    private static int? CountRows(SqliteConnection db, string table)
    {
        try
        {
            using var command = db.CreateCommand();
            command.CommandText = $"SELECT count(*) FROM {table}";
            return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (SqliteException)
        {
            return null;
        }
    }

    private static bool IsTable(SqliteConnection db, string name)
    {
        using var command = db.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = $name";
        command.Parameters.AddWithValue("$name", name);
        if ((long)command.ExecuteScalar()! == 0) return false;
        command.CommandText = "SELECT count(*) FROM pragma_table_info($name) WHERE name IN ('key', 'kind', 'value')";
        return (long)command.ExecuteScalar()! == 3;
    }

    private static bool KeyIsPrimary(SqliteConnection db)
    {
        try
        {
            using var command = db.CreateCommand();
            command.CommandText = "SELECT group_concat(name) FROM pragma_table_info('prefs') WHERE pk > 0";
            return string.Equals(command.ExecuteScalar() as string, "key", StringComparison.OrdinalIgnoreCase);
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    /// <summary>Copies the file and its write-ahead log (which may hold the newest pages) under the copy's name.</summary>
    private static void CopyWithLog(string from, string to)
    {
        DeleteCopy(to);
        File.Copy(from, to);
        if (File.Exists(from + "-wal")) File.Copy(from + "-wal", to + "-wal");
    }

    /// <summary>Opens the copy for writing: SQLite reads a write-ahead log only through a connection that may replay it.</summary>
    private static SqliteConnection OpenCopy(string copy)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = copy,
            Mode = SqliteOpenMode.ReadWrite,
            Pooling = false,
        };
        var db = new SqliteConnection(builder.ToString());
        try
        {
            db.Open();
            // A table whose pages are gone must not hide the tables that are still there.
            using var lenient = db.CreateCommand();
            lenient.CommandText = "PRAGMA writable_schema=ON";
            lenient.ExecuteNonQuery();
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    private static void DeleteCopy(string copy)
    {
        foreach (var suffix in (string[])["", "-wal", "-shm", "-journal"])
        {
            try
            {
                File.Delete(copy + suffix);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Could not delete {copy + suffix} after reading a damaged preference file: {e.Message}");
            }
        }
    }
}
