using System.Collections.Concurrent;
using System.Globalization;
using Vallo.Server.Rewards;
using Vallo.Server.Tests.Storage;

namespace Vallo.Server.Tests.Rewards;

public class WithdrawalTests(PostgresDatabaseFixture postgres) : IClassFixture<PostgresDatabaseFixture>
{
    private static readonly DateTimeOffset Noon = new(2027, 1, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>Opens packets until the balance reaches <paramref name="cents"/>; answers the sum paid.</summary>
    private static async Task<decimal> FillAsync(RewardClient player, long cents)
    {
        var paid = 0m;
        while (paid * 100 < cents)
        {
            Assert.True((await player.LookAdAsync()).Bool("hasRedPacket"));
            paid += (await player.CashAsync()).Number("redMoney");
        }
        return paid;
    }

    [Fact]
    public async Task Below_the_threshold_a_withdrawal_is_refused_with_a_tip_and_nothing_changes()
    {
        await using var server = await RewardServer.StartAsync(RewardServer.Quick with { CashLimit = 2, MinShare = 0.5, MaxShare = 0.5 });
        var player = server.NewPlayer();
        await FillAsync(player, 100);
        var before = server.Snapshot();

        var reply = await player.TriggerAsync(2);

        Assert.False(reply.Bool("isCash"));
        Assert.Equal(1m, reply.Number("surplusCash"));
        Assert.Equal("", reply.String("uuid"));
        Assert.Equal(RewardTips.For(WithdrawalRefusal.BelowThreshold, 2), reply.String("TIP"));
        Assert.DoesNotContain("TIPS", reply.Text);
        Assert.Equal(before, server.Snapshot());
        Assert.Equal("", (await player.RecordAsync()).Text);
    }

    [Fact]
    public async Task At_the_threshold_a_withdrawal_takes_it_off_and_records_one_order_that_the_record_answers()
    {
        var clock = new ManualClock(Noon);
        await using var server = await RewardServer.StartAsync(RewardServer.Quick with { CashLimit = 1, MinShare = 0.6, MaxShare = 0.6 }, clock);
        var player = server.NewPlayer();
        var paid = await FillAsync(player, 100);

        var reply = await player.TriggerAsync(1);

        Assert.True(reply.Bool("isCash"));
        Assert.Equal(paid - 1, reply.Number("surplusCash"));
        Assert.Matches("^[0-9a-f]{32}$", reply.String("uuid"));
        Assert.Equal("", reply.String("TIP"));
        var record = await player.RecordAsync();
        Assert.Equal(reply.String("uuid"), record.String("uuid"));
        Assert.Equal(1m, record.Number("cashNum"));
        Assert.Equal(Noon.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture), record.String("createTime"));
        var order = Assert.Single(server.Query("SELECT order_id, amount_cents, payee_account, payee_phone, payee_name FROM reward_withdrawals"));
        Assert.Equal([reply.String("uuid"), "100", "player@example.com", "13800138000", "Li Lei"], order);
        Assert.Equal([reply.String("uuid"), "-100"], Assert.Single(server.Query("SELECT order_id, amount_cents FROM reward_ledger WHERE kind = 'withdrawal'")));
        Assert.True(server.Check().Holds);
    }

    [Theory]
    [InlineData(0.5f, "player@example.com", "Li Lei", WithdrawalRefusal.NotTheThreshold)]
    [InlineData(2f, "player@example.com", "Li Lei", WithdrawalRefusal.NotTheThreshold)]
    [InlineData(1e27f, "player@example.com", "Li Lei", WithdrawalRefusal.NotTheThreshold)]
    [InlineData(-1f, "player@example.com", "Li Lei", WithdrawalRefusal.NotTheThreshold)]
    [InlineData(1f, "", "Li Lei", WithdrawalRefusal.PayeeMissing)]
    [InlineData(1f, "player@example.com", "  ", WithdrawalRefusal.PayeeMissing)]
    [InlineData(1f, "player@example.com", "a name far longer than any name a payee would type in the withdrawal form", WithdrawalRefusal.PayeeTooLong)]
    public async Task A_withdrawal_of_another_amount_or_without_a_payee_is_refused_and_nothing_changes(float amount, string account, string name, WithdrawalRefusal why)
    {
        await using var server = await RewardServer.StartAsync(RewardServer.UnitPackets);
        var player = server.NewPlayer();
        await FillAsync(player, 300);
        var before = server.Snapshot();

        var reply = await player.TriggerAsync(amount, account, "13800138000", name);

        Assert.False(reply.Bool("isCash"));
        Assert.Equal(RewardTips.For(why, 1), reply.String("TIP"));
        Assert.Equal(before, server.Snapshot());
    }

    [Theory]
    [InlineData(1, "sqlite")]
    [InlineData(2, "sqlite")] // two servers on one database file: only SQLite's lock and the guard in the SQL keep them apart
    [PostgresData(1)]
    [PostgresData(2)] // two servers, each with its own folder and connections, on one PostgreSQL database: its row locks and the guard
    public async Task Racing_withdrawals_from_many_concurrent_clients_never_pass_more_than_the_balance_covers(int servers, string store)
    {
        const int players = 12, racersPerPlayer = 8;
        var database = store == PostgresDataAttribute.Store ? postgres.NewDatabase() : null;
        await using var server = await RewardServer.StartAsync(RewardServer.UnitPackets, database: database);
        await using var second = servers > 1
            ? await RewardServer.StartAsync(RewardServer.UnitPackets, dataDirectory: database is null ? server.DataDirectory : null, database: database)
            : null;
        var paidByPlayer = new Dictionary<string, decimal>();
        var accounts = Enumerable.Range(0, players).Select(_ => server.NewPlayer()).ToList();
        foreach (var player in accounts) paidByPlayer[player.Udid] = await FillAsync(player, 100 + 100 * (accounts.IndexOf(player) % 3));
        var clients = Enumerable.Range(0, players * racersPerPlayer).Select(i => (i / players % 2 == 1 && second is not null ? second : server).NewHttp()).ToList();
        var accepted = new ConcurrentBag<(string Udid, string Order, decimal Left)>();
        var refused = new ConcurrentBag<(string Udid, decimal Left)>();
        var start = new TaskCompletionSource();

        var racers = clients.Select((http, i) => Task.Run(async () =>
        {
            var udid = accounts[i % players].Udid;
            var racer = new RewardClient(http, RewardClient.Package, udid);
            await start.Task;
            var reply = await racer.TriggerAsync(1, name: "racer " + i);
            if (reply.Bool("isCash")) accepted.Add((udid, reply.String("uuid"), reply.Number("surplusCash")));
            else refused.Add((udid, reply.Number("surplusCash")));
        })).ToList();
        start.SetResult();
        await Task.WhenAll(racers);

        foreach (var player in accounts)
        {
            var paid = paidByPlayer[player.Udid];
            var passed = accepted.Count(a => a.Udid == player.Udid);
            Assert.Equal((int)decimal.Floor(paid), passed);
            var balance = (await player.LoginAsync()).Number("sumCash");
            Assert.Equal(paid - passed, balance);
            Assert.True(balance >= 0);
        }
        Assert.Equal(accepted.Count, accepted.Select(a => a.Order).Distinct().Count());
        Assert.All(accepted, a => Assert.True(a.Left >= 0));
        var check = server.Check();
        Assert.True(check.Holds, string.Join("; ", check.Problems));
        Assert.Equal(paidByPlayer.Values.Sum() * 100, check.BalanceCents + check.WithdrawnCents);
        Assert.Equal(check.PaidCents, check.BalanceCents + check.WithdrawnCents);
        Assert.Equal(accepted.Count, check.Orders);
        foreach (var http in clients) http.Dispose();
    }
}
