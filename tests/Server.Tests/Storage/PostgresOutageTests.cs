using System.Net;
using Microsoft.Extensions.Logging;
using Npgsql;
using Vallo.Server.Tests.Rewards;

namespace Vallo.Server.Tests.Storage;

/// <summary>A PostgreSQL database that stops answering while the server runs, and comes back.</summary>
public class PostgresOutageTests(PostgresDatabaseFixture postgres) : IClassFixture<PostgresDatabaseFixture>
{
    [Theory]
    [PostgresData]
    public async Task While_the_database_is_gone_requests_are_answered_503_with_one_log_line_and_nothing_is_lost(string _)
    {
        var database = postgres.NewDatabase();
        var name = new NpgsqlConnectionStringBuilder(database).Database;
        await using var server = await RewardServer.StartAsync(RewardServer.UnitPackets, database: database);
        var player = server.NewPlayer();
        await player.LookAdAsync();
        Assert.Equal(1m, (await player.CashAsync()).Number("redMoney"));

        PostgresCluster.Execute(PostgresCluster.ConnectionString, $"ALTER DATABASE {name} ALLOW_CONNECTIONS false;");
        PostgresCluster.Execute(PostgresCluster.ConnectionString, $"SELECT pg_terminate_backend(pid) FROM pg_stat_activity WHERE datname = '{name}';");
        List<RewardClient.Reply> refused;
        try
        {
            refused = [.. await Task.WhenAll(Enumerable.Range(0, 6).Select(_ => player.TriggerAsync(1)))];
        }
        finally
        {
            PostgresCluster.Execute(PostgresCluster.ConnectionString, $"ALTER DATABASE {name} ALLOW_CONNECTIONS true;");
        }
        var withdrawal = await player.TriggerAsync(1);

        Assert.All(refused, reply => Assert.Equal(HttpStatusCode.ServiceUnavailable, reply.Status));
        Assert.True(withdrawal.Bool("isCash"), withdrawal.Text);
        var outage = Assert.Single(server.Log.At(LogLevel.Error), line => line.Contains("does not answer"));
        Assert.Contains($"PostgreSQL database {name} on", outage);
        Assert.Contains(server.Log.At(LogLevel.Warning), line => line.Contains("answers again; 6 requests were refused"));
        var check = server.Check();
        Assert.True(check.Holds, string.Join("; ", check.Problems));
        Assert.Equal((100, 1), (check.WithdrawnCents, check.Orders));
    }
}
