using Microsoft.Extensions.Logging;
using Vallo.Server.Rewards;
using Vallo.Server.Storage;

namespace Vallo.Server.Tests.Rewards;

/// <summary>A real server on a free loopback port with reward settings, a clock and a random source of the test's choosing.</summary>
public sealed class RewardServer : IAsyncDisposable
{
    /// <summary>Small numbers: a threshold of 1, no starter amounts, no spacing, and a packet pays what is left (at least 0.01).</summary>
    public static readonly RewardSettings Quick = new()
    {
        CashLimit = 1,
        MinSpacingSeconds = 0,
        DailyCap = 1_000_000,
        StarterBalanceCents = 0,
        MinShare = 1,
        MaxShare = 1,
    };

    /// <summary>The operator token every reward server of the tests opens its console with.</summary>
    public const string OperatorToken = "test-operator-token-0123456789";

    /// <summary>A threshold of 1 and every packet pays exactly 1.00, so a test sets a balance by counting packets.</summary>
    public static readonly RewardSettings UnitPackets = Quick with { MinAmountCents = 100, MinShare = 0.01, MaxShare = 0.01 };

    private RewardServer(ValloServer server, string dataDirectory, string? database, RecordingLoggerProvider log)
    {
        Server = server;
        DataDirectory = dataDirectory;
        Database = database;
        Log = log;
        Http = NewHttp();
    }

    public ValloServer Server { get; }
    public string DataDirectory { get; }

    /// <summary>The server's database setting: null for server.db in its data folder, else a PostgreSQL connection string.</summary>
    public string? Database { get; }
    public RecordingLoggerProvider Log { get; }
    public HttpClient Http { get; }

    public HttpClient NewHttp() => new() { BaseAddress = new Uri(Server.BaseUrl), Timeout = TimeSpan.FromSeconds(30) };

    public RewardClient NewPlayer() => RewardClient.New(Http);

    public static async Task<RewardServer> StartAsync(RewardSettings? settings = null, TimeProvider? clock = null, int seed = 1, string? dataDirectory = null,
        string? database = null)
    {
        dataDirectory ??= TestServer.TempFolder();
        var log = new RecordingLoggerProvider();
        var server = await ValloServer.StartAsync(new ValloServerOptions
        {
            DataDirectory = dataDirectory,
            SeedDocumentPath = Path.Combine(dataDirectory, "no-seed.json"),
            MinimumLogLevel = LogLevel.Trace,
            LogToConsole = false,
            LoggerProviders = [log],
            Clock = clock ?? TimeProvider.System,
            Rewards = settings ?? Quick,
            RewardRandom = new Random(seed),
            Database = database,
            OperatorToken = OperatorToken,
        });
        return new RewardServer(server, dataDirectory, database, log);
    }

    /// <summary>The ledger check, read from the database itself.</summary>
    public RewardConsistency Check()
    {
        if (Database is null) return CheckFolder(DataDirectory);
        using var storage = ServerStorage.Open(Database, DataDirectory);
        return storage.Rewards.Check();
    }

    public static RewardConsistency CheckFolder(string dataDirectory)
    {
        using var database = ServerDatabase.Open(dataDirectory);
        return RewardConsistency.Of(database);
    }

    /// <summary>Rows of one query against the database file, each as its columns' text.</summary>
    public static List<string[]> Query(string dataDirectory, string sql)
    {
        using var database = ServerDatabase.Open(dataDirectory);
        using var connection = database.Connect();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<string[]>();
        while (reader.Read())
            rows.Add([.. Enumerable.Range(0, reader.FieldCount).Select(i => Convert.ToString(reader.GetValue(i), System.Globalization.CultureInfo.InvariantCulture) ?? "")]);
        return rows;
    }

    public List<string[]> Query(string sql) => Database is null ? Query(DataDirectory, sql) : Storage.PostgresCluster.Query(Database, sql);

    /// <summary>Everything the reward tables hold, to show that a refused request changed nothing.</summary>
    public string Snapshot() => string.Join("\n", new[]
    {
        "SELECT * FROM reward_accounts ORDER BY id",
        "SELECT * FROM reward_ledger ORDER BY id",
        "SELECT * FROM reward_withdrawals ORDER BY order_id",
    }.SelectMany(Query).Select(row => string.Join("|", row)));

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Server.DisposeAsync();
    }
}
