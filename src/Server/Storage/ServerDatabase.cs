using Microsoft.Data.Sqlite;

namespace Vallo.Server.Storage;

/// <summary>
/// The server's SQLite database in write-ahead-log mode. Opening it brings the schema up to date:
/// each entry of <see cref="Migrations"/> runs once, in order, in its own transaction, and the
/// schema_version table records how far it got. New tables are added by appending a migration.
/// Connections are pooled and opened per operation, so it is safe from concurrent requests.
/// </summary>
public sealed class ServerDatabase : IDisposable
{
    public const string FileName = "server.db";

    private static readonly string[] Migrations =
    [
        """
        CREATE TABLE config_documents (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            sha256 TEXT NOT NULL,
            accepted_at_ms INTEGER NOT NULL,
            body TEXT NOT NULL
        );
        """,
        Rewards.RewardSchema.Migration,
        Reports.ReportSchema.Migration,
    ];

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

    public static ServerDatabase Open(string dataDirectory)
    {
        Directory.CreateDirectory(dataDirectory);
        var path = System.IO.Path.Combine(dataDirectory, FileName);
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = true };
        var database = new ServerDatabase(builder.ToString()) { Path = path };
        using var connection = database.Connect();
        Execute(connection, "PRAGMA journal_mode=WAL;");
        Migrate(connection);
        return database;
    }

    /// <summary>An open connection with the settings every operation relies on; the caller disposes it.</summary>
    public SqliteConnection Connect()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        Execute(connection, "PRAGMA synchronous=NORMAL; PRAGMA foreign_keys=ON; PRAGMA busy_timeout=5000;");
        return connection;
    }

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
