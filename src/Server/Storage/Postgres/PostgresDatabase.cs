using Npgsql;

namespace Vallo.Server.Storage.Postgres;

/// <summary>
/// The server's PostgreSQL database, shared by every server process that names it. Opening it
/// brings the schema up to date under an advisory lock, so servers started together migrate it
/// once: each entry of <see cref="PostgresSchema.Migrations"/> runs once, in order, in its own
/// transaction, and schema_version records how far it got. Connections are pooled and opened per
/// operation. Commits wait for the write-ahead log to reach disk (synchronous_commit=on).
/// </summary>
public sealed class PostgresDatabase : IConnectionSource, IDisposable
{
    /// <summary>The advisory lock the servers take while they migrate ("Vallo" in ASCII).</summary>
    private const long MigrationLock = 0x56616C6C6F;

    /// <summary>Connections one server holds at most unless the connection string says otherwise; several servers share the database's limit (100 by default).</summary>
    public const int DefaultMaxPoolSize = 20;

    private readonly NpgsqlDataSource source;

    private PostgresDatabase(NpgsqlDataSource source, string description)
    {
        this.source = source;
        Description = description;
    }

    /// <summary>Host, port and database name: what may be logged of the connection string, never its password.</summary>
    public string Description { get; }

    public static int SchemaVersion => PostgresSchema.Migrations.Length;

    public static PostgresDatabase Open(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        if (builder.MaxPoolSize == 100) builder.MaxPoolSize = DefaultMaxPoolSize;
        builder.ApplicationName ??= "Vallo.Server";
        builder.Options = string.Join(' ', new[] { builder.Options, "-c synchronous_commit=on" }.Where(o => !string.IsNullOrWhiteSpace(o)));
        var database = new PostgresDatabase(NpgsqlDataSource.Create(builder), Describe(builder));
        try
        {
            database.Migrate();
        }
        catch
        {
            database.Dispose();
            throw;
        }
        return database;
    }

    public static string Describe(NpgsqlConnectionStringBuilder builder) =>
        $"PostgreSQL database {builder.Database ?? builder.Username ?? "(default)"} on {builder.Host ?? "localhost"}:{builder.Port}";

    public NpgsqlConnection Connect() => source.OpenConnection();

    System.Data.Common.DbConnection IConnectionSource.Connect() => Connect();

    public ValueTask<NpgsqlConnection> ConnectAsync() => source.OpenConnectionAsync();

    private void Migrate()
    {
        using var connection = Connect();
        Execute(connection, null, $"SELECT pg_advisory_lock({MigrationLock});");
        try
        {
            Execute(connection, null, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL);");
            using var read = new NpgsqlCommand("SELECT COALESCE(MAX(version), 0) FROM schema_version;", connection);
            var current = Convert.ToInt32(read.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
            for (var version = current + 1; version <= PostgresSchema.Migrations.Length; version++)
            {
                using var transaction = connection.BeginTransaction();
                Execute(connection, transaction, PostgresSchema.Migrations[version - 1]);
                Execute(connection, transaction, $"DELETE FROM schema_version; INSERT INTO schema_version (version) VALUES ({version});");
                transaction.Commit();
            }
        }
        finally
        {
            Execute(connection, null, $"SELECT pg_advisory_unlock({MigrationLock});");
        }
    }

    private static void Execute(NpgsqlConnection connection, NpgsqlTransaction? transaction, string sql)
    {
        using var command = new NpgsqlCommand(sql, connection, transaction);
        command.ExecuteNonQuery();
    }

    public void Dispose() => source.Dispose();
}
