using Microsoft.Data.Sqlite;

namespace Vallo.Server.Storage;

/// <summary>
/// The server's SQLite database in write-ahead-log mode. Opening it brings the schema up to date:
/// each entry of <see cref="Migrations"/> runs once, in order, in its own transaction, and the
/// schema_version table records how far it got. New tables are added by appending a migration.
/// Connections are pooled and opened per operation, so it is safe from concurrent requests.
/// A damaged file (truncated, overwritten, failing its quick check) is moved aside with its
/// journal, kept for whoever wants to look at it, and a new database takes its place.
/// </summary>
public sealed class ServerDatabase : IConnectionSource, IDisposable
{
    public const string FileName = "server.db";

    internal static readonly string[] Migrations =
    [
        """
        CREATE TABLE config_documents (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            sha256 TEXT NOT NULL,
            accepted_at_ms INTEGER NOT NULL,
            body TEXT NOT NULL
        );
        """,
        // Each distinct document once, in config_bodies; the history keeps only the newest acceptances.
        $"""
        CREATE TABLE config_bodies (
            sha256 TEXT PRIMARY KEY,
            body TEXT NOT NULL
        );
        INSERT OR IGNORE INTO config_bodies (sha256, body) SELECT sha256, body FROM config_documents ORDER BY id DESC;
        ALTER TABLE config_documents DROP COLUMN body;
        DELETE FROM config_documents WHERE id NOT IN (SELECT id FROM config_documents ORDER BY id DESC LIMIT {ConfigDocumentHistory.MaxEntries});
        DELETE FROM config_bodies WHERE sha256 NOT IN (SELECT sha256 FROM config_documents);
        """,
        Rewards.RewardSchema.Migration,
        Reports.ReportSchema.Migration,
        Rewards.RewardSchema.OrderStatesMigration,
        Operator.ConsoleSchema.Migration,
    ];

    /// <summary>SQLite's answers for a file that is not a sound database: SQLITE_CORRUPT and SQLITE_NOTADB.</summary>
    private static readonly int[] DamageCodes = [11, 26];

    private readonly string connectionString;

    private ServerDatabase(string connectionString) => this.connectionString = connectionString;

    public string Path { get; private init; } = "";

    /// <summary>
    /// The turn of this process's writers: each write transaction waits here, without holding a
    /// thread, instead of in SQLite's busy back-off, which stretches the slowest requests to seconds
    /// when two families of writers meet.
    /// </summary>
    public SemaphoreSlim Writer { get; } = new(1, 1);

    public static int SchemaVersion => Migrations.Length;

    /// <summary>The damaged file this open moved aside, and why; none when the database was sound.</summary>
    public DamagedDatabase? SetAside { get; private init; }

    public static ServerDatabase Open(string dataDirectory)
    {
        Directory.CreateDirectory(dataDirectory);
        var path = System.IO.Path.Combine(dataDirectory, FileName);
        try
        {
            return OpenAt(path, null);
        }
        catch (SqliteException e) when (DamageCodes.Contains(e.SqliteErrorCode))
        {
            return OpenAt(path, MoveAside(path, e.Message));
        }
    }

    private static ServerDatabase OpenAt(string path, DamagedDatabase? setAside)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = true };
        var database = new ServerDatabase(builder.ToString()) { Path = path, SetAside = setAside };
        try
        {
            using var connection = database.Connect();
            Execute(connection, "PRAGMA journal_mode=WAL;");
            QuickCheck(connection);
            Migrate(connection);
        }
        catch
        {
            database.Dispose();
            throw;
        }
        return database;
    }

    /// <summary>Throws SQLITE_CORRUPT when the file's pages do not hold together.</summary>
    private static void QuickCheck(SqliteConnection connection)
    {
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA quick_check(1);";
        if (check.ExecuteScalar() is string verdict && verdict != "ok")
            throw new SqliteException($"database disk image is malformed: {verdict}", 11);
    }

    /// <summary>Moves the damaged file and its journal to a name of their own beside it.</summary>
    private static DamagedDatabase MoveAside(string path, string reason)
    {
        var aside = $"{path}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{n}";
        File.Move(path, aside);
        foreach (var suffix in new[] { "-wal", "-shm" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix, overwrite: true);
        return new DamagedDatabase(aside, reason);
    }

    /// <summary>An open connection with the settings every operation relies on; the caller disposes it.</summary>
    public SqliteConnection Connect()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        Execute(connection, "PRAGMA synchronous=NORMAL; PRAGMA foreign_keys=ON; PRAGMA busy_timeout=5000;");
        return connection;
    }

    System.Data.Common.DbConnection IConnectionSource.Connect() => Connect();

    private static void Migrate(SqliteConnection connection)
    {
        Execute(connection, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL);");
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT COALESCE(MAX(version), 0) FROM schema_version;";
        var current = Convert.ToInt32(read.ExecuteScalar());
        for (var version = current + 1; version <= Migrations.Length; version++)
        {
            using var transaction = connection.BeginTransaction();
            using var step = connection.CreateCommand();
            step.Transaction = transaction;
            step.CommandText = Migrations[version - 1];
            step.ExecuteNonQuery();
            step.CommandText = "DELETE FROM schema_version; INSERT INTO schema_version (version) VALUES ($version);";
            step.Parameters.AddWithValue("$version", version);
            step.ExecuteNonQuery();
            transaction.Commit();
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Closes the pooled connections, so the files are released when the server stops.</summary>
    public void Dispose()
    {
        using var connection = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(connection);
    }
}
