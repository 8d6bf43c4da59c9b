using Microsoft.Data.Sqlite;

namespace Vallo.Engine;

/// <summary>
/// The SQL of the preference file: one table of (key, kind, value). Keys and values always
/// travel as parameters. Ints and float bit patterns are stored as INTEGER, strings as TEXT.
/// </summary>
internal static class PreferenceSchema
{
    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID";

    /// <summary>Where entries that could not be read are kept, as they were, when the game writes their key again.</summary>
    public const string SetAsideTable = "prefs_unreadable";

    private const string CreateSetAsideTable =
        "CREATE TABLE IF NOT EXISTS " + SetAsideTable + " (key, kind, value, set_aside_at TEXT)";

    /// <summary>
    /// Checks the file, sets the journal for crash safety and creates the table when new; answers
    /// whether the key is the table's primary key (a table this store did not make may lack it).
    /// </summary>
    public static bool Prepare(SqliteConnection db, int schemaVersion)
    {
        // Checked before anything is changed, so a damaged file is moved aside exactly as it was found.
        CheckIntegrity(db);
        CheckShape(db);
        Execute(db, "PRAGMA journal_mode=WAL");
        Execute(db, "PRAGMA synchronous=FULL");
        Execute(db, CreateTable);
        using var version = db.CreateCommand();
        version.CommandText = "PRAGMA user_version";
        if (Convert.ToInt64(version.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) == 0)
            Execute(db, "PRAGMA user_version=" + schemaVersion.ToString(System.Globalization.CultureInfo.InvariantCulture));
        version.CommandText = "SELECT group_concat(name) FROM pragma_table_info('prefs') WHERE pk > 0";
        return string.Equals(version.ExecuteScalar() as string, "key", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Reads every row into <paramref name="values"/>. A row without a key or kind is not one this
    /// store can have written: the file counts as damaged. A row whose kind or value does not fit is
    /// reported as unreadable and left alone.
    /// </summary>
    public static PreferenceLoadReport LoadInto(SqliteConnection db, Dictionary<string, PreferenceValue> values)
    {
        var report = new PreferenceLoadReport();
        if (!TableExists(db, "prefs")) return report;
        using var command = db.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.IsDBNull(1))
                throw new DamagedPreferenceFileException("an entry without a key or kind");
            string key;
            try
            {
                key = reader.GetString(0);
            }
            catch (Exception e) when (e is InvalidOperationException or InvalidCastException or FormatException)
            {
                throw new DamagedPreferenceFileException("an entry whose key is not text: " + e.Message);
            }
            if (values.ContainsKey(key) || report.UnreadableKeys.Contains(key)) report.RepeatedKeys++;
            if (TryRead(reader, out var value)) values[key] = value;
            else report.AddUnreadable(key, Describe(key, reader));
        }
        return report;
    }

    private static bool TryRead(SqliteDataReader reader, out PreferenceValue value)
    {
        value = default;
        if (reader.GetFieldType(1) != typeof(long) || reader.IsDBNull(2)) return false;
        var valueType = reader.GetFieldType(2);
        switch (reader.GetInt64(1))
        {
            // Ints and float bit patterns are 32 bits: a stored number outside that range was not
            // written by this store, and cutting it would make up a value (99999999999 as 1215752191).
            case (long)PreferenceKind.Int when valueType == typeof(long) && FitsInt(reader.GetInt64(2)):
                value = new PreferenceValue(PreferenceKind.Int, reader.GetInt64(2), null);
                return true;
            case (long)PreferenceKind.Float when valueType == typeof(long) && FitsInt(reader.GetInt64(2)):
                value = new PreferenceValue(PreferenceKind.Float, reader.GetInt64(2), null);
                return true;
            case (long)PreferenceKind.String when valueType == typeof(string):
                value = PreferenceValue.Of(reader.GetString(2));
                return true;
            default:
                return false;
        }
    }

    private static string Describe(string key, SqliteDataReader reader)
    {
        var described = $"\"{key}\" kind {reader.GetValue(1)}";
        return reader.GetFieldType(2) == typeof(long) && !FitsInt(reader.GetInt64(2))
            ? described + $" value {reader.GetInt64(2)}, too large for 32 bits"
            : described;
    }

    private static bool FitsInt(long number) => number is >= int.MinValue and <= int.MaxValue;

    /// <param name="keyIsUnique">Whether the key is the primary key; without it REPLACE would add a row, so the old rows are deleted first.</param>
    public static void Upsert(SqliteConnection db, SqliteTransaction transaction, string key, PreferenceValue value, bool keyIsUnique)
    {
        using var command = db.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = keyIsUnique
            ? "INSERT OR REPLACE INTO prefs (key, kind, value) VALUES ($key, $kind, $value)"
            : "DELETE FROM prefs WHERE key = $key; INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value)";
        command.Parameters.AddWithValue("$key", key);
        command.Parameters.AddWithValue("$kind", (long)value.Kind);
        command.Parameters.AddWithValue("$value", value.Kind == PreferenceKind.String ? value.Text ?? "" : value.Number);
        command.ExecuteNonQuery();
    }

    /// <summary>Writes an entry read back from a damaged file exactly as it was stored, readable or not.</summary>
    public static void InsertSalvaged(SqliteConnection db, SqliteTransaction transaction, PreferenceSalvage.Row row)
    {
        using var command = db.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "INSERT OR REPLACE INTO prefs (key, kind, value) VALUES ($key, $kind, $value)";
        command.Parameters.AddWithValue("$key", row.Key);
        command.Parameters.AddWithValue("$kind", row.Kind);
        command.Parameters.AddWithValue("$value", row.Value);
        command.ExecuteNonQuery();
    }

    /// <summary>Writes an entry of a damaged file's set-aside table to this file's one.</summary>
    public static void InsertSalvagedSetAside(SqliteConnection db, SqliteTransaction transaction, PreferenceSalvage.Row row, DateTimeOffset now)
    {
        using var command = db.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = CreateSetAsideTable + "; INSERT INTO " + SetAsideTable + " (key, kind, value, set_aside_at) VALUES ($key, $kind, $value, $now)";
        command.Parameters.AddWithValue("$key", row.Key);
        command.Parameters.AddWithValue("$kind", row.Kind);
        command.Parameters.AddWithValue("$value", row.Value);
        command.Parameters.AddWithValue("$now", Stamp(now));
        command.ExecuteNonQuery();
    }

    public static void Delete(SqliteConnection db, SqliteTransaction transaction, string key)
    {
        using var command = db.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "DELETE FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        command.ExecuteNonQuery();
    }

    public static void DeleteAll(SqliteConnection db, SqliteTransaction transaction)
    {
        using var command = db.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "DELETE FROM prefs";
        command.ExecuteNonQuery();
    }

    /// <summary>Copies every stored entry of <paramref name="key"/> to the set-aside table before the key is overwritten or deleted.</summary>
    public static void SetAside(SqliteConnection db, SqliteTransaction transaction, string key, DateTimeOffset now)
    {
        using var command = db.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = CreateSetAsideTable + "; INSERT INTO " + SetAsideTable
            + " (key, kind, value, set_aside_at) SELECT key, kind, value, $now FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        command.Parameters.AddWithValue("$now", Stamp(now));
        command.ExecuteNonQuery();
    }

    private static string Stamp(DateTimeOffset now) => now.UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ssZ", System.Globalization.CultureInfo.InvariantCulture);

    private static bool TableExists(SqliteConnection db, string table)
    {
        using var command = db.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = $name";
        command.Parameters.AddWithValue("$name", table);
        return (long)command.ExecuteScalar()! > 0;
    }

    /// <summary>Checks a file opened read-only; it cannot be changed, so nothing is created.</summary>
    public static void PrepareReadOnly(SqliteConnection db)
    {
        CheckIntegrity(db);
        CheckShape(db);
    }

    /// <summary>
    /// A "prefs" that is not a table of (key, kind, value), or holds an entry without key or kind,
    /// was not made by this store: the file counts as damaged.
    /// </summary>
    private static void CheckShape(SqliteConnection db)
    {
        using var command = db.CreateCommand();
        command.CommandText = "SELECT type FROM sqlite_master WHERE name = 'prefs'";
        var type = command.ExecuteScalar() as string;
        if (type is null) return;
        if (type != "table") throw new DamagedPreferenceFileException($"\"prefs\" is a {type}, not a table");
        command.CommandText = "SELECT name FROM pragma_table_info('prefs')";
        var columns = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read()) columns.Add(reader.GetString(0));
        }
        var missing = ((string[])["key", "kind", "value"]).Where(c => !columns.Contains(c)).ToArray();
        if (missing.Length > 0) throw new DamagedPreferenceFileException("the prefs table has no column " + string.Join(", ", missing));
        command.CommandText = "SELECT EXISTS (SELECT 1 FROM prefs WHERE key IS NULL OR kind IS NULL)";
        if ((long)command.ExecuteScalar()! != 0) throw new DamagedPreferenceFileException("an entry without a key or kind");
    }

    private static void CheckIntegrity(SqliteConnection db)
    {
        using var command = db.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        using var reader = command.ExecuteReader();
        var first = reader.Read() ? reader.GetString(0) : "no answer";
        if (first != "ok") throw new DamagedPreferenceFileException("integrity check: " + FirstFaults(first));
    }

    /// <summary>
    /// The first faults of an integrity report and a count of the rest: one damaged list of free
    /// pages alone is reported as a hundred faults, which would make the damage line a page long.
    /// </summary>
    private static string FirstFaults(string report)
    {
        const int Shown = 3;
        var lines = report.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (lines.Length <= Shown) return string.Join("; ", lines);
        return string.Join("; ", lines.Take(Shown)) + $"; and {lines.Length - Shown} more";
    }

    private static void Execute(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
