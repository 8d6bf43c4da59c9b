/*
 * Checks that a reward server loses nothing it has confirmed when its process dies under load. The
 * server runs as a child process, because killing it must not take the test down too. Racers share
 * accounts and note each packet and order only once its reply has arrived. After enough
 * withdrawals the process is killed, the racers run into connection errors and end, and the
 * database left in the data folder is compared with their notes.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using Vallo.Server.Rewards;

namespace Vallo.Server.Tests.Rewards;

public class RewardKillTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Fact]
    public async Task A_server_killed_during_a_withdrawal_race_keeps_every_change_it_acknowledged_and_its_ledger_holds()
    {
        // Thirty racers share ten accounts: with i % players, racers 3, 13 and 23 all play as
        // account 3 and compete for its packets and balance.
        const int players = 10, racersPerPlayer = 3, withdrawalsBeforeKill = 40;
        var data = TestServer.TempFolder();
        Directory.CreateDirectory(Path.Combine(data, "config"));
        // The child process cannot be handed a settings object, so they go into its data folder as
        // a file. With packets of exactly 1.00, each opened packet pays for one withdrawal of 1.
        File.WriteAllText(RewardSettings.PathIn(data), JsonSerializer.Serialize(RewardServer.UnitPackets, new JsonSerializerOptions(JsonSerializerDefaults.Web)));
        using var process = StartServer(data);
        var paid = new ConcurrentBag<decimal>();
        var orders = new ConcurrentBag<string>();
        var failures = 0;
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        List<Task> racers;
        try
        {
            var url = await ListeningUrlAsync(process);
            var udids = Enumerable.Range(0, players).Select(i => $"kill-{i}-{Guid.NewGuid():N}").ToList();
            racers = [.. Enumerable.Range(0, players * racersPerPlayer).Select(i => Task.Run(async () =>
            {
                using var http = new HttpClient { BaseAddress = new Uri(url), Timeout = TimeSpan.FromSeconds(10) };
                var player = new RewardClient(http, RewardClient.Package, udids[i % players]);
                try
                {
                    while (!stop.IsCancellationRequested)
                    {
                        await player.LookAdAsync();
                        var open = await player.CashAsync();
                        // A TIPS reply carries no amount, and reading a number from it would fail
                        // the assertion in Json.
                        if (!open.IsTips) paid.Add(open.Number("redMoney"));
                        var withdrawal = await player.TriggerAsync(1);
                        if (withdrawal.Bool("isCash")) orders.Add(withdrawal.String("uuid"));
                    }
                }
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
                {
                    Interlocked.Increment(ref failures);
                }
            }))];

            while (orders.Count < withdrawalsBeforeKill && !stop.IsCancellationRequested && !process.HasExited)
                await Task.Delay(5);
            Assert.True(orders.Count >= withdrawalsBeforeKill, $"only {orders.Count} withdrawals passed before the time ran out");
            process.Kill(); // SIGKILL: no shutdown, no flush, mid-request
            await process.WaitForExitAsync();
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        // Killing the server is what ends the racers. Waiting here fixes the bags before they are
        // compared, and rethrows any exception the racers did not expect.
        await Task.WhenAll(racers);

        output.WriteLine($"killed after {orders.Count} acknowledged withdrawals and {paid.Count} opened packets; {failures} racers cut off");
        Assert.True(failures > 0, "the kill did not land while requests were under way");
        var check = RewardServer.CheckFolder(data);
        Assert.True(check.Holds, string.Join("; ", check.Problems));
        Assert.Equal("ok", RewardServer.Query(data, "PRAGMA integrity_check")[0][0]);
        var stored = RewardServer.Query(data, "SELECT order_id FROM reward_withdrawals").Select(row => row[0]).ToHashSet();
        Assert.All(orders, order => Assert.Contains(order, stored));
        // At least, not exactly: the kill can fall between a stored payment and its reply, so the
        // ledger may hold more than the racers saw. With 45 noted packets it must show 4500 cents
        // or more.
        Assert.True(check.PaidCents >= paid.Sum() * 100, $"{check.PaidCents} cents in the ledger, {paid.Sum()} acknowledged");
        Assert.True(check.WithdrawnCents >= orders.Count * 100L);
        Assert.Equal(check.PaidCents, check.BalanceCents + check.WithdrawnCents);
        output.WriteLine($"the ledger holds {check.Orders} orders and {check.PaidCents / 100} paid packets; balances {check.BalanceCents} cents");
    }

    private static Process StartServer(string data)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // Port 0 lets the system pick a free port, which ListeningUrlAsync then reads from the
        // banner.
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Vallo.Server.dll"), "--urls", "http://127.0.0.1:0", "--data-dir", data, "--log-level", "warning" })
            start.ArgumentList.Add(arg);
        return Process.Start(start)!;
    }

    private static async Task<string> ListeningUrlAsync(Process process)
    {
        // Drains the redirected error stream, since a full pipe would block the server.
        _ = process.StandardError.ReadToEndAsync();
        // Yields null if the process ends without printing, which the assertion below reports as a
        // missing address.
        var banner = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
        var url = System.Text.RegularExpressions.Regex.Match(banner ?? "", @"http://127\.0\.0\.1:\d+").Value;
        Assert.False(url.Length == 0, $"no address in '{banner}'");
        return url;
    }
}
