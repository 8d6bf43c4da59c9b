using Vallo.Engine;

namespace Vallo.App;

/// <summary>
/// Which Vallo server the game talks to in this run: its own, hosted in-process with its data under
/// the data folder (the default); the one named by --server; or none with --offline. Automated
/// games (--games, and a bot run without --data-dir) play offline in memory unless --server names one.
/// </summary>
public sealed class ServerChoice : IDisposable
{
    public const string DataFolderName = "server";

    private ServerChoice(string? baseUrl, EmbeddedServer? embedded)
    {
        BaseUrl = baseUrl;
        Embedded = embedded;
    }

    /// <summary>The server's base URL without a trailing slash; null when the game runs offline.</summary>
    public string? BaseUrl { get; }

    /// <summary>The server this process hosts, if it hosts one.</summary>
    public EmbeddedServer? Embedded { get; }

    public static ServerChoice Resolve(AppOptions options, string dataDir)
    {
        if (options.Offline) return Chosen(null, "none (offline): the packed configuration only");
        if (options.ServerUrl is { } url) return Chosen(url.TrimEnd('/'), url.TrimEnd('/'));
        if (options.PlaysInMemory) return Chosen(null, "none for automated games: the packed configuration only");
        var folder = Path.Combine(dataDir, DataFolderName);
        // A server that cannot keep its data would never answer, and the configuration would be
        // asked of it every second for the whole run: play offline at once instead.
        if (EmbeddedServer.DataFolderProblem(folder) is { } problem)
        {
            Log.Warning($"the game's own server cannot keep its data in {folder} ({problem}); the game plays offline with its packed configuration");
            return Chosen(null, "none: the game's own server cannot keep its data");
        }
        var embedded = EmbeddedServer.Start(folder);
        Log.Info($"server: the game's own at {embedded.BaseUrl}, data in {embedded.DataDirectory}");
        return new ServerChoice(embedded.BaseUrl, embedded);
    }

    private static ServerChoice Chosen(string? baseUrl, string description)
    {
        Log.Info("server: " + description);
        return new ServerChoice(baseUrl, null);
    }

    public void Dispose() => Embedded?.Dispose();
}
