using System.Net;
using Vallo.Server.Rewards;

namespace Vallo.Server.Tests.Rewards;

public class RedPacketTests
{
    private static readonly DateTimeOffset Noon = new(2027, 1, 1, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public async Task A_replayed_open_pays_once_and_answers_a_tip()
    {
        await using var server = await RewardServer.StartAsync(RewardServer.Quick with { CashLimit = 100, MinShare = 0.1, MaxShare = 0.1 });
        var player = server.NewPlayer();
        Assert.True((await player.LookAdAsync()).Bool("hasRedPacket"));

        var first = await player.CashAsync();
        var replays = await Task.WhenAll(Enumerable.Range(0, 10).Select(_ => player.CashAsync()));

        Assert.Equal(10m, first.Number("redMoney"));
        Assert.Equal(10m, first.Number("sumCash"));
        Assert.False(first.Bool("hasRedPacket"));
        Assert.All(replays, replay =>
        {
            Assert.Equal(HttpStatusCode.OK, replay.Status);
            Assert.StartsWith("TIPS:", replay.Text);
            Assert.Equal(RewardTips.PacketAlreadyOpened, replay.Tip);
        });
        Assert.Equal(10m, (await player.LoginAsync()).Number("sumCash"));
        var check = server.Check();
        Assert.True(check.Holds, string.Join("; ", check.Problems));
        Assert.Equal(1000, check.PaidCents);
    }

    [Fact]
    public async Task Racing_opens_of_one_waiting_packet_pay_it_once()
    {
        await using var server = await RewardServer.StartAsync(RewardServer.Quick with { CashLimit = 100 });
        var player = server.NewPlayer();
        await player.LookAdAsync();

        var replies = await Task.WhenAll(Enumerable.Range(0, 16).Select(_ => new RewardClient(server.NewHttp(), RewardClient.Package, player.Udid).CashAsync()));

        Assert.Single(replies, reply => !reply.IsTips);
        Assert.Equal(1, Convert.ToInt32(server.Query("SELECT COUNT(*) FROM reward_ledger")[0][0]));
    }

    [Fact]
    public async Task Opening_without_a_waiting_packet_pays_nothing()
    {
        await using var server = await RewardServer.StartAsync();
        var player = server.NewPlayer();
        await player.LoginAsync();

        Assert.True((await player.CashAsync()).IsTips);
        Assert.Equal(0m, (await player.LoginAsync()).Number("sumCash"));
        Assert.Empty(server.Query("SELECT * FROM reward_ledger"));
    }

    [Fact]
    public async Task At_most_one_packet_waits_however_often_availability_is_asked()
    {
        await using var server = await RewardServer.StartAsync(RewardServer.Quick with { CashLimit = 100 });
        var player = server.NewPlayer();

        var answers = await Task.WhenAll(Enumerable.Range(0, 5).Select(_ => player.LookAdAsync()));

        Assert.All(answers, answer => Assert.True(answer.Bool("hasRedPacket")));
        Assert.False((await player.CashAsync()).IsTips);
        Assert.True((await player.CashAsync()).IsTips);
        Assert.Equal("1", server.Query("SELECT offers_on_day FROM reward_accounts")[0][0]);
    }

    [Fact]
    public async Task A_new_packet_waits_only_after_the_minimum_spacing()
    {
        var clock = new ManualClock(Noon);
        await using var server = await RewardServer.StartAsync(RewardServer.Quick with { CashLimit = 100, MinSpacingSeconds = 30 }, clock);
        var player = server.NewPlayer();
        Assert.True((await player.LookAdAsync()).Bool("hasRedPacket"));
        await player.CashAsync();

        clock.Advance(TimeSpan.FromSeconds(29.999));
        Assert.False((await player.LookAdAsync()).Bool("hasRedPacket"));
        Assert.True((await player.CashAsync()).IsTips);

        clock.Advance(TimeSpan.FromMilliseconds(1));
        Assert.True((await player.LookAdAsync()).Bool("hasRedPacket"));
        Assert.False((await player.CashAsync()).IsTips);
    }

    [Fact]
    public async Task The_daily_cap_stops_packets_until_the_next_UTC_day()
    {
        var clock = new ManualClock(Noon);
        await using var server = await RewardServer.StartAsync(RewardServer.Quick with { CashLimit = 100, MinSpacingSeconds = 60, DailyCap = 3 }, clock);
        var player = server.NewPlayer();
        for (var i = 0; i < 3; i++)
        {
            Assert.True((await player.LookAdAsync()).Bool("hasRedPacket"), $"packet {i + 1} of the cap");
            Assert.False((await player.CashAsync()).IsTips);
            clock.Advance(TimeSpan.FromMinutes(1));
        }

        Assert.False((await player.LookAdAsync()).Bool("hasRedPacket"));
        clock.Advance(new DateTimeOffset(2027, 1, 2, 0, 0, 0, TimeSpan.Zero) - clock.GetUtcNow() - TimeSpan.FromMilliseconds(1));
        Assert.False((await player.LookAdAsync()).Bool("hasRedPacket"));
        clock.Advance(TimeSpan.FromMilliseconds(1));
        Assert.True((await player.LookAdAsync()).Bool("hasRedPacket"));
    }

    [Fact]
    public void Amounts_start_small_then_shrink_as_the_balance_nears_the_threshold_so_it_takes_many_packets()
    {
        var settings = new RewardSettings();
        var policy = new RewardPolicy(settings, new Random(7));
        var balance = 0L;
        var amounts = new List<long>();
        while (balance < settings.CashLimitCents)
        {
            var amount = policy.AmountCents(balance);
            Assert.InRange(amount, settings.MinAmountCents, Math.Max(settings.MinAmountCents, settings.CashLimitCents));
            if (balance < settings.StarterBalanceCents) Assert.InRange(amount, settings.StarterMinCents, settings.StarterMaxCents);
            else Assert.True(amount <= Math.Max(settings.MinAmountCents, (long)((settings.CashLimitCents - balance) * settings.MaxShare)), $"{amount} on {balance}");
            amounts.Add(amount);
            balance += amount;
        }

        Assert.True(amounts.Count >= 100, $"the threshold was reached in {amounts.Count} packets");
        Assert.True(amounts[^1] < amounts.Skip(5).First(), "late packets pay less than early ones");
        Assert.Equal(settings.MinAmountCents, policy.AmountCents(settings.CashLimitCents + 5));
    }

    [Fact]
    public async Task The_seeded_random_source_makes_the_amounts_repeatable()
    {
        async Task<string> Amounts(int seed)
        {
            await using var server = await RewardServer.StartAsync(new RewardSettings { MinSpacingSeconds = 0 }, seed: seed);
            var player = server.NewPlayer();
            var shown = new List<string>();
            for (var i = 0; i < 8; i++)
            {
                await player.LookAdAsync();
                shown.Add((await player.CashAsync()).Text);
            }
            return string.Join(",", shown);
        }

        Assert.Equal(await Amounts(3), await Amounts(3));
        Assert.NotEqual(await Amounts(3), await Amounts(4));
    }
}
