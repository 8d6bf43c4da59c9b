/*
 * Runs the server as a console process, from parsing through start and waiting to an orderly stop.
 * The exit code is 0 after help or a normal stop, 1 when the start fails on files or the database,
 * and 2 for a bad command line.
 */
using System.Runtime.InteropServices;
using Vallo.Server.Hosting;

namespace Vallo.Server;

/// <summary>The standalone server: parses the flags, runs until SIGINT or SIGTERM, then stops cleanly.</summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var options = ServerCommandLine.Parse(args, out var help, out var error);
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

        // Created and hooked to the signals before the start, so a signal that arrives while the
        // server is starting is remembered and ends the wait below at once.
        var quit = new TaskCompletionSource();
        void Quit(PosixSignalContext context)
        {
            // Cancels the signal's default action, which would end the process before StopAsync
            // could run. A second signal finds the task completed and changes nothing.
            context.Cancel = true;
            quit.TrySetResult();
        }
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit);

        ValloServer server;
        try
        {
            server = await ValloServer.StartAsync(options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            Console.Error.WriteLine($"Vallo.Server: cannot start: {e.Message}");
            return 1;
        }
        Console.WriteLine($"Vallo server on {string.Join(", ", server.Urls)}; configuration document {ValloServer.DocumentPath(server.DataDirectory)}");
        await quit.Task;
        await server.StopAsync(TimeSpan.FromSeconds(5));
        return 0;
    }
}
