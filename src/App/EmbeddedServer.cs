using System.Net;
using System.Net.Sockets;
using Vallo.Engine;
using Vallo.Server;

namespace Vallo.App;

/// <summary>
/// The Vallo server hosted inside the game on a loopback port. Its address is fixed at once (a free
/// port is reserved on the spot) so the configuration URL can be built before the first frame;
/// Kestrel itself starts on a worker, and requests made before it listens fail and are retried.
/// </summary>
public sealed class EmbeddedServer : IDisposable
{
    /// <summary>How long the end of a run waits for the server to finish its requests and close.</summary>
    public static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(2);

    private readonly Task<ValloServer?> starting;
    private int stopped;

    private EmbeddedServer(string baseUrl, string dataDirectory, Task<ValloServer?> starting)
    {
        BaseUrl = baseUrl;
        DataDirectory = dataDirectory;
        this.starting = starting;
    }

    public string BaseUrl { get; }

    public string DataDirectory { get; }

    /// <summary>Completes when the server listens, with null if it could not start (the reason is logged).</summary>
    public Task<ValloServer?> Started => starting;

    public static EmbeddedServer Start(string dataDirectory)
    {
        var baseUrl = $"http://127.0.0.1:{FreeLoopbackPort()}";
        var starting = Task.Run(() => StartServerAsync(baseUrl, dataDirectory));
        return new EmbeddedServer(baseUrl, dataDirectory, starting);
    }

    /// <summary>Why the server could not keep its data in <paramref name="dataDirectory"/> (the folder cannot be made or written), or none.</summary>
    public static string? DataFolderProblem(string dataDirectory)
    {
        try
        {
            Directory.CreateDirectory(dataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        return OutputFile.Problem("its database", Path.Combine(dataDirectory, Vallo.Server.Storage.ServerDatabase.FileName));
    }

    private static async Task<ValloServer?> StartServerAsync(string baseUrl, string dataDirectory)
    {
        try
        {
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            var server = await ValloServer.StartAsync(new ValloServerOptions
            {
                DataDirectory = dataDirectory,
                Urls = [baseUrl],
                LogToConsole = false,
                LoggerProviders = [new ServerLogBridge()],
            });
            Log.Info($"server: the game's own listens on {baseUrl} (started in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms)");
            return server;
        }
        catch (Exception e)
        {
            Log.Warning($"the game's own server could not start on {baseUrl} ({e.Message}); the game goes on with its packed configuration");
            return null;
        }
    }

    /// <summary>
    /// A loopback port nobody listens on. Another process could take it before Kestrel binds it;
    /// that is reported as a start failure and the game plays on without the server.
    /// </summary>
    private static int FreeLoopbackPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        try
        {
            return ((IPEndPoint)probe.LocalEndpoint).Port;
        }
        finally
        {
            probe.Stop();
        }
    }

    /// <summary>Stops the server, waiting at most about <see cref="StopTimeout"/> for it to start and then to stop.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref stopped, 1) != 0) return;
        var stop = Task.Run(async () =>
        {
            var server = await starting.WaitAsync(StopTimeout);
            if (server is not null) await server.StopAsync(StopTimeout);
        });
        try
        {
            if (!stop.Wait(StopTimeout * 2 + TimeSpan.FromSeconds(1)))
                Log.Warning($"the game's own server did not stop within {(StopTimeout * 2).TotalSeconds:0} s; leaving it to the end of the process");
        }
        catch (AggregateException e)
        {
            Log.Warning($"the game's own server did not stop cleanly: {e.InnerException?.Message}");
        }
    }
}
