/*
 * Runs a dbus-daemon child process and takes the bus address from the first line it prints, so a
 * test can connect to a bus apart from the desktop's. Disposal kills the process and waits up to
 * five seconds for it to end.
 */
using System.Diagnostics;

namespace Vallo.Sdk.Tests.Notifications;

/// <summary>A session bus of the test's own (dbus-daemon --session), ended when disposed.</summary>
public sealed class PrivateSessionBus : IDisposable
{
    private readonly Process daemon;

    public PrivateSessionBus()
    {
        var start = new ProcessStartInfo("dbus-daemon") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--session", "--nofork", "--nopidfile", "--print-address=1" }) start.ArgumentList.Add(a);
        daemon = Process.Start(start) ?? throw new InvalidOperationException("dbus-daemon did not start");
        // Standard error is redirected too, so it has to be drained: a full pipe that nobody reads
        // would block the daemon.
        _ = daemon.StandardError.ReadToEndAsync();
        // A silent daemon ends in a TimeoutException after ten seconds instead of hanging the test
        // run.
        var line = daemon.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10)).GetAwaiter().GetResult();
        Address = string.IsNullOrWhiteSpace(line) ? throw new InvalidOperationException("dbus-daemon printed no address") : line.Trim();
    }

    public string Address { get; }

    public static bool DaemonAvailable =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, "dbus-daemon")));

    public void Dispose()
    {
        if (!daemon.HasExited) daemon.Kill();
        daemon.WaitForExit(5000);
        daemon.Dispose();
    }
}
