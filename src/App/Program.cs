using System.Runtime.InteropServices;
using Vallo.Engine;

namespace Vallo.App;

/// <summary>
/// The executable: parses the flags, sets up the data folder and the engine, registers the
/// scenes, and runs the loop in the window or headless until it ends; then saves and exits.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"vallo: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        var dataDir = CommandLine.ResolveDataDir(options.DataDir, Environment.GetEnvironmentVariable);
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"vallo: cannot use the data folder '{dataDir}': {e.Message}");
            return 1;
        }
        // Checked once the data folder exists, so files asked for inside it on a first run are fine.
        foreach (var (flag, path) in (ReadOnlySpan<(string, string?)>)[("--screenshot", options.ScreenshotPath), ("--dump-state", options.DumpStatePath)])
        {
            if (path is null || OutputFile.Problem(flag, path) is not { } problem) continue;
            Console.Error.WriteLine($"vallo: {problem}");
            return 2;
        }

        if (!options.Headless && Vallo.Engine.Raylib.DisplayProbe.Problem(Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            Console.Error.WriteLine($"vallo: {noDisplay}");
            return 1;
        }

        using var session = new AppSession(options, dataDir);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
        {
            context.Cancel = true;
            session.RequestQuit();
        });
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, context =>
        {
            context.Cancel = true;
            session.RequestQuit();
        });
        return session.Run();
    }
}
