/*
 * Prepares reward servers for the console tests by playing each player through the game's own
 * requests: log in, look at an ad, cash the packet, ask for a withdrawal. The orders therefore
 * arise the way real ones do. The other helpers read states and balances straight from the
 * database, so tests can check the console against what is stored.
 */
using Vallo.Server.Rewards;
using Vallo.Server.Tests.Rewards;

namespace Vallo.Server.Tests.Operator;

/// <summary>A reward server (a threshold of 1, packets of exactly 1.00) with players who each asked for one withdrawal.</summary>
public static class ConsoleServer
{
    /// <summary>One player's waiting order: who, the order, and the payee they typed.</summary>
    public sealed record Order(RewardClient Player, long AccountId, string OrderId, string PayeeAccount, string PayeePhone, string PayeeName);

    public static async Task<(RewardServer Server, List<Order> Orders)> StartAsync(int orders, TimeProvider? clock = null, string? database = null)
    {
        var server = await RewardServer.StartAsync(RewardServer.UnitPackets, clock, database: database);
        var made = new List<Order>();
        for (var i = 0; i < orders; i++) made.Add(await OrderAsync(server, i));
        return (server, made);
    }

    /// <summary>A new player opens one packet (1.00) and withdraws it.</summary>
    public static async Task<Order> OrderAsync(RewardServer server, int n)
    {
        var player = server.NewPlayer();
        var account = (await player.LoginAsync()).Json.GetProperty("id").GetInt64();
        Assert.True((await player.LookAdAsync()).Bool("hasRedPacket"));
        Assert.Equal(1m, (await player.CashAsync()).Number("redMoney"));
        // The number appears at the end of the payee account, so the last four characters differ
        // between players: 8900 for player 0 and 8901 for player 1. Masked lists can thus be told
        // apart.
        var (payee, phone, name) = ($"payee{n}-6222021234567890{n}", $"1380013{n:0000}", $"Real Name {n}");
        var reply = await player.TriggerAsync(1, payee, phone, name);
        Assert.True(reply.Bool("isCash"), reply.Text);
        return new Order(player, account, reply.String("uuid"), payee, phone, name);
    }

    /// <summary>
    /// Single throws when no row matches, so a wrong order id fails the test at once.
    /// </summary>
    public static string State(RewardServer server, string orderId) =>
        server.Query($"SELECT state FROM reward_withdrawals WHERE order_id = '{orderId}'").Single()[0];

    public static long Balance(RewardServer server, long accountId) =>
        long.Parse(server.Query($"SELECT balance_cents FROM reward_accounts WHERE id = {accountId}").Single()[0], System.Globalization.CultureInfo.InvariantCulture);

    public static void AssertLedgerHolds(RewardServer server)
    {
        var check = server.Check();
        Assert.True(check.Holds, string.Join("; ", check.Problems));
        // Money is kept in whole cents. With two packets of 100 paid out, one withdrawn and one
        // refunded, 200 = 100 + 100.
        Assert.Equal(check.PaidCents, check.BalanceCents + check.WithdrawnCents);
    }
}
