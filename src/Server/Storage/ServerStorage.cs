using Vallo.Server.Storage.Postgres;

namespace Vallo.Server.Storage;

/// <summary>
/// The database the server keeps its families in, behind one interface each: the configuration
/// history, the reward ledger and the reports. SQLite's server.db in the data folder by default;
/// PostgreSQL when the setting names one, which several servers may share.
/// </summary>
public sealed class ServerStorage : IDisposable
{
    private readonly IDisposable database;

    private ServerStorage(ServerDatabase database, IConfigHistory history, IRewardStore rewards, IReportStore reports)
        : this(database, database, database.Path, history, rewards, reports)
    {
    }

    private ServerStorage(PostgresDatabase database, IConfigHistory history, IRewardStore rewards, IReportStore reports)
        : this(database, database, database.Description, history, rewards, reports)
    {
    }

    private ServerStorage(IDisposable database, IConnectionSource connections, string description, IConfigHistory history, IRewardStore rewards, IReportStore reports)
    {
        this.database = database;
        Connections = connections;
        Description = description;
        History = history;
        Rewards = rewards;
        Reports = reports;
    }

    /// <summary>What may be logged of where the data lives: a path, or host, port and database name (never a password).</summary>
    public string Description { get; }

    /// <summary>Connections for the reads written once for both databases (the console's, the ledger check).</summary>
    public IConnectionSource Connections { get; }

    public IConfigHistory History { get; }

    public IRewardStore Rewards { get; }

    public IReportStore Reports { get; }

    /// <summary>The SQLite database, when the data is there.</summary>
    public ServerDatabase? Sqlite => database as ServerDatabase;

    /// <summary>The damaged SQLite file this open moved aside; none on PostgreSQL.</summary>
    public DamagedDatabase? SetAside => Sqlite?.SetAside;

    /// <summary>Opens <paramref name="setting"/> (see <see cref="DatabaseSetting"/>): SQLite in <paramref name="dataDirectory"/> when null.</summary>
    public static ServerStorage Open(string? setting, string dataDirectory)
    {
        if (setting is null)
        {
            var sqlite = ServerDatabase.Open(dataDirectory);
            return new ServerStorage(sqlite, new ConfigDocumentHistory(sqlite), new SqliteRewardStore(sqlite), new SqliteReportStore(sqlite));
        }
        var connectionString = DatabaseSetting.PostgresConnectionString(setting, out var problem)
            ?? throw new ArgumentException(problem, nameof(setting));
        var postgres = PostgresDatabase.Open(connectionString);
        return new ServerStorage(postgres, new PostgresConfigHistory(postgres), new PostgresRewardStore(postgres), new PostgresReportStore(postgres));
    }

    public void Dispose() => database.Dispose();
}
