using Microsoft.Extensions.Logging;

namespace Vallo.Server.Tests;

/// <summary>
/// A real server on a free loopback port with its data in a fresh temporary folder, started from
/// a seed document of the test's choosing, and an HTTP client pointed at it.
/// </summary>
public sealed class TestServer : IAsyncDisposable
{
    public const string TwoVariants = """{"configs":[{"userLabel":"A","labelRatio":30,"continueCount":1},{"userLabel":"B","labelRatio":70,"continueCount":3}],"enableConfigLoader":false,"configLoaderTimeout":3}""";

    private TestServer(ValloServer server, string dataDirectory, RecordingLoggerProvider log)
    {
        Server = server;
        DataDirectory = dataDirectory;
        Log = log;
        Http = new HttpClient { BaseAddress = new Uri(server.BaseUrl), Timeout = TimeSpan.FromSeconds(10) };
    }

    public ValloServer Server { get; }
    public string DataDirectory { get; }
    public RecordingLoggerProvider Log { get; }
    public HttpClient Http { get; }

    public string DocumentPath => ValloServer.DocumentPath(DataDirectory);

    public static string TempFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "vallo-server-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>Starts a server on <paramref name="dataDirectory"/> (a new folder when null) seeded with <paramref name="seed"/>.</summary>
    public static async Task<TestServer> StartAsync(string? seed = TwoVariants, string? dataDirectory = null,
        Func<ValloServerOptions, ValloServerOptions>? configure = null)
    {
        dataDirectory ??= TempFolder();
        var seedPath = Path.Combine(Path.GetTempPath(), "vallo-seed-" + Guid.NewGuid().ToString("N") + ".json");
        if (seed is not null) File.WriteAllText(seedPath, seed);
        var log = new RecordingLoggerProvider();
        var options = new ValloServerOptions
        {
            DataDirectory = dataDirectory,
            SeedDocumentPath = seedPath,
            MinimumLogLevel = LogLevel.Information,
            LogToConsole = false,
            LoggerProviders = [log],
            DocumentRefreshInterval = TimeSpan.FromMilliseconds(50),
        };
        var server = await ValloServer.StartAsync(configure is null ? options : configure(options));
        return new TestServer(server, dataDirectory, log);
    }

    /// <summary>Rewrites the operator's document, as an editor saving the file would.</summary>
    public void EditDocument(string text) => File.WriteAllText(DocumentPath, text);

    /// <summary>The document served once the background refresh has taken <paramref name="expected"/> in (10 s at most).</summary>
    public async Task<string> WaitForDocumentAsync(string expected)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (true)
        {
            using var response = await Http.GetAsync("/config/game?version=1.0.0&t=1766520000000");
            var served = await response.Content.ReadAsStringAsync();
            if ((response.IsSuccessStatusCode && served == expected) || DateTime.UtcNow >= deadline) return served;
            await Task.Delay(25);
        }
    }

    /// <summary>Waits (10 s at most) for a log line that <paramref name="match"/> accepts; the line, or null.</summary>
    public async Task<string?> WaitForLogAsync(Func<string, bool> match)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < deadline)
        {
            if (Log.Lines.Select(l => l.Message).FirstOrDefault(match) is { } line) return line;
            await Task.Delay(25);
        }
        return null;
    }

    public async Task<string> GetDocumentAsync()
    {
        using var response = await Http.GetAsync("/config/game?version=1.0.0&t=1766520000000");
        Assert.Equal(System.Net.HttpStatusCode.OK, response.StatusCode);
        return await response.Content.ReadAsStringAsync();
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Server.DisposeAsync();
    }
}
