using System.Diagnostics;

namespace Vallo.App.Tests;

/// <summary>Runs the built game as a child process, as a player or a script would.</summary>
public static class AppProcess
{
    public static string RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Vallo.slnx"))) return dir.FullName;
            throw new InvalidOperationException("the repository root (Vallo.slnx) was not found above the test folder");
        }
    }

    /// <summary>The game's own build output, of the same configuration as these tests.</summary>
    public static string AppDll
    {
        get
        {
            var configuration = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Parent!.Name;
            var dll = Path.Combine(RepositoryRoot, "src", "App", "bin", configuration, "net10.0", "Vallo.dll");
            if (!File.Exists(dll)) throw new FileNotFoundException("build the app first", dll);
            return dll;
        }
    }

    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>
    /// The arguments with the simulated ad network switched off unless they choose its settings:
    /// only the ad tests play with ads, the others see the game without banner and interstitials.
    /// </summary>
    public static IEnumerable<string> WithAds(IEnumerable<string> args)
    {
        var list = args.ToList();
        return list.Contains("--ads") ? list : [.. list, "--ads", "off"];
    }

    public static Result Run(TimeSpan timeout, params string[] args) => Run(timeout, new Dictionary<string, string?>(), args);

    /// <summary>Runs the game with these environment variables changed (a null value removes one).</summary>
    public static Result Run(TimeSpan timeout, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (name, value) in environment)
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        start.ArgumentList.Add(AppDll);
        foreach (var a in WithAds(args)) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {timeout}: {string.Join(' ', args)}");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>
    /// Sets the game's own server in <paramref name="dataDir"/> to offer no red packet, for the
    /// tests that play the board by the pixel: an offer would cover the board mid-play.
    /// </summary>
    public static void WithoutRedPackets(string dataDir)
    {
        var config = Path.Combine(dataDir, "server", "config");
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "rewards.json"), """{"dailyCap":0}""");
    }

    /// <summary>
    /// The command that starts the game with SIGHUP and SIGINT at their default handling, as a
    /// shell in a terminal starts it: whoever started the tests may ignore them (nohup, a background
    /// job of a script), and a child inherits an ignored signal, so the signal tests would never see
    /// the game react. <c>env</c> execs the game, so its process id is the game's.
    /// </summary>
    public static readonly string[] WithDefaultSignals = ["env", "--default-signal=HUP,INT", "dotnet"];

    public static string TempFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "vallo-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}

/// <summary>A game process left running until the test stops it with a signal.</summary>
public sealed class RunningApp : IDisposable
{
    private readonly System.Diagnostics.Process process;
    private readonly Task<string> errors;
    private readonly System.Collections.Concurrent.BlockingCollection<string> lines = [];

    public RunningApp(params string[] args)
    {
        var start = new System.Diagnostics.ProcessStartInfo(AppProcess.WithDefaultSignals[0]) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in AppProcess.WithDefaultSignals[1..]) start.ArgumentList.Add(a);
        start.ArgumentList.Add(AppProcess.AppDll);
        foreach (var a in AppProcess.WithAds(args)) start.ArgumentList.Add(a);
        process = System.Diagnostics.Process.Start(start)!;
        _ = Task.Run(async () =>
        {
            while (await process.StandardOutput.ReadLineAsync() is { } line) lines.Add(line);
            lines.CompleteAdding();
        });
        errors = process.StandardError.ReadToEndAsync();
    }

    /// <summary>The game's process id.</summary>
    public int Id => process.Id;

    /// <summary>The next line the game printed, or none when it printed none within <paramref name="timeout"/> (or ended).</summary>
    public string? NextLine(TimeSpan timeout) => lines.TryTake(out var line, timeout) ? line : null;

    /// <summary>Every line printed and not yet taken; call after the game has exited.</summary>
    public List<string> RemainingLines() => [.. lines.GetConsumingEnumerable()];

    /// <summary>Sends SIGTERM, as a desktop session does at log-out (or another signal), and waits for the exit code.</summary>
    public (int ExitCode, string Errors) Terminate(TimeSpan timeout, string signal = "TERM")
    {
        using (var kill = System.Diagnostics.Process.Start("kill", ["-" + signal, process.Id.ToString()])) kill!.WaitForExit();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit after SIG{signal}");
        }
        return (process.ExitCode, errors.Result);
    }

    /// <summary>Freezes (SIGSTOP) or thaws (SIGCONT) the game, so a test can look at its files while nothing changes them.</summary>
    public void Signal(string signal)
    {
        using var kill = System.Diagnostics.Process.Start("kill", ["-" + signal, process.Id.ToString()]);
        kill!.WaitForExit();
    }

    /// <summary>Kills the game outright (SIGKILL), as a crash or a power cut would: no exit code runs.</summary>
    public void Kill()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
