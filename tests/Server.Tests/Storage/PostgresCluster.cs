using System.Globalization;
using Npgsql;

namespace Vallo.Server.Tests.Storage;

/// <summary>
/// The PostgreSQL cluster the store tests run on, found through the environment variable
/// <see cref="Variable"/>: an Npgsql connection string (or postgres:// URL) of a user that may
/// create databases. .ci/run starts a throwaway cluster and sets it; without it, or when the
/// cluster does not answer, the PostgreSQL cases skip with the reason.
/// </summary>
public static class PostgresCluster
{
    public const string Variable = "VALLO_TEST_POSTGRES";

    private static readonly Lazy<string?> Reason = new(Probe);

    /// <summary>Why no PostgreSQL test can run here, or null when the cluster answers.</summary>
    public static string? Unavailable => Reason.Value;

    /// <summary>The cluster's connection string, as Npgsql takes it.</summary>
    public static string ConnectionString =>
        Server.Storage.DatabaseSetting.PostgresConnectionString(Environment.GetEnvironmentVariable(Variable) ?? "", out var problem)
        ?? throw new InvalidOperationException($"{Variable}: {problem}");

    private static string? Probe()
    {
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(Variable)))
            return $"no PostgreSQL cluster: {Variable} is not set (.ci/run starts one and sets it)";
        try
        {
            using var connection = new NpgsqlConnection(ConnectionString);
            connection.Open();
            return null;
        }
        catch (Exception e) when (e is NpgsqlException or InvalidOperationException or ArgumentException or TimeoutException)
        {
            return $"the PostgreSQL cluster of {Variable} does not answer: {e.Message}";
        }
    }

    /// <summary>Runs <paramref name="sql"/> on <paramref name="connectionString"/>.</summary>
    public static void Execute(string connectionString, string sql)
    {
        using var connection = new NpgsqlConnection(connectionString);
        connection.Open();
        using var command = new NpgsqlCommand(sql, connection);
        command.ExecuteNonQuery();
    }

    /// <summary>Rows of one query, each as its columns' text.</summary>
    public static List<string[]> Query(string connectionString, string sql)
    {
        using var connection = new NpgsqlConnection(connectionString);
        connection.Open();
        using var command = new NpgsqlCommand(sql, connection);
        using var reader = command.ExecuteReader();
        var rows = new List<string[]>();
        while (reader.Read())
            rows.Add([.. Enumerable.Range(0, reader.FieldCount).Select(i => Convert.ToString(reader.GetValue(i), CultureInfo.InvariantCulture) ?? "")]);
        return rows;
    }
}
