using Microsoft.Data.Sqlite;

namespace Vallo.Engine;

/// <summary>Opens the preference file for writing, or for reading only when it cannot be written.</summary>
internal static class PreferenceConnections
{
    /// <summary>
    /// Seconds a statement waits for another program's lock on the file before giving up. Short:
    /// a save that meets a lock is retried later rather than held up.
    /// </summary>
    public const int BusySeconds = 1;

    private const int SqliteReadOnly = 8;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    /// <summary>
    /// Opens the file for writing. SQLite quietly opens a file it may not write for reading only;
    /// that counts as a failure here, so the caller can tell a store that cannot save.
    /// </summary>
    public static SqliteConnection OpenWritable(string filePath)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = filePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = BusySeconds,
        };
        var db = Open(builder.ToString());
        if (SQLitePCL.raw.sqlite3_db_readonly(db.Handle, "main") == 1)
        {
            db.Dispose();
            throw new SqliteException("attempt to write a readonly database: the file can only be read", SqliteReadOnly);
        }
        return db;
    }

    /// <summary>
    /// Reads a file that cannot be written (a read-only folder, a full disk) and closes it again.
    /// A file in write-ahead-log mode needs its index file for that; when there is neither log nor
    /// index, the file alone holds everything and is read as unchanging.
    /// </summary>
    public static void Read(string filePath, Action<SqliteConnection> read)
    {
        var builder = ReadOnly(filePath);
        try
        {
            using var db = Open(builder.ToString());
            read(db);
        }
        catch (SqliteException e) when (!IsDamage(e) && !HasWriteAheadLog(filePath))
        {
            builder.DataSource = new Uri(Path.GetFullPath(filePath)).AbsoluteUri + "?immutable=1";
            using var db = Open(builder.ToString());
            read(db);
        }
    }

    /// <summary>An unpooled read-only connection to <paramref name="filePath"/>.</summary>
    private static SqliteConnectionStringBuilder ReadOnly(string filePath) => new()
    {
        DataSource = filePath,
        Mode = SqliteOpenMode.ReadOnly,
        Pooling = false,
        DefaultTimeout = BusySeconds,
    };

    /// <summary>
    /// What is wrong with the file on disk, as a fresh connection finds it; none when it reads as
    /// sound or cannot be looked at just now (a lock: the save that follows tells). An open
    /// connection does not see a file cut or overwritten under it: it answers from its page cache
    /// and its write-ahead log until it closes, and then folds the log into the damaged file.
    /// </summary>
    public static string? FindDamage(string filePath)
    {
        if (!File.Exists(filePath)) return "the file is gone";
        var builder = ReadOnly(filePath);
        try
        {
            using var db = Open(builder.ToString());
            using var command = db.CreateCommand();
            command.CommandText = "PRAGMA quick_check";
            var first = command.ExecuteScalar() as string;
            return first == "ok" ? null : "quick check: " + first;
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            return e.Message;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// Whether closing <paramref name="db"/> leaves its write-ahead log beside the file instead of
    /// folding it in. Kept while a file is checked, so a damaged one is moved aside exactly as it
    /// was found, its log with it, and is not written to.
    /// </summary>
    public static void KeepLogOnClose(SqliteConnection db, bool keep)
    {
        const int noCheckpointOnClose = 1006;
        var rc = SQLitePCL.raw.sqlite3_db_config(db.Handle, noCheckpointOnClose, keep ? 1 : 0, out _);
        if (rc != 0) throw new SqliteException("could not set whether the log is folded in on close: " + SQLitePCL.raw.sqlite3_errstr(rc).utf8_to_string(), rc);
    }

    public static bool IsDamage(Exception e) =>
        e is DamagedPreferenceFileException || e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };

    private static bool HasWriteAheadLog(string filePath)
    {
        var log = new FileInfo(filePath + "-wal");
        return log.Exists && log.Length > 0;
    }

    private static SqliteConnection Open(string connectionString)
    {
        var db = new SqliteConnection(connectionString);
        try
        {
            db.Open();
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }
}
