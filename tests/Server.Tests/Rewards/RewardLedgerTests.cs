/*
 * Tests the money records at the level of the database. Most cases let a server create an account,
 * shut it down, and then run SQL on the same data folder through Execute, as a faulty program or a
 * person with a database tool might. The database must refuse the change, or the consistency check
 * must name the damage. The last two cases cover the durability settings of the book's connection
 * and a start with unusable settings.
 */
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Vallo.Server.Rewards;
using Vallo.Server.Storage;

namespace Vallo.Server.Tests.Rewards;

public class RewardLedgerTests
{
    private static void Execute(string dataDirectory, string sql)
    {
        using var database = ServerDatabase.Open(dataDirectory);
        using var connection = database.Connect();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    [Theory]
    [InlineData("UPDATE reward_ledger SET amount_cents = amount_cents * 2")]
    [InlineData("DELETE FROM reward_ledger")]
    [InlineData("UPDATE reward_accounts SET balance_cents = -1")]
    public async Task The_ledger_is_only_appended_to_and_a_balance_cannot_go_below_zero(string sql)
    {
        var data = TestServer.TempFolder();
        // The inner block disposes the server before the SQL runs, so nothing else is using the
        // database file by then.
        await using (var server = await RewardServer.StartAsync(dataDirectory: data))
        {
            var player = server.NewPlayer();
            await player.LookAdAsync();
            await player.CashAsync();
        }

        // The refusal comes from the database itself, as no server code runs here. The check that
        // follows shows that the rejected statement left no trace.
        Assert.Throws<SqliteException>(() => Execute(data, sql));
        Assert.True(RewardServer.CheckFolder(data).Holds);
    }

    [Fact]
    public async Task A_balance_that_differs_from_its_ledger_is_found_by_the_check_and_logged_at_start()
    {
        var data = TestServer.TempFolder();
        await using (var server = await RewardServer.StartAsync(dataDirectory: data))
        {
            var player = server.NewPlayer();
            await player.LookAdAsync();
            await player.CashAsync();
        }
        // The one opened packet paid 100 cents, so the balance becomes 600 while the ledger still
        // sums to 100.
        Execute(data, "UPDATE reward_accounts SET balance_cents = balance_cents + 500");

        var check = RewardServer.CheckFolder(data);
        await using var restarted = await RewardServer.StartAsync(dataDirectory: data);

        Assert.False(check.Holds);
        Assert.Contains(check.Problems, problem => problem.StartsWith("account 1: balance 600 cents, ledger sum 100 cents"));
        Assert.Contains(restarted.Log.At(LogLevel.Error), line => line.Contains("Reward ledger inconsistent: account 1"));
    }

    [Fact]
    public async Task An_order_without_its_ledger_entry_is_found_by_the_check()
    {
        var data = TestServer.TempFolder();
        // The login alone creates account 1, which the order inserted below refers to, and writes
        // no withdrawal.
        await using (var server = await RewardServer.StartAsync(dataDirectory: data))
            await server.NewPlayer().LoginAsync();
        Execute(data, "INSERT INTO reward_withdrawals (order_id, account_id, amount_cents, payee_account, payee_phone, payee_name, created_ms) VALUES ('0123abcd', 1, 100, 'a', 'p', 'n', 0)");

        var check = RewardServer.CheckFolder(data);

        Assert.Contains(check.Problems, problem => problem.StartsWith("order 0123abcd: 0 ledger entries"));
    }

    [Fact]
    public void Money_is_written_with_full_sync_on_a_write_ahead_log()
    {
        using var database = ServerDatabase.Open(TestServer.TempFolder());
        var book = new RewardBook(database, new RewardPolicy(new RewardSettings(), new Random(1)), TimeProvider.System,
            Microsoft.Extensions.Logging.Abstractions.NullLogger<RewardBook>.Instance);
        // The connection has to come from the book, because SQLite keeps the synchronous setting
        // per connection; one opened elsewhere would prove nothing about how money is written.
        using var connection = book.Connect();
        using var command = connection.CreateCommand();

        command.CommandText = "PRAGMA synchronous;";
        Assert.Equal(2L, command.ExecuteScalar()); // FULL
        command.CommandText = "PRAGMA journal_mode;";
        Assert.Equal("wal", command.ExecuteScalar());
    }

    [Fact]
    public async Task Settings_that_cannot_work_stop_the_start_with_the_reason()
    {
        var data = TestServer.TempFolder();
        Directory.CreateDirectory(Path.Combine(data, "config"));
        File.WriteAllText(RewardSettings.PathIn(data), """{"maxShare": 3}""");

        // No Rewards are given in the options, so the settings come from the file just written.
        var error = await Assert.ThrowsAsync<IOException>(() => ValloServer.StartAsync(new ValloServerOptions { DataDirectory = data, LogToConsole = false }));

        Assert.Contains("rewards.json", error.Message);
        Assert.Contains("MaxShare", error.Message);
    }
}
