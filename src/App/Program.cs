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

        Log.ConsoleLevel = options.Verbose ? LogLevel.Debug : LogLevel.Warning;
        var dataDir = CommandLine.ResolveDataDir(options.DataDir, Environment.GetEnvironmentVariable);
        if (options.ListNotifications) return NotificationListing.Print(dataDir, Console.Out, TimeProvider.System);
        if (CannotStart(options, dataDir) is var (problem, exitCode))
        {
            Console.Error.WriteLine($"vallo: {problem}");
            return exitCode;
        }

        // One game per data folder, held until the last save is made; automated games and a bot run
        // without --data-dir play in memory and share it freely.
        var inUse = "";
        using var folderLock = options.PlaysInMemory ? null : Vallo.Server.Hosting.DataFolderLock.TryTake(dataDir, LockFileName, "the data folder", out inUse);
        if (!options.PlaysInMemory && folderLock is null)
        {
            Console.Error.WriteLine($"vallo: {inUse}");
            return 1;
        }

        if (!options.PlaysInMemory && !options.Headless)
        {
            // The methods the last start compiled are compiled again on spare cores from the start
            // on, so building the first scene finds most of them ready instead of compiling them
            // on the main thread. The profile is rewritten by every start of the window; a run that
            // ends on the loading cover compiles only what the cover needs, so it keeps its own
            // and leaves a whole start's alone.
            System.Runtime.ProfileOptimization.SetProfileRoot(dataDir);
            System.Runtime.ProfileOptimization.StartProfile(options.Frames == 1 ? CoverJitProfileFileName : JitProfileFileName);
        }
        using var logFile = LogFile.Start(Path.Combine(dataDir, LogFileName));
        if (options.PlaysInMemory && options.Games == 0) Console.Error.WriteLine(InMemoryNotice);
        if (folderLock?.NotHeldBecause is { } notHeld)
            Log.Warning($"the data folder {dataDir} is not held for this game alone ({notHeld}); a second game started on it would not be stopped");
        using var session = new AppSession(options, dataDir);
        // A closed terminal (SIGHUP) saves and exits as a log-out (SIGTERM) and Ctrl+C (SIGINT) do.
        void Quit(PosixSignalContext context)
        {
            context.Cancel = true;
            session.RequestQuit(context.Signal);
        }
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, Quit);
        return session.Run();
    }

    /// <summary>What a bot run without --data-dir says, so nobody wonders where its game went.</summary>
    public const string InMemoryNotice = "vallo: the bot plays in memory and leaves your saved game alone (--data-dir DIR plays there)";

    /// <summary>The log file in the data folder: every message, whatever the console shows.</summary>
    public const string LogFileName = "vallo.log";

    /// <summary>The start-up's compiled methods, kept in the data folder for the next start.</summary>
    public const string JitProfileFileName = "startup.jitprofile";

    /// <summary>The compiled methods of runs that end on the loading cover (--frames 1).</summary>
    public const string CoverJitProfileFileName = "startup-cover.jitprofile";

    /// <summary>The file in the data folder whose advisory lock the running game holds; it names the holder's process id.</summary>
    public const string LockFileName = "vallo.lock";

    /// <summary>
    /// What keeps this run from starting, with its exit code: no display for the window (asked
    /// first, so a run that cannot start leaves nothing behind), a data folder that cannot be made,
    /// or an output file that cannot be written (checked once the data folder exists, so files
    /// asked for inside it on a first run are fine).
    /// </summary>
    private static (string Problem, int ExitCode)? CannotStart(AppOptions options, string dataDir)
    {
        if (!options.Headless && Vallo.Engine.Raylib.DisplayProbe.Problem(Environment.GetEnvironmentVariable) is { } noDisplay) return (noDisplay, 1);
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ($"cannot use the data folder '{dataDir}': {e.Message}", 1);
        }
        foreach (var (flag, path) in (ReadOnlySpan<(string, string?)>)[("--screenshot", options.ScreenshotPath), ("--dump-state", options.DumpStatePath), ("--perf", options.PerfPath)])
        {
            if (path is not null && OutputFile.Problem(flag, path) is { } problem) return (problem, 2);
        }
        return null;
    }
}
