using Npgsql;

namespace Vallo.Server.Tests.Storage;

/// <summary>
/// A fresh PostgreSQL database per test class on <see cref="PostgresCluster"/>, dropped when the class
/// is done. Each test takes its own schema of it (<see cref="NewDatabase"/>), so the tests of a class
/// never see each other's rows and may run the way the server would, several servers on one schema.
/// Does nothing when no cluster answers: those tests skip.
/// </summary>
public sealed class PostgresDatabaseFixture : IDisposable
{
    private readonly string? name;
    private int schemas;

    public PostgresDatabaseFixture()
    {
        if (PostgresCluster.Unavailable is not null) return;
        name = "vallo_test_" + Guid.NewGuid().ToString("N");
        PostgresCluster.Execute(PostgresCluster.ConnectionString, $"CREATE DATABASE {name};");
    }

    /// <summary>The connection string of a new, empty schema of this class's database, as a server's --db takes it.</summary>
    public string NewDatabase()
    {
        if (name is null) throw new InvalidOperationException(PostgresCluster.Unavailable);
        var schema = $"test_{Interlocked.Increment(ref schemas)}";
        var builder = new NpgsqlConnectionStringBuilder(PostgresCluster.ConnectionString) { Database = name };
        PostgresCluster.Execute(builder.ConnectionString, $"CREATE SCHEMA {schema};");
        builder.SearchPath = schema;
        return builder.ConnectionString;
    }

    public void Dispose()
    {
        if (name is null) return;
        NpgsqlConnection.ClearAllPools();
        PostgresCluster.Execute(PostgresCluster.ConnectionString, $"DROP DATABASE IF EXISTS {name} WITH (FORCE);");
    }
}
