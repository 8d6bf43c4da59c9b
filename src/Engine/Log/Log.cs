namespace Vallo.Engine;

/// <summary>
/// The log stream. Every message reaches the subscribers, whether or not output is on;
/// <see cref="OutputEnabled"/> and <see cref="ConsoleLevel"/> only choose what the console
/// writer shows. Thread-safe.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static Action<LogMessage>[] subscribers = [];

    /// <summary>The output whose last write failed (a closed terminal); nothing more is written to it.</summary>
    private static TextWriter? brokenOutput;

    /// <summary>Whether messages are written to the console (standard error).</summary>
    public static bool OutputEnabled { get; set; } = true;

    /// <summary>The least level written to the console; subscribers (the log file) still see every message.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>Where written output goes; a test may redirect it.</summary>
    public static TextWriter Output { get; set; } = Console.Error;

    public static void Debug(string message) => Write(LogLevel.Debug, message, null);

    public static void Info(string message) => Write(LogLevel.Info, message, null);

    public static void Warning(string message) => Write(LogLevel.Warning, message, null);

    public static void Error(string message) => Write(LogLevel.Error, message, null);

    public static void Exception(Exception exception) => Write(LogLevel.Exception, exception.Message, exception);

    public static void Subscribe(Action<LogMessage> subscriber)
    {
        lock (Gate) subscribers = [.. subscribers, subscriber];
    }

    public static void Unsubscribe(Action<LogMessage> subscriber)
    {
        lock (Gate) subscribers = subscribers.Where(s => s != subscriber).ToArray();
    }

    /// <summary>Forgets every subscriber and turns output back on, for tests.</summary>
    public static void Reset()
    {
        lock (Gate) subscribers = [];
        OutputEnabled = true;
        ConsoleLevel = LogLevel.Info;
        Output = Console.Error;
        brokenOutput = null;
    }

    private static void Write(LogLevel level, string text, Exception? exception)
    {
        var message = new LogMessage(level, text, exception);
        var current = Volatile.Read(ref subscribers);
        foreach (var subscriber in current)
        {
            try { subscriber(message); }
            catch (System.Exception e) { WriteToConsole($"[log] subscriber failed: {e.Message}"); }
        }

        if (!OutputEnabled || level < ConsoleLevel) return;
        var prefix = level switch
        {
            LogLevel.Warning => "[warn] ",
            LogLevel.Error => "[error] ",
            LogLevel.Exception => "[exception] ",
            _ => "",
        };
        WriteToConsole(exception is null ? prefix + text : prefix + exception);
    }

    private static void WriteToConsole(string line)
    {
        lock (Gate)
        {
            var output = Output;
            if (output == brokenOutput) return;
            try
            {
                output.WriteLine(line);
            }
            catch (IOException)
            {
                // The terminal was closed under the game: the subscribers (the log file) still have
                // every message, and a log line must never be what ends the game before it saves.
                brokenOutput = output;
            }
        }
    }
}
