/*
 * Runs a server as a child process and learns its address from the first line it prints.
 * StartAsync writes the settings, launches the process, reads that line and only then hands out an
 * instance, so Url is set from the start. From then on the instance owns the process, and
 * DisposeAsync ends it.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;
using System.Text.RegularExpressions;
using Vallo.Server.Rewards;

namespace Vallo.RewardLoad;

/// <summary>
/// One standalone Vallo server started by the driver: its own data folder (with the driver's reward
/// settings), a free loopback port, the driver's database setting. Stopped with SIGTERM, as an
/// operator would, and killed only if it has not stopped within ten seconds.
/// </summary>
public sealed partial class ServerProcess : IAsyncDisposable
{
    private readonly Process process;

    private ServerProcess(Process process, string url, string dataDirectory)
    {
        this.process = process;
        Url = url;
        DataDirectory = dataDirectory;
    }

    public string Url { get; }

    public string DataDirectory { get; }

    public static async Task<ServerProcess> StartAsync(RewardSettings settings, string? database)
    {
        var data = Path.Combine(Path.GetTempPath(), "vallo-reward-load-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(data, "config"));
        // The settings must be on disk before the launch, since the server is given only the
        // folder.
        File.WriteAllText(RewardSettings.PathIn(data), JsonSerializer.Serialize(settings, new JsonSerializerOptions(JsonSerializerDefaults.Web)));
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // Port 0 lets the system pick a free port, so several servers can run side by side.
        string[] args = [Path.Combine(AppContext.BaseDirectory, "Vallo.Server.dll"), "--urls", "http://127.0.0.1:0", "--data-dir", data, "--log-level", "warning"];
        foreach (var arg in database is null ? args : [.. args, "--db", database]) start.ArgumentList.Add(arg);
        var process = Process.Start(start) ?? throw new InvalidOperationException("the server did not start");
        // Draining the redirected pipe keeps a full buffer from blocking the server.
        _ = process.StandardError.ReadToEndAsync();
        var banner = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
        // A null banner means output ended without a line; it matches nothing, giving an empty Url
        // and the exception below.
        var url = Address().Match(banner ?? "").Value;
        if (url.Length == 0)
        {
            if (!process.HasExited) process.Kill();
            throw new InvalidOperationException($"the server did not say where it listens: '{banner}'");
        }
        // This starts after the banner is read because a StreamReader allows one pending
        // asynchronous read.
        _ = process.StandardOutput.ReadToEndAsync();
        return new ServerProcess(process, url, data);
    }

    public async ValueTask DisposeAsync()
    {
        if (!process.HasExited) _ = kill(process.Id, 15);
        try
        {
            await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(10));
        }
        catch (TimeoutException)
        {
            process.Kill();
        }
        process.Dispose();
    }

    [GeneratedRegex(@"http://127\.0\.0\.1:\d+")]
    private static partial Regex Address();

    /// <summary>
    /// Process.Kill cannot send SIGTERM, hence the native call, which needs a Unix system.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
