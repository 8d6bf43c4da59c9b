using System.Runtime.CompilerServices;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Vallo.Server.Config;
using Vallo.Server.Endpoints;
using Vallo.Server.Hosting;
using Vallo.Server.Operator;
using Vallo.Server.Reports;
using Vallo.Server.Rewards;
using Vallo.Server.Storage;

namespace Vallo.Server;

/// <summary>
/// The Vallo server: the endpoints the game talks to, on Kestrel, with its documents and database in
/// one data folder. Runs standalone (Program) or inside the game, which starts it on a worker thread.
/// </summary>
public sealed class ValloServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly ServerStorage storage;
    private int stopped;

    private ValloServer(WebApplication app, ServerStorage storage, string dataDirectory, string? generatedOperatorToken)
    {
        this.app = app;
        this.storage = storage;
        DataDirectory = dataDirectory;
        GeneratedOperatorToken = generatedOperatorToken;
        Urls = [.. app.Urls.Select(url => url.TrimEnd('/'))];
        BaseUrl = Urls[0];
    }

    /// <summary>The first address the server listens on, with the port it got, without a trailing slash.</summary>
    public string BaseUrl { get; }

    public IReadOnlyList<string> Urls { get; }

    public string DataDirectory { get; }

    /// <summary>
    /// The operator token made at this start, because none was set and the data folder had none;
    /// the host shows it to the operator once (it is also in <see cref="OperatorToken.FileName"/>).
    /// Null when the token was set or read back. Never logged.
    /// </summary>
    public string? GeneratedOperatorToken { get; }

    /// <summary>The operator console's address.</summary>
    public string ConsoleUrl => BaseUrl + ConsoleAccess.Prefix;

    /// <summary>The game configuration document the operator edits.</summary>
    public static string DocumentPath(string dataDirectory) => Path.Combine(dataDirectory, "config", "GameConfig.json");

    public static ValloServer Start(ValloServerOptions options) => StartAsync(options).GetAwaiter().GetResult();

    public static async Task<ValloServer> StartAsync(ValloServerOptions options, CancellationToken cancellation = default)
    {
        Validate(options);
        var dataDirectory = Path.GetFullPath(options.DataDirectory);
        Directory.CreateDirectory(dataDirectory);
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions
        {
            ApplicationName = "Vallo.Server",
            ContentRootPath = dataDirectory,
        });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => KestrelLimits.Apply(kestrel, options.MaxRequestBodyBytes));
        builder.WebHost.UseUrls([.. options.Urls]);
        builder.Services.AddRoutingCore();
        var binding = new StrongBox<bool>(true);
        ConfigureLogging(builder.Logging, options, binding);

        var operatorToken = OperatorToken.Establish(dataDirectory, options.OperatorToken);
        var storage = ServerStorage.Open(options.Database, dataDirectory);
        WebApplication? app = null;
        try
        {
            if (storage.Sqlite is { } sqlite) builder.Services.AddSingleton(sqlite);
            builder.Services.AddSingleton(storage.Connections);
            builder.Services.AddSingleton(storage.History);
            builder.Services.AddSingleton(storage.Rewards);
            builder.Services.AddSingleton(storage.Reports);
            builder.Services.AddSingleton(services => new ConfigDocumentStore(
                DocumentPath(dataDirectory),
                services.GetRequiredService<IConfigHistory>(),
                options.MaxDocumentBytes,
                options.Clock,
                services.GetRequiredService<ILogger<ConfigDocumentStore>>())
            {
                RefreshInterval = options.DocumentRefreshInterval,
                ReadTimeLimit = options.DocumentReadTimeLimit,
            });
            builder.Services.AddSingleton(options.Clock);
            builder.Services.AddSingleton<RequestLog>();
            builder.Services.AddSingleton(services => new ConnectionGate(options.Connections, services.GetRequiredService<ILogger<ConnectionGate>>(), options.Clock));
            builder.Services.AddRewards(options, dataDirectory);
            builder.Services.AddReports(options, dataDirectory);
            builder.Services.AddConsole(options, operatorToken);

            app = builder.Build();
            app.Use(app.Services.GetRequiredService<RequestLog>().Invoke);
            app.Use(new DatabaseOutage(storage.Description, app.Services.GetRequiredService<ILogger<DatabaseOutage>>()).Invoke);
            app.Use(new RequestSizeLimit(options.MaxRequestBodyBytes, ConsoleAccess.UploadPath, ConsoleServices.UploadBytes(options)).Invoke);
            app.Use(app.Services.GetRequiredService<ConsoleAccess>().Invoke);
            HealthEndpoints.Map(app);
            ConfigEndpoints.Map(app);
            RewardEndpoints.Map(app);
            ReportEndpoints.Map(app);
            ConsoleEndpoints.Map(app);

            // Bound first: a start that cannot bind says only why, in the caller's one line.
            await app.StartAsync(cancellation);
            binding.Value = false;
            var log = app.Services.GetRequiredService<ILogger<ValloServer>>();
            if (storage.SetAside is { } aside)
                log.LogWarning("The database {Path} was damaged ({Reason}); it is kept as {SetAside} and the server starts with a new one, from the packed configuration document",
                    storage.Description, aside.Reason, aside.Path);
            var store = app.Services.GetRequiredService<ConfigDocumentStore>();
            store.SeedFrom(options.SeedDocumentPath);
            store.AdoptPackedIfEmpty(options.SeedDocumentPath);
            store.Start();
            await store.FirstRead;
            var server = new ValloServer(app, storage, dataDirectory, operatorToken.Generated);
            log.LogInformation("Vallo server listening on {Urls}, data in {DataDirectory}, database {Database}", string.Join(", ", server.Urls), dataDirectory, storage.Description);
            return server;
        }
        catch
        {
            if (app is not null) await app.DisposeAsync();
            storage.Dispose();
            throw;
        }
    }

    private static void Validate(ValloServerOptions options)
    {
        if (string.IsNullOrWhiteSpace(options.DataDirectory))
            throw new ArgumentException("a data directory is needed", nameof(options));
        if (options.Urls.Count == 0) throw new ArgumentException("at least one URL to listen on is needed", nameof(options));
        foreach (var url in options.Urls)
            if (ListenUrl.Problem(url) is { } problem) throw new ArgumentException(problem, nameof(options));
        if (options.Database is { } setting && DatabaseSetting.PostgresConnectionString(setting, out var why) is null)
            throw new ArgumentException(why, nameof(options));
    }

    private static void ConfigureLogging(ILoggingBuilder logging, ValloServerOptions options, StrongBox<bool> binding)
    {
        logging.SetMinimumLevel(options.MinimumLogLevel);
        // The framework's own information lines (each connection, each route match) drown the server's.
        var framework = (LogLevel)Math.Max((int)LogLevel.Warning, (int)options.MinimumLogLevel);
        logging.AddFilter("Microsoft", framework);
        // Kestrel and the host report a failed bind with its stack trace ("Unable to start Kestrel",
        // "Hosting failed to start") before it is thrown; the caller says it in one line, so while
        // the server binds those lines are dropped.
        logging.AddFilter("Microsoft.AspNetCore.Server.Kestrel", level => level >= framework && !(binding.Value && level >= LogLevel.Error));
        logging.AddFilter("Microsoft.Extensions.Hosting", level => level >= framework && !(binding.Value && level >= LogLevel.Error));
        if (options.LogToConsole)
            logging.AddSimpleConsole(console =>
            {
                console.SingleLine = true;
                console.TimestampFormat = "yyyy-MM-dd HH:mm:ss ";
                console.UseUtcTimestamp = true;
            }).AddConsole(console => console.LogToStandardErrorThreshold = LogLevel.Trace);
        foreach (var provider in options.LoggerProviders) logging.AddProvider(provider);
    }

    /// <summary>Stops taking requests, lets those under way finish within <paramref name="timeout"/>, and closes the database.</summary>
    public async Task StopAsync(TimeSpan timeout)
    {
        if (Interlocked.Exchange(ref stopped, 1) != 0) return;
        using (var limit = new CancellationTokenSource(timeout))
        {
            try
            {
                await app.StopAsync(limit.Token);
            }
            catch (OperationCanceledException)
            {
                // Requests still running past the limit are cut off; the database closes regardless.
            }
        }
        await app.DisposeAsync();
        storage.Dispose();
    }

    public ValueTask DisposeAsync() => new(StopAsync(TimeSpan.FromSeconds(5)));
}
