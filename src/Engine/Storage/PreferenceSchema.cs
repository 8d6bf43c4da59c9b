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

    /// <summary>Sets the journal for crash safety, checks the file and creates the table when new.</summary>
    public static void Prepare(SqliteConnection db, int schemaVersion)
    {
        Execute(db, "PRAGMA journal_mode=WAL");
        Execute(db, "PRAGMA synchronous=FULL");
        CheckIntegrity(db);
        Execute(db, CreateTable);
        using var version = db.CreateCommand();
        version.CommandText = "PRAGMA user_version";
        if (Convert.ToInt64(version.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) == 0)
            Execute(db, "PRAGMA user_version=" + schemaVersion.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public static void LoadInto(SqliteConnection db, Dictionary<string, PreferenceValue> values, string filePath)
    {
        using var command = db.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var kind = reader.GetInt64(1);
            var storedAsInteger = !reader.IsDBNull(2) && reader.GetFieldType(2) == typeof(long);
            var storedAsText = !reader.IsDBNull(2) && reader.GetFieldType(2) == typeof(string);
            switch (kind)
            {
                case (long)PreferenceKind.Int when storedAsInteger:
                    values[key] = new PreferenceValue(PreferenceKind.Int, (int)reader.GetInt64(2), null);
                    break;
                case (long)PreferenceKind.Float when storedAsInteger:
                    values[key] = new PreferenceValue(PreferenceKind.Float, (int)reader.GetInt64(2), null);
                    break;
                case (long)PreferenceKind.String when storedAsText:
                    values[key] = PreferenceValue.Of(reader.GetString(2));
                    break;
                default:
                    Log.Warning($"Preference store {filePath}: key \"{key}\" holds an unreadable value (kind {kind}); it is ignored");
                    break;
            }
        }
    }

    public static void Upsert(SqliteConnection db, SqliteTransaction transaction, string key, PreferenceValue value)
    {
        using var command = db.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "INSERT OR REPLACE INTO prefs (key, kind, value) VALUES ($key, $kind, $value)";
        command.Parameters.AddWithValue("$key", key);
        command.Parameters.AddWithValue("$kind", (long)value.Kind);
        command.Parameters.AddWithValue("$value", value.Kind == PreferenceKind.String ? value.Text ?? "" : value.Number);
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

    private static void CheckIntegrity(SqliteConnection db)
    {
        using var command = db.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        using var reader = command.ExecuteReader();
        var first = reader.Read() ? reader.GetString(0) : "no answer";
        if (first != "ok") throw new DamagedPreferenceFileException("integrity check: " + first);
    }

    private static void Execute(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
