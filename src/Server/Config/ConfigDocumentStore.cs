using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Logging;
using Vallo.Server.Storage;

namespace Vallo.Server.Config;

/// <summary>
/// The game configuration document the operator edits in the data folder. Requests are answered
/// from the document in memory and never touch the file: a background refresh looks at the file's
/// write time and size every <see cref="RefreshInterval"/> and, when they changed, reads it on a
/// thread of its own within <see cref="ReadTimeLimit"/>. A valid document takes over and is
/// recorded in the history; a refused, unreadable, missing or stalled one leaves the last good
/// document in force. Each change of state is logged once, not once per look or per request.
/// After a restart the newest document of the history is served until the file has been read.
/// </summary>
public sealed class ConfigDocumentStore : IAsyncDisposable
{
    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>Reads of files that never answered (a FIFO without a writer, a hung mount) left behind at most.</summary>
    public const int MaxStalledReads = 8;

    private readonly string path;
    private readonly IConfigHistory history;
    private readonly long maxBytes;
    private readonly TimeProvider clock;
    private readonly ILogger logger;
    private readonly Lock gate = new();
    private readonly Lock applying = new();
    private readonly CancellationTokenSource stopping = new();
    private readonly TaskCompletionSource firstRead = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private ServedConfigDocument? current;
    private bool examinedOnce;
    private FileStamp? examined;
    private FileStamp? stalledStamp;
    private long looks;
    private long appliedLook;
    private int stalledReads;
    private string? lastState;
    private Task? refreshing;

    public ConfigDocumentStore(string path, IConfigHistory history, long maxBytes, TimeProvider clock, ILogger logger)
    {
        this.path = path;
        this.history = history;
        this.maxBytes = maxBytes;
        this.clock = clock;
        this.logger = logger;
        if (history.Latest() is { } latest) current = new ServedConfigDocument(latest);
    }

    public string DocumentPath => path;

    public TimeSpan RefreshInterval { get; init; } = TimeSpan.FromSeconds(1);

    public TimeSpan ReadTimeLimit { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>Completes once the file has been looked at for the first time, or that look ran out of time.</summary>
    public Task FirstRead => firstRead.Task;

    /// <summary>The document to serve: the last good one, from memory; null when there has never been a valid one.</summary>
    public ServedConfigDocument? Current() => Volatile.Read(ref current);

    /// <summary>On a data folder without a document, copies the packed one in for the operator to edit.</summary>
    public void SeedFrom(string seedPath)
    {
        if (File.Exists(path)) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (!File.Exists(seedPath))
            {
                logger.LogWarning("No configuration document at {Path} and no packed copy at {SeedPath} to start it from", path, seedPath);
                return;
            }
            var partial = path + ".seeding";
            File.Copy(seedPath, partial, overwrite: true);
            File.Move(partial, path);
            logger.LogInformation("Configuration document {Path} started from {SeedPath}", path, seedPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.LogWarning("Configuration document {Path} could not be started from {SeedPath}: {Reason}", path, seedPath, e.Message);
        }
    }

    /// <summary>
    /// With an empty history (a new or a set-aside database) the packed document is recorded and
    /// served, so the game is answered even while the operator's copy is refused.
    /// </summary>
    public void AdoptPackedIfEmpty(string seedPath)
    {
        if (Current() is not null || !File.Exists(seedPath)) return;
        try
        {
            var text = WithoutBom(File.ReadAllBytes(seedPath));
            if (text.Length > maxBytes || ConfigDocumentValidator.Problem(text) is not null) return;
            Accept(text, "the packed copy");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.LogWarning("The packed configuration document {SeedPath} could not be read: {Reason}", seedPath, e.Message);
        }
    }

    /// <summary>Starts the background refresh; its first look is <see cref="FirstRead"/>.</summary>
    public void Start() => refreshing = Task.Run(RefreshLoopAsync);

    private async Task RefreshLoopAsync()
    {
        try
        {
            await RefreshAsync();
        }
        finally
        {
            firstRead.TrySetResult();
        }
        using var timer = new PeriodicTimer(RefreshInterval, clock);
        try
        {
            while (await timer.WaitForNextTickAsync(stopping.Token)) await RefreshAsync();
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>One look at the file, on a thread of its own, waited for at most <see cref="ReadTimeLimit"/>.</summary>
    public async Task RefreshAsync()
    {
        long number;
        lock (gate)
        {
            if (stalledReads >= MaxStalledReads) return;
            number = ++looks;
        }
        var look = Task.Factory.StartNew(() => Look(number), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        try
        {
            await look.WaitAsync(ReadTimeLimit, clock, stopping.Token);
        }
        catch (TimeoutException)
        {
            lock (gate) stalledReads++;
            _ = look.ContinueWith(_ =>
            {
                lock (gate) stalledReads--;
            }, TaskScheduler.Default);
            Report("stalled", LogLevel.Warning, "Configuration document {Path} could not be read within {Seconds:0.#} s (is it a pipe or on a hung mount?); {Serving}",
                path, ReadTimeLimit.TotalSeconds, Serving());
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            // An unforeseen fault of one look must not end the refresh: said once, tried again next time.
            Report("failed " + e.GetType().Name, LogLevel.Error, "Configuration document {Path} could not be looked at: {Reason}; {Serving}", path, e.Message, Serving());
        }
    }

    private void Look(long number)
    {
        var stamp = FileStamp.Of(path);
        lock (gate)
        {
            if ((examinedOnce && stamp == examined) || (stamp is not null && stamp == stalledStamp)) return;
        }
        if (stamp is null)
        {
            Apply(number, stamp, ReportMissing);
            return;
        }
        if (stamp.Value.Length > maxBytes)
        {
            Apply(number, stamp, () => Report("large " + stamp.Value.Length, LogLevel.Warning,
                "Configuration document {Path} refused: it is {Length} bytes, more than the {MaxBytes} allowed; {Serving}",
                path, stamp.Value.Length, maxBytes, Serving()));
            return;
        }
        byte[] bytes;
        lock (gate) stalledStamp = stamp;
        try
        {
            bytes = ReadAtMost(path, maxBytes + 1);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // Gone between its stamp being taken and its opening (deleted or being replaced): missing, as the next look would find it.
            Apply(number, null, ReportMissing);
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not marked as examined, so the next look tries again; said once until the reason changes.
            lock (gate)
            {
                if (stalledStamp == stamp) stalledStamp = null;
                if (number < appliedLook) return;
                appliedLook = number;
            }
            Report("unreadable " + e.Message, LogLevel.Warning, "Configuration document {Path} could not be read: {Reason}; {Serving}", path, e.Message, Serving());
            return;
        }
        finally
        {
            lock (gate)
                if (stalledStamp == stamp) stalledStamp = null;
        }
        if (bytes.Length > maxBytes)
        {
            // The file grew between its size being looked at and being read.
            Apply(number, stamp, () => Report("large", LogLevel.Warning,
                "Configuration document {Path} refused: it is more than the {MaxBytes} bytes allowed; {Serving}", path, maxBytes, Serving()));
            return;
        }
        var text = WithoutBom(bytes);
        if (ConfigDocumentValidator.Problem(text) is { } problem)
        {
            Apply(number, stamp, () => Report("refused " + problem, LogLevel.Warning,
                "Configuration document {Path} refused: {Problem}; {Serving}", path, problem, Serving()));
            return;
        }
        Apply(number, stamp, () => Accept(text, path));
    }

    private void ReportMissing() => Report("missing", LogLevel.Warning, "Configuration document {Path} is missing; {Serving}", path, Serving());

    /// <summary>
    /// Takes in a document just written to the file by this server (a console upload): served at
    /// once, and its file marked as examined, without waiting for a look that a look already under
    /// way could skip or overtake.
    /// </summary>
    public void AdoptWritten(byte[] text)
    {
        long number;
        lock (gate) number = ++looks;
        Apply(number, FileStamp.Of(path), () => Accept(WithoutBom(text), path));
    }

    /// <summary>
    /// Takes the outcome of look <paramref name="number"/> unless a later look has already taken its
    /// own. The check and the outcome are one step, so an older outcome never lands after a newer one.
    /// </summary>
    private void Apply(long number, FileStamp? stamp, Action outcome)
    {
        lock (applying)
        {
            lock (gate)
            {
                if (number < appliedLook) return;
                appliedLook = number;
                examined = stamp;
                examinedOnce = true;
            }
            outcome();
        }
    }

    private void Accept(byte[] text, string source)
    {
        var accepted = new AcceptedConfigDocument(Convert.ToHexStringLower(SHA256.HashData(text)), clock.GetUtcNow(), Encoding.UTF8.GetString(text));
        try
        {
            history.Record(accepted);
        }
        catch (System.Data.Common.DbException e)
        {
            // The game still gets the new document; only the record of it is missing.
            logger.LogError("Configuration document {Sha256} could not be recorded: {Reason}", accepted.Sha256, e.Message);
        }
        var previous = Interlocked.Exchange(ref current, new ServedConfigDocument(accepted));
        if (previous?.Accepted.Sha256 == accepted.Sha256 && lastState == "accepted " + accepted.Sha256) return;
        Report("accepted " + accepted.Sha256, LogLevel.Information, "Configuration document {Path} accepted ({Sha256})", source, accepted.Sha256);
    }

    /// <summary>Logs a line when the document's state is not the one last logged.</summary>
    private void Report(string state, LogLevel level, string message, params object?[] values)
    {
        lock (gate)
        {
            if (state == lastState) return;
            lastState = state;
        }
#pragma warning disable CA2254 // the templates are the constants above
        logger.Log(level, message, values);
#pragma warning restore CA2254
    }

    private static byte[] WithoutBom(byte[] bytes) => bytes.AsSpan().StartsWith(Utf8Bom) ? bytes[Utf8Bom.Length..] : bytes;

    /// <summary>The file's first <paramref name="limit"/> bytes at most, however large it has become.</summary>
    private static byte[] ReadAtMost(string path, long limit)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while (buffer.Length < limit && (read = file.Read(chunk, 0, (int)Math.Min(chunk.Length, limit - buffer.Length))) > 0)
            buffer.Write(chunk, 0, read);
        return buffer.ToArray();
    }

    private string Serving() => Current() is not { } served
        ? "there is no earlier document to serve"
        : $"still serving the one accepted at {served.Accepted.AcceptedAt:yyyy-MM-dd HH:mm:ss}Z ({served.Accepted.Sha256[..12]})";

    public async ValueTask DisposeAsync()
    {
        await stopping.CancelAsync();
        if (refreshing is not null)
        {
            try
            {
                await refreshing.WaitAsync(ReadTimeLimit + TimeSpan.FromSeconds(1));
            }
            catch (TimeoutException)
            {
                // A look stuck in the file system is left behind; it holds no database connection.
            }
        }
        stopping.Dispose();
    }

    private readonly record struct FileStamp(DateTime WrittenUtc, long Length)
    {
        public static FileStamp? Of(string path)
        {
            var info = new FileInfo(path);
            return info.Exists ? new FileStamp(info.LastWriteTimeUtc, info.Length) : null;
        }
    }
}
