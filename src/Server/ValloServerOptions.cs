using Microsoft.Extensions.Logging;

namespace Vallo.Server;

/// <summary>How a <see cref="ValloServer"/> runs: where it listens, where its data lives, what it logs.</summary>
public sealed record ValloServerOptions
{
    /// <summary>The server's own folder: the operator's documents under config/ and the database server.db.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>
    /// Where the accounts, the ledger, the reports and the document history live: null is SQLite's
    /// server.db in <see cref="DataDirectory"/>; a postgres:// URL or an Npgsql connection string is a
    /// PostgreSQL database, which several servers may share (see <see cref="Storage.DatabaseSetting"/>).
    /// </summary>
    public string? Database { get; init; }

    /// <summary>Addresses to listen on; port 0 picks a free one (read it back from <see cref="ValloServer.BaseUrl"/>).</summary>
    public IReadOnlyList<string> Urls { get; init; } = ["http://127.0.0.1:0"];

    /// <summary>The packed game configuration copied into the data folder when it has none yet.</summary>
    public string SeedDocumentPath { get; init; } = DefaultSeedDocumentPath;

    public static string DefaultSeedDocumentPath =>
        Path.Combine(AppContext.BaseDirectory, "assets", "Configs", "GameConfig", "GameConfig.json");

    /// <summary>Request bodies larger than this are refused with 413.</summary>
    public long MaxRequestBodyBytes { get; init; } = 64 * 1024;

    /// <summary>A configuration document larger than this is refused at reload: the game would not take it either.</summary>
    public long MaxDocumentBytes { get; init; } = 1024 * 1024;

    /// <summary>How many connections are held, per client address too, and how long a silent one may stay.</summary>
    public Hosting.ConnectionLimits Connections { get; init; } = new();

    /// <summary>How often the configuration document's file is looked at for an edit.</summary>
    public TimeSpan DocumentRefreshInterval { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>A read of the document that takes longer is given up (a FIFO, a hung mount); the last good one stays in force.</summary>
    public TimeSpan DocumentReadTimeLimit { get; init; } = TimeSpan.FromSeconds(2);

    public LogLevel MinimumLogLevel { get; init; } = LogLevel.Warning;

    /// <summary>Writes the log to the console; hosts that route it elsewhere switch it off and add their own providers.</summary>
    public bool LogToConsole { get; init; } = true;

    public IReadOnlyList<ILoggerProvider> LoggerProviders { get; init; } = [];

    /// <summary>The clock that stamps accepted documents and runs the red-packet policy; tests pass their own.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The reward rules' numbers; null reads config/rewards.json in the data folder, or takes the defaults.</summary>
    public Rewards.RewardSettings? Rewards { get; init; }

    /// <summary>What the report tables keep and the report bodies may hold; null reads config/reports.json in the data folder, or takes the defaults.</summary>
    public Reports.ReportSettings? Reports { get; init; }

    /// <summary>
    /// The token that opens the operator console (at least <see cref="Operator.OperatorToken.MinLength"/>
    /// characters); null uses the one in the data folder's operator-token file, made at the first start.
    /// </summary>
    public string? OperatorToken { get; init; }

    /// <summary>The red-packet policy's random source (amounts); null is <see cref="Random.Shared"/>. Tests pass a seeded one.</summary>
    public Random? RewardRandom { get; init; }
}
