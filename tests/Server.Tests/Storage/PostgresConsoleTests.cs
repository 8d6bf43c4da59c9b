using System.Net;
using Vallo.Server.Tests.Operator;
using Vallo.Server.Tests.Rewards;

namespace Vallo.Server.Tests.Storage;

/// <summary>The operator console of servers that share one PostgreSQL database.</summary>
public class PostgresConsoleTests(PostgresDatabaseFixture postgres) : IClassFixture<PostgresDatabaseFixture>
{
    [Theory]
    [PostgresData]
    public async Task Operators_on_two_servers_racing_on_one_order_refund_it_once_and_every_page_reads_the_shared_database(string _)
    {
        var database = postgres.NewDatabase();
        var (server, orders) = await ConsoleServer.StartAsync(2, database: database);
        await using var first = server;
        await using var second = await RewardServer.StartAsync(RewardServer.UnitPackets, database: database);
        using var ana = await ConsoleClient.SignedInAsync(first.Server.BaseUrl, RewardServer.OperatorToken, "Ana");
        using var ben = await ConsoleClient.SignedInAsync(second.Server.BaseUrl, RewardServer.OperatorToken, "Ben");
        var (paid, refused) = (orders[0], orders[1]);

        Assert.Contains(paid.OrderId, (await ben.GetAsync("/console/withdrawals")).Html);
        Assert.Equal(HttpStatusCode.Found, (await ben.PostAsync($"/console/withdrawals/{paid.OrderId}/pay")).Status);
        var answers = await Task.WhenAll(Enumerable.Range(0, 8).Select(i => (i % 2 == 0 ? ana : ben).PostAsync($"/console/withdrawals/{refused.OrderId}/refuse")));

        Assert.Single(answers, a => a.Status == HttpStatusCode.Found);
        Assert.All(answers.Where(a => a.Status != HttpStatusCode.Found), a => Assert.Equal(HttpStatusCode.Conflict, a.Status));
        Assert.Equal(["paid", "refused"], new[] { paid, refused }.Select(order => ConsoleServer.State(first, order.OrderId)));
        Assert.Equal((0, 100), (ConsoleServer.Balance(first, paid.AccountId), ConsoleServer.Balance(first, refused.AccountId)));
        ConsoleServer.AssertLedgerHolds(first);
        Assert.Equal(100, first.Check().RefundedCents);

        var account = await ana.GetAsync($"/console/accounts?q={refused.AccountId}");
        Assert.Contains(refused.OrderId, account.Html);
        Assert.Contains(refused.PayeeName, (await ana.PostAsync($"/console/withdrawals/{refused.OrderId}/reveal")).Html);
        Assert.Equal("1", PostgresCluster.Query(database, "SELECT COUNT(*) FROM console_reveals")[0][0]);
        foreach (var page in new[] { "/console", "/console/events?name=E", "/console/errors?account=x", "/console/config" })
            Assert.Equal(HttpStatusCode.OK, (await ben.GetAsync(page)).Status);
    }
}
