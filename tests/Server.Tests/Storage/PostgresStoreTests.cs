using System.Net;
using Microsoft.Extensions.Logging;
using Npgsql;
using Vallo.Server.Reports;
using Vallo.Server.Storage;
using Vallo.Server.Storage.Postgres;
using Vallo.Server.Tests.Reports;
using Vallo.Server.Tests.Rewards;

namespace Vallo.Server.Tests.Storage;

/// <summary>The rules the SQLite tests show of server.db, shown of a PostgreSQL database.</summary>
public class PostgresStoreTests(PostgresDatabaseFixture postgres) : IClassFixture<PostgresDatabaseFixture>
{
    private static async Task<string> OnePaidPacketAsync(string database)
    {
        await using var server = await RewardServer.StartAsync(database: database);
        var player = server.NewPlayer();
        await player.LookAdAsync();
        await player.CashAsync();
        return server.DataDirectory;
    }

    [Theory]
    [PostgresData("UPDATE reward_ledger SET amount_cents = amount_cents * 2")]
    [PostgresData("DELETE FROM reward_ledger")]
    [PostgresData("TRUNCATE reward_ledger CASCADE")]
    [PostgresData("UPDATE reward_accounts SET balance_cents = -1")]
    [PostgresData("INSERT INTO reward_ledger (account_id, kind, amount_cents, created_ms) VALUES (1, 'withdrawal', -100, 0)")]
    public async Task The_ledger_is_only_appended_to_and_a_balance_cannot_go_below_zero(string sql, string _)
    {
        var database = postgres.NewDatabase();
        var data = await OnePaidPacketAsync(database);

        Assert.Throws<PostgresException>(() => PostgresCluster.Execute(database, sql));
        using var storage = ServerStorage.Open(database, data);
        Assert.True(storage.Rewards.Check().Holds);
    }

    [Theory]
    [PostgresData]
    public async Task A_balance_that_differs_from_its_ledger_and_an_order_without_its_entry_are_found_by_the_check_and_logged_at_start(string _)
    {
        var database = postgres.NewDatabase();
        var data = await OnePaidPacketAsync(database);
        PostgresCluster.Execute(database, "UPDATE reward_accounts SET balance_cents = balance_cents + 500");
        PostgresCluster.Execute(database, "INSERT INTO reward_withdrawals (order_id, account_id, amount_cents, payee_account, payee_phone, payee_name, created_ms) VALUES ('0123abcd', 1, 100, 'a', 'p', 'n', 0)");

        await using var restarted = await RewardServer.StartAsync(dataDirectory: data, database: database);
        var check = restarted.Check();

        Assert.Contains(check.Problems, problem => problem.StartsWith("account 1: balance 600 cents, ledger sum 100 cents"));
        Assert.Contains(check.Problems, problem => problem.StartsWith("order 0123abcd: 0 ledger entries"));
        Assert.Contains(restarted.Log.At(LogLevel.Error), line => line.Contains("Reward ledger inconsistent: account 1"));
    }

    [Theory]
    [PostgresData]
    public void The_configuration_history_keeps_each_distinct_document_once_and_a_bounded_history(string _)
    {
        using var database = PostgresDatabase.Open(postgres.NewDatabase());
        var history = new PostgresConfigHistory(database);

        history.Record(Accepted("A", 0));
        history.Record(Accepted("A", 1));
        Assert.Equal(1, history.Count());
        for (var i = 0; i < 250; i++) history.Record(Accepted(i % 2 == 0 ? "A" : "B", i));

        Assert.Equal(2, history.DistinctDocuments());
        Assert.Equal(ConfigDocumentHistory.MaxEntries, history.Count());
        Assert.Equal("B", history.Latest()!.Body);
        Assert.Equal(DateTimeOffset.FromUnixTimeMilliseconds(1_766_520_000_249), history.Latest()!.AcceptedAt);
    }

    [Theory]
    [PostgresData]
    public async Task Servers_started_together_on_a_new_database_migrate_it_once_and_a_new_server_serves_the_documents_history(string _)
    {
        var database = postgres.NewDatabase();

        var servers = await Task.WhenAll(Enumerable.Range(0, 3).Select(_ =>
            TestServer.StartAsync(configure: options => options with { Database = database })));
        try
        {
            Assert.All(servers, server => Assert.Contains(server.Log.Lines, line => line.Message.Contains("database PostgreSQL database")));
            Assert.Equal([PostgresDatabase.SchemaVersion.ToString()], Assert.Single(PostgresCluster.Query(database, "SELECT version FROM schema_version")));
            Assert.Equal(TestServer.TwoVariants, await servers[0].GetDocumentAsync());
            Assert.Equal("1", PostgresCluster.Query(database, "SELECT COUNT(*) FROM config_documents")[0][0]);
        }
        finally
        {
            foreach (var server in servers) await server.DisposeAsync();
        }
    }

    [Theory]
    [PostgresData]
    public async Task Reports_are_stored_and_each_table_keeps_its_newest_rows(string _)
    {
        var database = postgres.NewDatabase();
        await using var server = await TestServer.StartAsync(configure: options => options with
        {
            Database = database,
            Reports = new ReportSettings { KeepEvents = 3 },
        });
        var client = new ReportClient(server.Http, server.DataDirectory);

        for (var i = 1; i <= 5; i++)
            Assert.Equal(HttpStatusCode.NoContent, (await client.EventAsync(ReportClient.EventJson("E" + i, i))).Status);
        Assert.Equal(HttpStatusCode.NoContent, (await client.ErrorAsync(ReportClient.ErrorText(40_000))).Status);

        Assert.Equal([["E3"], ["E4"], ["E5"]], PostgresCluster.Query(database, "SELECT event_name FROM report_events ORDER BY id"));
        Assert.Equal([["long", "cn.tamo.vallo"]], PostgresCluster.Query(database, "SELECT frame, app_identifier FROM report_errors"));
    }

    private static AcceptedConfigDocument Accepted(string body, long at) => new(
        Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(body))),
        DateTimeOffset.FromUnixTimeMilliseconds(1_766_520_000_000 + at), body);
}
