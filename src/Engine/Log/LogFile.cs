using System.Collections.Concurrent;
using System.Globalization;
using System.Text;

namespace Vallo.Engine;

/// <summary>
/// Writes the whole log stream to a file, one line per message with its UTC time and level. The
/// frame only hands a message to a queue; a writer thread gathers the lines and writes them when
/// the queue runs dry, so no frame waits on the disk. When the file passes <see cref="MaxBytes"/>
/// it is renamed to "name.1" (replacing the one before) and a new file is begun. A file that
/// cannot be opened at the start is said once on the console and the game goes on without it.
/// A write that fails later (a full disk) is said once on the console; lines are then counted and
/// left out, the file is tried again every <see cref="RetryInterval"/>, and once it takes lines
/// again its first line says how many were dropped.
/// </summary>
public sealed class LogFile : IDisposable
{
    /// <summary>The size at which the file is rotated, in bytes.</summary>
    public const long DefaultMaxBytes = 4L * 1024 * 1024;

    /// <summary>How long after a failed write the file is tried again.</summary>
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(5);

    /// <summary>Gathered lines are written at least this often, in bytes, even while the queue stays full.</summary>
    private const int BatchBytes = 64 * 1024;

    private readonly BlockingCollection<LogMessage> queue = new(boundedCapacity: 10_000);
    private readonly Thread writer;
    private readonly TimeProvider clock;
    private readonly Action<LogMessage> subscriber;
    private readonly MemoryStream batch = new();
    private byte[] encoded = new byte[1024];
    private int batchLines;
    private FileStream? file;
    private long length;
    private int fellBehind;
    private long handled;
    private long queued;

    /// <summary>Why the file cannot be written now; none while it can.</summary>
    private string? failure;
    private long dropped;
    private DateTimeOffset retryAt;
    private bool sayingOwnWarning;

    private LogFile(string path, long maxBytes, TimeProvider clock, FileStream file)
    {
        Path = path;
        MaxBytes = maxBytes;
        this.clock = clock;
        this.file = file;
        length = file.Length;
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

    /// <summary>Unbuffered: the writer gathers its lines itself, so it knows which lines a failed write lost.</summary>
    private static FileStream Open(string path) =>
        new(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);

    private void Enqueue(LogMessage message)
    {
        // The writer's own warning about the file is for the console: the file cannot take it.
        if (sayingOwnWarning && Thread.CurrentThread == writer) return;
        // A message is never waited for: when the writer falls this far behind, it is counted instead.
        try
        {
            if (queue.TryAdd(message)) Interlocked.Increment(ref queued);
            else Interlocked.Increment(ref fellBehind);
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
            if (queue.Count == 0) WriteBatch();
            Interlocked.Increment(ref handled);
        }
        WriteBatch();
    }

    /// <summary>Waits until every message queued so far is written or counted as dropped; for tests.</summary>
    internal void WaitUntilHandled()
    {
        var target = Interlocked.Read(ref queued);
        SpinWait.SpinUntil(() => Interlocked.Read(ref handled) >= target || !writer.IsAlive);
    }

    private void Write(LogMessage message)
    {
        if (failure is not null && !TryResume())
        {
            dropped += 1 + Interlocked.Exchange(ref fellBehind, 0);
            return;
        }
        var lost = Interlocked.Exchange(ref fellBehind, 0);
        if (lost > 0) Gather(LogLevel.Warning, $"log: {lost} messages were not written, the log file fell behind");
        Gather(message.Level, message.Exception is null ? message.Text : message.Exception.ToString());
        if (length + batch.Length >= MaxBytes)
        {
            if (WriteBatch()) Rotate();
        }
        else if (batch.Length >= BatchBytes)
        {
            WriteBatch();
        }
    }

    private void Gather(LogLevel level, string text)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{clock.GetUtcNow().UtcDateTime:yyyy-MM-ddTHH:mm:ss.fffZ} {Name(level)} {text}\n");
        var needed = Encoding.UTF8.GetMaxByteCount(line.Length);
        if (encoded.Length < needed) encoded = new byte[Math.Max(needed, encoded.Length * 2)];
        batch.Write(encoded, 0, Encoding.UTF8.GetBytes(line, encoded));
        batchLines++;
    }

    /// <summary>Writes the gathered lines; false, with the failure recorded, when the file would not take them.</summary>
    private bool WriteBatch()
    {
        if (batch.Length == 0) return true;
        if (file is null) return false;
        try
        {
            file.Write(batch.GetBuffer(), 0, (int)batch.Length);
            length += batch.Length;
            batch.SetLength(0);
            batchLines = 0;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
            return false;
        }
    }

    private void Rotate()
    {
        try
        {
            file!.Dispose();
            file = null;
            File.Move(Path, Path + ".1", overwrite: true);
            file = Open(Path);
            length = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    /// <summary>The file would not take a write: the lines it lost are counted, and the first failure of a spell is said on the console.</summary>
    private void Fail(Exception e)
    {
        dropped += batchLines;
        batch.SetLength(0);
        batchLines = 0;
        try { file?.Dispose(); } catch (Exception closing) when (closing is IOException or UnauthorizedAccessException) { }
        file = null;
        retryAt = clock.GetUtcNow() + RetryInterval;
        if (failure is not null) return;
        failure = e.Message;
        sayingOwnWarning = true;
        try
        {
            Log.Warning($"log: cannot write the log file {Path} ({e.Message}); lines are left out and counted until it can be written again");
        }
        finally
        {
            sayingOwnWarning = false;
        }
    }

    /// <summary>Once the retry time has come, opens the file again and writes the line that says how many lines were dropped.</summary>
    private bool TryResume()
    {
        if (clock.GetUtcNow() < retryAt) return false;
        try
        {
            file = Open(Path);
            length = file.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
            return false;
        }
        // A write cut off by the full disk can have left half a line: the notice starts on a line of its own.
        if (EndsInsideALine()) batch.WriteByte((byte)'\n');
        var lost = dropped + Interlocked.Exchange(ref fellBehind, 0);
        Gather(LogLevel.Warning, $"log: {lost} lines were dropped while the log file could not be written ({failure}); writing again");
        // The notice is not one of the lines counted as dropped if this write fails too.
        batchLines = 0;
        if (!WriteBatch()) return false;
        failure = null;
        dropped = 0;
        return true;
    }

    private bool EndsInsideALine()
    {
        if (length == 0) return false;
        try
        {
            using var read = File.OpenHandle(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            Span<byte> last = stackalloc byte[1];
            return RandomAccess.Read(read, last, length - 1) == 1 && last[0] != (byte)'\n';
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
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
        try { file?.Dispose(); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        file = null;
    }
}
