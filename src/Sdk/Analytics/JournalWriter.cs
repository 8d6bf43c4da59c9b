using System.Collections.Concurrent;
using System.Text;
using Vallo.Engine;

namespace Vallo.Sdk.Analytics;

/// <summary>
/// Appends journal lines to their files on a thread of its own, so a frame only hands a line to a
/// queue. A file that passes <see cref="MaxBytes"/> is renamed to "name.1" (replacing the one
/// before) and begun anew, so a journal never holds more than about twice the cap. A file that
/// cannot be written is said once in the log and its lines are dropped; the game goes on.
/// </summary>
public sealed class JournalWriter : IDisposable
{
    /// <summary>The default size at which a journal file is rotated, in bytes.</summary>
    public const long DefaultMaxBytes = 1024 * 1024;

    private readonly BlockingCollection<(string Path, string Line)> queue = new(boundedCapacity: 50_000);
    private readonly Dictionary<string, long> lengths = new(StringComparer.Ordinal);
    private readonly HashSet<string> broken = new(StringComparer.Ordinal);
    private readonly Thread thread;
    private readonly object idle = new();
    private int pending;
    private int dropped;

    public JournalWriter(long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1L);
        MaxBytes = maxBytes;
        thread = new Thread(Drain) { IsBackground = true, Name = "analytics journals" };
        thread.Start();
    }

    public long MaxBytes { get; }

    internal void Enqueue(string path, string line)
    {
        Interlocked.Increment(ref pending);
        try
        {
            if (queue.TryAdd((path, line))) return;
        }
        catch (InvalidOperationException)
        {
            // the writer has stopped: the line is not written
        }
        Interlocked.Increment(ref dropped);
        Done();
    }

    /// <summary>Waits until every line handed over so far is on disk (tests and shutdown).</summary>
    public bool Flush(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        lock (idle)
        {
            while (Volatile.Read(ref pending) > 0)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(idle, left);
            }
        }
        return true;
    }

    private void Drain()
    {
        foreach (var (path, line) in queue.GetConsumingEnumerable())
        {
            Write(path, line);
            Done();
        }
    }

    private void Done()
    {
        if (Interlocked.Decrement(ref pending) > 0) return;
        lock (idle) Monitor.PulseAll(idle);
    }

    private void Write(string path, string line)
    {
        if (broken.Contains(path)) return;
        try
        {
            var lost = Interlocked.Exchange(ref dropped, 0);
            if (lost > 0) Log.Warning($"analytics: {lost} journal lines were not written, the writer fell behind");
            if (!lengths.TryGetValue(path, out var length))
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
                length = File.Exists(path) ? new FileInfo(path).Length : 0;
            }
            var bytes = Encoding.UTF8.GetBytes(line + "\n");
            using (var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete))
                file.Write(bytes);
            length += bytes.Length;
            if (length >= MaxBytes)
            {
                File.Move(path, path + ".1", overwrite: true);
                length = 0;
            }
            lengths[path] = length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            broken.Add(path);
            Log.Warning($"analytics: cannot write the journal {path} ({e.Message}); its calls are no longer recorded");
        }
    }

    /// <summary>Writes what is queued and stops.</summary>
    public void Dispose()
    {
        queue.CompleteAdding();
        thread.Join();
        queue.Dispose();
    }
}
