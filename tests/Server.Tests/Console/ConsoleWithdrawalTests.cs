/*
 * Follows withdrawal orders through the operator's decisions: paying, refusing with a refund, and
 * revealing the payee. ConsoleServer supplies players with one waiting order of 1.00 each,
 * ConsoleClient presses the buttons, and the results are read from the pages and from the
 * database. The rule behind most checks is that an order is decided once and that the ledger
 * agrees with the balances after every step. The last test builds a database with an older schema
 * by hand and lets the server's start bring it up to date.
 */
using System.Net;
using Microsoft.Data.Sqlite;
using Vallo.Server.Storage;
using Vallo.Server.Tests.Rewards;

namespace Vallo.Server.Tests.Operator;

/// <summary>The operator's decisions on orders, and the payee's details shown masked until one order is revealed.</summary>
public class ConsoleWithdrawalTests
{
    [Fact]
    public async Task Paying_marks_the_order_paid_and_refusing_gives_the_money_back_with_a_refund_entry_each_once()
    {
        var (server, orders) = await ConsoleServer.StartAsync(2);
        await using var _ = server;
        using var client = await ConsoleClient.SignedInAsync(server.Server.BaseUrl, RewardServer.OperatorToken, "Ana");
        var (paid, refused) = (orders[0], orders[1]);

        var list = await client.GetAsync("/console/withdrawals");
        Assert.Contains(paid.OrderId, list.Html);
        Assert.Contains(refused.OrderId, list.Html);

        var pay = await client.PostAsync($"/console/withdrawals/{paid.OrderId}/pay");
        Assert.Equal(HttpStatusCode.Found, pay.Status);
        // The client does not follow redirects, so the page with the result has to be fetched from
        // the returned location.
        Assert.Contains("is marked paid", (await client.GetAsync(pay.Location!)).Html);
        var refuse = await client.PostAsync($"/console/withdrawals/{refused.OrderId}/refuse");
        Assert.Equal(HttpStatusCode.Found, refuse.Status);

        Assert.Equal("paid", ConsoleServer.State(server, paid.OrderId));
        Assert.Equal("refused", ConsoleServer.State(server, refused.OrderId));
        // The money left both balances when the orders were made. Paying therefore leaves 0, and
        // refusing puts the 100 cents back.
        Assert.Equal(0, ConsoleServer.Balance(server, paid.AccountId));
        Assert.Equal(100, ConsoleServer.Balance(server, refused.AccountId));
        var refunds = server.Query("SELECT account_id, amount_cents, order_id FROM reward_ledger WHERE kind = 'refund'");
        Assert.Equal([refused.AccountId.ToString(), "100", refused.OrderId], Assert.Single(refunds));
        // The name given at login is the first word of decided_by; the split leaves out what
        // follows it.
        Assert.Equal("Ana", server.Query($"SELECT decided_by FROM reward_withdrawals WHERE order_id = '{paid.OrderId}'").Single()[0].Split(' ')[0]);
        ConsoleServer.AssertLedgerHolds(server);
        var check = server.Check();
        Assert.Equal(100, check.RefundedCents);
        // Two withdrawals of 100 were made and one was refunded, so the withdrawn sum is net of
        // refunds: 200 - 100 = 100.
        Assert.Equal(100, check.WithdrawnCents);

        // A second decision on either changes nothing, whichever it is; an unknown order is not found.
        var before = server.Snapshot();
        // All four pairs of order and verb are tried, including the same decision again, and each
        // must answer with a conflict.
        foreach (var order in new[] { paid, refused })
            foreach (var verb in new[] { "pay", "refuse" })
                Assert.Equal(HttpStatusCode.Conflict, (await client.PostAsync($"/console/withdrawals/{order.OrderId}/{verb}")).Status);
        Assert.Equal(HttpStatusCode.NotFound, (await client.PostAsync("/console/withdrawals/no-such-order/refuse")).Status);
        Assert.Equal(before, server.Snapshot());

        // The refunded balance can be withdrawn again.
        Assert.True((await refused.Player.TriggerAsync(1)).Bool("isCash"));
        // Once the refunded 100 has been withdrawn again, the books must still balance.
        ConsoleServer.AssertLedgerHolds(server);
    }

    [Fact]
    public async Task Two_operators_refusing_one_order_at_once_give_the_money_back_once()
    {
        var (server, orders) = await ConsoleServer.StartAsync(1);
        await using var _ = server;
        using var ana = await ConsoleClient.SignedInAsync(server.Server.BaseUrl, RewardServer.OperatorToken, "Ana");
        using var ben = await ConsoleClient.SignedInAsync(server.Server.BaseUrl, RewardServer.OperatorToken, "Ben");
        var path = $"/console/withdrawals/{orders[0].OrderId}/refuse";

        // Eight posts run at the same time, four from each operator's session, so that several can
        // find the order still waiting.
        var answers = await Task.WhenAll(Enumerable.Range(0, 8).Select(i => (i % 2 == 0 ? ana : ben).PostAsync(path)));

        // One request wins and gets the redirect; the other seven must be told of the conflict.
        Assert.Single(answers, a => a.Status == HttpStatusCode.Found);
        Assert.All(answers.Where(a => a.Status != HttpStatusCode.Found), a => Assert.Equal(HttpStatusCode.Conflict, a.Status));
        // A second refund slipping through would leave 200 here.
        Assert.Equal(100, ConsoleServer.Balance(server, orders[0].AccountId));
        ConsoleServer.AssertLedgerHolds(server);
    }

    [Fact]
    public async Task The_payee_is_masked_until_one_order_is_revealed_and_each_reveal_is_recorded_in_the_database_not_the_log()
    {
        var (server, orders) = await ConsoleServer.StartAsync(2);
        await using var _ = server;
        using var client = await ConsoleClient.SignedInAsync(server.Server.BaseUrl, RewardServer.OperatorToken, "Ana");
        var (shown, other) = (orders[0], orders[1]);

        var list = await client.GetAsync("/console/withdrawals");
        foreach (var order in orders)
        {
            Assert.DoesNotContain(order.PayeeAccount, list.Html);
            Assert.DoesNotContain(order.PayeePhone, list.Html);
            Assert.DoesNotContain(order.PayeeName, list.Html);
            // The last four characters stay visible so the operator can recognise an account
            // without seeing all of it.
            Assert.Contains(order.PayeeAccount[^4..], list.Html);
        }
        var account = await client.GetAsync($"/console/accounts?q={shown.AccountId}");
        Assert.DoesNotContain(shown.PayeeAccount, account.Html);

        // Revealing answers with the page itself instead of a redirect, and it unmasks only the
        // order that was named.
        var revealed = await client.PostAsync($"/console/withdrawals/{shown.OrderId}/reveal");

        Assert.Equal(HttpStatusCode.OK, revealed.Status);
        Assert.Contains(shown.PayeeAccount, revealed.Html);
        Assert.Contains(shown.PayeePhone, revealed.Html);
        Assert.Contains(shown.PayeeName, revealed.Html);
        Assert.DoesNotContain(other.PayeeAccount, revealed.Html);
        // A reveal holds for that one answer: the next list is masked again, and looking once more
        // takes another recorded reveal.
        Assert.DoesNotContain(shown.PayeeAccount, (await client.GetAsync("/console/withdrawals")).Html);
        await client.PostAsync($"/console/withdrawals/{shown.OrderId}/reveal");
        var record = server.Query($"SELECT operator, session, revealed_ms FROM console_reveals WHERE order_id = '{shown.OrderId}'");
        // Both reveals of this order have a row of their own, so repeated looks are counted rather
        // than merged.
        Assert.Equal(2, record.Count);
        Assert.All(record, row => Assert.Equal("Ana", row[0]));
        Assert.Empty(server.Query($"SELECT * FROM console_reveals WHERE order_id = '{other.OrderId}'"));
        Assert.Equal(HttpStatusCode.NotFound, (await client.PostAsync("/console/withdrawals/no-such-order/reveal")).Status);
        // The log is searched after all the reveals, so a payee detail written by any of them
        // would be found.
        foreach (var line in server.Log.Lines)
            foreach (var secret in new[] { shown.PayeeAccount, shown.PayeePhone, shown.PayeeName })
                Assert.DoesNotContain(secret, line.Message);
    }

    [Fact]
    public async Task Orders_taken_before_orders_had_a_state_wait_for_the_operator_and_the_ledger_keeps_its_rows()
    {
        var folder = TestServer.TempFolder();
        var path = Path.Combine(folder, ServerDatabase.FileName);
        const int Before = 4; // the configuration tables, the rewards and the reports
        // Without pooling, disposing the connection really closes the database, so the server
        // started below does not meet a handle left open.
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // Applies the first four migrations and records version 4, so the server's start has
            // only the later ones to run. The rows agree with each other: a packet of 150 less a
            // withdrawal of 100 leaves the balance of 50. A mismatch here would make the ledger
            // check fail for the wrong reason.
            command.CommandText = string.Join("\n", ServerDatabase.Migrations.Take(Before)) + $"""
                CREATE TABLE schema_version (version INTEGER NOT NULL); INSERT INTO schema_version VALUES ({Before});
                INSERT INTO reward_accounts (id, game_package, device_udid, balance_cents, created_ms) VALUES (7, 'cn.tamo.vallo', 'old-device', 50, 1);
                INSERT INTO reward_ledger (account_id, kind, amount_cents, created_ms) VALUES (7, 'packet', 150, 2);
                INSERT INTO reward_withdrawals (order_id, account_id, amount_cents, payee_account, payee_phone, payee_name, created_ms)
                VALUES ('old-order', 7, 100, 'acct', 'phone', 'name', 3);
                INSERT INTO reward_ledger (account_id, kind, amount_cents, order_id, created_ms) VALUES (7, 'withdrawal', -100, 'old-order', 3);
                """;
            command.ExecuteNonQuery();
        }

        await using var server = await RewardServer.StartAsync(dataDirectory: folder);

        // The old row was inserted without a state, so this value comes from the upgrade.
        Assert.Equal("waiting", ConsoleServer.State(server, "old-order"));
        Assert.Equal(2, server.Query("SELECT * FROM reward_ledger WHERE account_id = 7").Count);
        ConsoleServer.AssertLedgerHolds(server);
        // A statement that rewrites ledger amounts must fail, also for rows older than the
        // upgrade.
        Assert.Throws<SqliteException>(() => server.Query("UPDATE reward_ledger SET amount_cents = 1"));
        using var client = await ConsoleClient.SignedInAsync(server.Server.BaseUrl, RewardServer.OperatorToken);
        Assert.Equal(HttpStatusCode.Found, (await client.PostAsync("/console/withdrawals/old-order/refuse")).Status);
        // The old order can be decided like a new one: the balance of 50 plus the refunded 100
        // makes 150.
        Assert.Equal(150, ConsoleServer.Balance(server, 7));
        ConsoleServer.AssertLedgerHolds(server);
    }
}
