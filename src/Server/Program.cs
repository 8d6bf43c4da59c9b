using System.Runtime.InteropServices;
using Vallo.Server.Hosting;

namespace Vallo.Server;

/// <summary>The standalone server: parses the flags, runs until SIGINT or SIGTERM, then stops cleanly.</summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var options = ServerCommandLine.Parse(args, out var help, out var error, Environment.GetEnvironmentVariable(ServerCommandLine.OperatorTokenVariable));
        if (help)
        {
            Console.WriteLine(ServerCommandLine.Usage);
            return 0;
        }
        if (options is null)
        {
            Console.Error.WriteLine($"Vallo.Server: {error}");
            Console.Error.WriteLine(ServerCommandLine.Usage);
            return 2;
        }

        var quit = new TaskCompletionSource();
        void Quit(PosixSignalContext context)
        {
            context.Cancel = true;
            quit.TrySetResult();
        }
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit);

        // One server per data folder: a second one would serve and overwrite the same documents and database.
        using var folderLock = HoldDataFolder(options.DataDirectory, out var inUse);
        if (folderLock is null)
        {
            Console.Error.WriteLine($"Vallo.Server: {inUse}");
            return 1;
        }
        if (folderLock.NotHeldBecause is { } notHeld)
            Console.Error.WriteLine($"Vallo.Server: the data folder {options.DataDirectory} is not held for this server alone ({notHeld}); a second server started on it would not be stopped");

        ValloServer server;
        try
        {
            server = await ValloServer.StartAsync(options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Data.Common.DbException or TimeoutException)
        {
            Console.Error.WriteLine($"Vallo.Server: cannot start: {e.Message}");
            return 1;
        }
        Console.WriteLine($"Vallo server on {string.Join(", ", server.Urls)}; configuration document {ValloServer.DocumentPath(server.DataDirectory)}; operator console {server.ConsoleUrl}");
        // Where the new token is, not the token: a server's output often ends up in a journal.
        if (server.GeneratedOperatorToken is not null)
            Console.WriteLine($"A new operator token was made and kept in {Path.Combine(server.DataDirectory, Operator.OperatorToken.FileName)} (readable by its owner only); the console's login asks for it");
        await quit.Task;
        await server.StopAsync(TimeSpan.FromSeconds(5));
        return 0;
    }

    /// <summary>The file in the server's data folder whose advisory lock the running server holds; it names the holder's process id.</summary>
    public const string LockFileName = "server.lock";

    private static DataFolderLock? HoldDataFolder(string folder, out string problem)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot use the data folder '{folder}': {e.Message}";
            return null;
        }
        return DataFolderLock.TryTake(folder, LockFileName, "the data folder", out problem);
    }
}
