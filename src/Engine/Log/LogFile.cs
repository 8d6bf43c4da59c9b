using System.Collections.Concurrent;
using System.Globalization;
using System.Text;

namespace Vallo.Engine;

/// <summary>
/// Writes the whole log stream to a file, one line per message with its UTC time and level. The
/// frame only hands a message to a queue; a writer thread appends it and flushes when the queue
/// runs dry, so no frame waits on the disk. When the file passes <see cref="MaxBytes"/> it is
/// renamed to "name.1" (replacing the one before) and a new file is begun. A file that cannot be
/// opened or written is said once on the console and the game goes on without it.
/// </summary>
public sealed class LogFile : IDisposable
{
    /// <summary>The size at which the file is rotated, in bytes.</summary>
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    private readonly BlockingCollection<LogMessage> queue = new(boundedCapacity: 10_000);
    private readonly Thread writer;
    private readonly TimeProvider clock;
    private readonly Action<LogMessage> subscriber;
    private StreamWriter? file;
    private long length;
    private int dropped;

    private LogFile(string path, long maxBytes, TimeProvider clock, StreamWriter file)
    {
        Path = path;
        MaxBytes = maxBytes;
        this.clock = clock;
        this.file = file;
        length = file.BaseStream.Length;
        subscriber = Enqueue;
        writer = new Thread(Drain) { IsBackground = true, Name = "log file" };
        writer.Start();
        Log.Subscribe(subscriber);
    }

    public string Path { get; }
    public long MaxBytes { get; }

    /// <summary>Starts writing the log to <paramref name="path"/> (appending); none, said once on the console, when it cannot be opened.</summary>
    public static LogFile? Start(string path, long maxBytes = DefaultMaxBytes, TimeProvider? clock = null)
    {
        try
        {
            return new LogFile(path, maxBytes, clock ?? TimeProvider.System, Open(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"log: cannot write the log file {path} ({e.Message}); the log goes to the console only");
            return null;
        }
    }

    private static StreamWriter Open(string path) =>
        new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete), new UTF8Encoding(false));

    private void Enqueue(LogMessage message)
    {
        // A message is never waited for: when the writer falls this far behind, it is counted instead.
        try
        {
            if (!queue.TryAdd(message)) Interlocked.Increment(ref dropped);
        }
        catch (Exception e) when (e is InvalidOperationException or ObjectDisposedException)
        {
            // a message from another thread that arrives as the file closes is not written
        }
    }

    private void Drain()
    {
        foreach (var message in queue.GetConsumingEnumerable())
        {
            Write(message);
            if (queue.Count == 0) Flush();
        }
        Flush();
    }

    private void Write(LogMessage message)
    {
        if (file is null) return;
        try
        {
            var lost = Interlocked.Exchange(ref dropped, 0);
            if (lost > 0) Append(clock.GetUtcNow(), LogLevel.Warning, $"log: {lost} messages were not written, the log file fell behind");
            Append(clock.GetUtcNow(), message.Level, message.Exception is null ? message.Text : message.Exception.ToString());
            if (length >= MaxBytes) Rotate();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp(e);
        }
    }

    private void Append(DateTimeOffset time, LogLevel level, string text)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{time.UtcDateTime:yyyy-MM-ddTHH:mm:ss.fffZ} {Name(level)} {text}");
        file!.WriteLine(line);
        length += Encoding.UTF8.GetByteCount(line) + 1;
    }

    private void Rotate()
    {
        file!.Dispose();
        file = null;
        File.Move(Path, Path + ".1", overwrite: true);
        file = Open(Path);
        length = 0;
    }

    private void Flush()
    {
        try
        {
            file?.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUp(e);
        }
    }

    private void GiveUp(Exception e)
    {
        try { file?.Dispose(); } catch (IOException) { }
        file = null;
        Log.Unsubscribe(subscriber);
        Log.Warning($"log: stopped writing the log file {Path} ({e.Message}); the log goes to the console only");
    }

    private static string Name(LogLevel level) => level switch
    {
        LogLevel.Warning => "warn",
        LogLevel.Error => "error",
        LogLevel.Exception => "exception",
        LogLevel.Debug => "debug",
        _ => "info",
    };

    /// <summary>Writes what is queued, closes the file and stops listening.</summary>
    public void Dispose()
    {
        Log.Unsubscribe(subscriber);
        queue.CompleteAdding();
        writer.Join();
        file?.Dispose();
        file = null;
    }
}
