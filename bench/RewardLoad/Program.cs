using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Vallo.Server;
using Vallo.Server.Rewards;
using Vallo.Server.Storage;

namespace Vallo.RewardLoad;

/// <summary>
/// Load driver of the reward server: starts one in a fresh folder (threshold 1, every packet 1.00,
/// no spacing), lets PLAYERS installations loop availability, open and withdrawal over real HTTP
/// for SECONDS, then prints each request's rate and latencies and runs the ledger check. REPORTERS
/// more installations post event records ("report/event") all the while, to show what a flood of
/// reports does to the money requests.
/// Usage: dotnet run -c Release --project bench/RewardLoad -- [PLAYERS (64)] [SECONDS (10)] [REPORTERS (0)]
/// </summary>
public static class Program
{
    private static readonly string[] Paths = ["look/ad/v2", "cash/v2", "cash/trigger/v2"];

    public static async Task<int> Main(string[] args)
    {
        var players = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 64;
        var seconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 10;
        var reporters = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 0;
        var data = Path.Combine(Path.GetTempPath(), "vallo-reward-load-" + Guid.NewGuid().ToString("N"));
        var settings = new RewardSettings
        {
            CashLimit = 1, MinSpacingSeconds = 0, DailyCap = int.MaxValue, StarterBalanceCents = 0,
            MinAmountCents = 100, MinShare = 0.01, MaxShare = 0.01,
        };
        await using var server = await ValloServer.StartAsync(new ValloServerOptions
        {
            DataDirectory = data,
            MinimumLogLevel = LogLevel.Warning,
            Rewards = settings,
        });
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = players + reporters }) { BaseAddress = new Uri(server.BaseUrl) };
        var latencies = Paths.Append(ReportPath).ToDictionary(path => path, _ => new List<double>());
        var withdrawals = 0;
        var stop = Stopwatch.StartNew();
        var reporting = Enumerable.Range(0, reporters).Select(i => Task.Run(async () =>
        {
            var times = new List<double>();
            while (stop.Elapsed.TotalSeconds < seconds)
            {
                var started = Stopwatch.GetTimestamp();
                await PostEventAsync(http, i, times.Count);
                times.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }
            lock (latencies) latencies[ReportPath].AddRange(times);
        }));
        await Task.WhenAll(Enumerable.Range(0, players).Select(i => Task.Run(async () =>
        {
            var udid = $"load-{i}-{Guid.NewGuid():N}";
            var mine = Paths.ToDictionary(path => path, _ => new List<double>());
            while (stop.Elapsed.TotalSeconds < seconds)
            {
                foreach (var path in Paths)
                {
                    var started = Stopwatch.GetTimestamp();
                    var reply = await PostAsync(http, path, udid);
                    mine[path].Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                    if (path == "cash/trigger/v2" && reply.Contains("\"isCash\":true")) Interlocked.Increment(ref withdrawals);
                }
            }
            lock (latencies)
                foreach (var (path, times) in mine) latencies[path].AddRange(times);
        })).Concat(reporting));
        var elapsed = stop.Elapsed.TotalSeconds;

        Console.WriteLine($"{players} players for {elapsed:0.0} s, {withdrawals} withdrawals passed");
        foreach (var (path, times) in latencies.Where(pair => pair.Value.Count > 0))
        {
            times.Sort();
            Console.WriteLine($"{path,-16} {times.Count / elapsed,8:0} req/s   p50 {Percentile(times, 0.50),6:0.00} ms   p99 {Percentile(times, 0.99),6:0.00} ms   max {times[^1],7:0.00} ms");
        }
        using var database = ServerDatabase.Open(data);
        var check = RewardConsistency.Of(database);
        Console.WriteLine($"ledger check: {(check.Holds ? "holds" : "FAILS")}; {check.Accounts} accounts, paid {check.PaidCents} cents = balances {check.BalanceCents} + withdrawn {check.WithdrawnCents}, {check.Orders} orders");
        foreach (var problem in check.Problems) Console.WriteLine("  " + problem);
        return check.Holds && check.Orders == withdrawals ? 0 : 1;
    }

    private static async Task<string> PostAsync(HttpClient http, string path, string udid)
    {
        var json = path switch
        {
            "look/ad/v2" => """{"currentPassedID":-1}""",
            "cash/trigger/v2" => JsonSerializer.Serialize(new { cashNum = 1f, aliPayAccount = "load@example.com", phoneNumber = "13800138000", realName = "Load" }),
            _ => "{}",
        };
        using var request = new HttpRequestMessage(HttpMethod.Post, "/reward/" + path) { Content = new ByteArrayContent([.. Encoding.UTF8.GetBytes(json), 0, 0, 0, 0]) };
        request.Headers.Add("gamePackage", "cn.tamo.vallo");
        request.Headers.Add("deviceudid", udid);
        using var response = await http.SendAsync(request);
        response.EnsureSuccessStatusCode();
        return await response.Content.ReadAsStringAsync();
    }

    private const string ReportPath = "report/event";

    private static async Task PostEventAsync(HttpClient http, int reporter, int count)
    {
        var json = $$$"""{"eventName":"Load","version":"1.0.0","gamePackage":"cn.tamo.vallo","clientTime":{{{count}}},"deviceUDID":"report-{{{reporter}}}","userType":"","playerId":"","extendParams":{"n":"{{{count}}}"}}""";
        using var response = await http.PostAsync("/reports/" + ReportPath, new ByteArrayContent(Encoding.UTF8.GetBytes(json)));
        response.EnsureSuccessStatusCode();
    }

    private static double Percentile(List<double> sorted, double share) => sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * share))];
}
