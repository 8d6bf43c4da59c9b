using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Npgsql;
using Vallo.Server.Rewards;
using Vallo.Server.Storage;

namespace Vallo.RewardLoad;

/// <summary>
/// Load driver of the Vallo server: starts SERVERS standalone servers (child processes on loopback
/// ports, each with its own data folder) on one database, and lets PLAYERS simulated installations,
/// spread over them, loop the game's requests over real HTTP for SECONDS: login, availability, open,
/// withdrawal, an event record and an error report. Every packet pays 1.00 and the threshold is 1.00,
/// so each loop's withdrawal passes. Prints each request's rate, p50 and p99 latency and errors, then
/// checks the ledger: every balance against its entries, and the balances plus the withdrawals
/// against the sum paid, which must also be what the players were told they got.
/// SQLite (the default) takes one server; --db names a PostgreSQL cluster on which the driver makes
/// a new database for the run (the user needs CREATEDB) and drops it afterwards.
/// Usage: dotnet run -c Release --project bench/RewardLoad -- [PLAYERS (64)] [SECONDS (10)] [--servers N (1)] [--db URL-OR-CONNECTION-STRING]
/// </summary>
public static class Program
{
    private static readonly string[] Paths = ["login/v2", "look/ad/v2", "cash/v2", "cash/trigger/v2", "report/event", "MusicError"];

    public static async Task<int> Main(string[] args)
    {
        var positional = args.Where((arg, i) => !arg.StartsWith("--") && (i == 0 || !args[i - 1].StartsWith("--"))).ToList();
        var players = positional.Count > 0 ? int.Parse(positional[0], CultureInfo.InvariantCulture) : 64;
        var seconds = positional.Count > 1 ? double.Parse(positional[1], CultureInfo.InvariantCulture) : 10;
        var servers = Flag(args, "--servers") is { } n ? int.Parse(n, CultureInfo.InvariantCulture) : 1;
        var cluster = Flag(args, "--db");
        if (cluster is null && servers > 1)
        {
            Console.Error.WriteLine("RewardLoad: several servers share a PostgreSQL database (--db); on SQLite each server has its own folder");
            return 2;
        }
        var settings = new RewardSettings
        {
            CashLimit = 1, MinSpacingSeconds = 0, DailyCap = int.MaxValue, StarterBalanceCents = 0,
            MinAmountCents = 100, MinShare = 0.01, MaxShare = 0.01,
        };
        var database = cluster is null ? null : CreateDatabase(cluster);
        try
        {
            var started = new List<ServerProcess>();
            try
            {
                for (var i = 0; i < servers; i++) started.Add(await ServerProcess.StartAsync(settings, database));
                return await DriveAsync(started, players, seconds, database);
            }
            finally
            {
                foreach (var server in started) await server.DisposeAsync();
            }
        }
        finally
        {
            if (cluster is not null && database is not null) DropDatabase(cluster, database);
        }
    }

    private static async Task<int> DriveAsync(List<ServerProcess> servers, int players, double seconds, string? database)
    {
        var clients = servers.Select(server => new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = players })
        {
            BaseAddress = new Uri(server.Url),
            Timeout = TimeSpan.FromSeconds(30),
        }).ToList();
        var tallies = Paths.ToDictionary(path => path, _ => new Tally());
        var withdrawals = 0;
        var paidCents = 0L;
        var load = File.ReadAllText("/proc/loadavg").Split(' ')[0];
        var stop = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, players).Select(i => Task.Run(async () =>
        {
            var http = clients[i % clients.Count];
            var udid = $"load-{i}-{Guid.NewGuid():N}";
            var mine = Paths.ToDictionary(path => path, _ => new Tally());
            var paid = 0L;
            var passed = 0;
            for (var loop = 0; stop.Elapsed.TotalSeconds < seconds; loop++)
            {
                foreach (var path in Paths)
                {
                    var begun = Stopwatch.GetTimestamp();
                    var reply = await Requests.SendAsync(http, path, udid, loop);
                    mine[path].Milliseconds.Add(Stopwatch.GetElapsedTime(begun).TotalMilliseconds);
                    if (reply is null)
                    {
                        mine[path].Errors++;
                        continue;
                    }
                    if (path == "cash/v2" && JsonDocument.Parse(reply).RootElement.TryGetProperty("redMoney", out var money))
                        paid += (long)Math.Round(money.GetDecimal() * 100);
                    if (path == "cash/trigger/v2" && reply.Contains("\"isCash\":true")) passed++;
                }
            }
            Interlocked.Add(ref paidCents, paid);
            Interlocked.Add(ref withdrawals, passed);
            lock (tallies)
                foreach (var (path, tally) in mine) tallies[path].Add(tally);
        })));
        var elapsed = stop.Elapsed.TotalSeconds;
        foreach (var client in clients) client.Dispose();

        var store = database is null ? "SQLite" : "PostgreSQL";
        Console.WriteLine($"{store}, {servers.Count} server process(es), {players} players for {elapsed:0.0} s (load average {load} at the start, {File.ReadAllText("/proc/loadavg").Split(' ')[0]} at the end)");
        var all = new Tally();
        foreach (var (path, tally) in tallies)
        {
            Console.WriteLine($"  {path,-16} {tally.Milliseconds.Count / elapsed,7:0} req/s   p50 {tally.Percentile(0.50),6:0.0} ms   p99 {tally.Percentile(0.99),6:0.0} ms   errors {tally.Errors}");
            all.Add(tally);
        }
        Console.WriteLine($"  {"all",-16} {all.Milliseconds.Count / elapsed,7:0} req/s   p50 {all.Percentile(0.50),6:0.0} ms   p99 {all.Percentile(0.99),6:0.0} ms   errors {all.Errors}");

        using var storage = ServerStorage.Open(database, servers[0].DataDirectory);
        var check = storage.Rewards.Check();
        var told = check.PaidCents == paidCents && check.Orders == withdrawals;
        Console.WriteLine($"ledger check: {(check.Holds && told ? "holds" : "FAILS")}; {check.Accounts} accounts, paid {check.PaidCents} cents = balances {check.BalanceCents} + withdrawn {check.WithdrawnCents}; " +
            $"players were told of {paidCents} cents paid and {withdrawals} withdrawals, the ledger has {check.Orders} orders");
        foreach (var problem in check.Problems) Console.WriteLine("  " + problem);
        return check.Holds && told ? 0 : 1;
    }

    private static string? Flag(string[] args, string name) =>
        Array.IndexOf(args, name) is var at and >= 0 && at + 1 < args.Length ? args[at + 1] : null;

    /// <summary>A new database on the cluster of <paramref name="cluster"/>, for this run only; its connection string.</summary>
    private static string CreateDatabase(string cluster)
    {
        var builder = new NpgsqlConnectionStringBuilder(DatabaseSetting.PostgresConnectionString(cluster, out var problem)
            ?? throw new ArgumentException(problem, nameof(cluster)));
        var name = "vallo_load_" + Guid.NewGuid().ToString("N");
        using (var connection = new NpgsqlConnection(builder.ConnectionString))
        {
            connection.Open();
            using var create = new NpgsqlCommand($"CREATE DATABASE {name};", connection);
            create.ExecuteNonQuery();
        }
        builder.Database = name;
        return builder.ConnectionString;
    }

    private static void DropDatabase(string cluster, string database)
    {
        var name = new NpgsqlConnectionStringBuilder(database).Database;
        NpgsqlConnection.ClearAllPools();
        using var connection = new NpgsqlConnection(DatabaseSetting.PostgresConnectionString(cluster, out _));
        connection.Open();
        using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {name} WITH (FORCE);", connection);
        drop.ExecuteNonQuery();
    }
}
