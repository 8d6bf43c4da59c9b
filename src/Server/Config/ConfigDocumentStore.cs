using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Logging;
using Vallo.Server.Storage;

namespace Vallo.Server.Config;

/// <summary>
/// The game configuration document the operator edits in the data folder. Every request looks at
/// the file's write time and size; when they changed, the file is read again and, if it is a valid
/// document, takes over and is recorded in the history. A refused edit is logged once and the last
/// good document keeps being served; after a restart that is the newest one in the history.
/// </summary>
public sealed class ConfigDocumentStore
{
    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    private readonly string path;
    private readonly ConfigDocumentHistory history;
    private readonly long maxBytes;
    private readonly TimeProvider clock;
    private readonly ILogger logger;
    private readonly Lock gate = new();
    private FileStamp? examined;
    private ServedConfigDocument? current;

    public ConfigDocumentStore(string path, ConfigDocumentHistory history, long maxBytes, TimeProvider clock, ILogger logger)
    {
        this.path = path;
        this.history = history;
        this.maxBytes = maxBytes;
        this.clock = clock;
        this.logger = logger;
        if (history.Latest() is { } latest) current = new ServedConfigDocument(latest);
    }

    public string DocumentPath => path;

    /// <summary>On a data folder without a document, copies the packed one in for the operator to edit.</summary>
    public void SeedFrom(string seedPath)
    {
        if (File.Exists(path)) return;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (!File.Exists(seedPath))
        {
            logger.LogWarning("No configuration document at {Path} and no packed copy at {SeedPath} to start it from", path, seedPath);
            return;
        }
        try
        {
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

    /// <summary>The document to serve, reloaded first if the file changed; null when there has never been a valid one.</summary>
    public ServedConfigDocument? Current()
    {
        lock (gate)
        {
            ReloadIfChanged();
            return current;
        }
    }

    private void ReloadIfChanged()
    {
        var stamp = FileStamp.Of(path);
        if (stamp == examined) return;
        if (stamp is { Length: var length } && length > maxBytes)
        {
            examined = stamp;
            logger.LogWarning("Configuration document {Path} refused: it is {Length} bytes, more than the {MaxBytes} allowed; {Serving}",
                path, length, maxBytes, Serving());
            return;
        }
        byte[] bytes;
        try
        {
            bytes = stamp is null ? [] : ReadAtMost(path, maxBytes + 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left unexamined, so the next request tries again.
            logger.LogWarning("Configuration document {Path} could not be read: {Reason}", path, e.Message);
            return;
        }
        examined = stamp;
        if (stamp is null)
        {
            logger.LogWarning("Configuration document {Path} is missing; {Serving}", path, Serving());
            return;
        }
        if (bytes.Length > maxBytes)
        {
            // The file grew between its size being looked at and being read.
            logger.LogWarning("Configuration document {Path} refused: it is more than the {MaxBytes} bytes allowed; {Serving}",
                path, maxBytes, Serving());
            return;
        }
        var text = bytes.AsSpan().StartsWith(Utf8Bom) ? bytes[Utf8Bom.Length..] : bytes;
        if (ConfigDocumentValidator.Problem(text) is { } problem)
        {
            logger.LogWarning("Configuration document {Path} refused: {Problem}; {Serving}", path, problem, Serving());
            return;
        }
        var accepted = new AcceptedConfigDocument(Convert.ToHexStringLower(SHA256.HashData(text)), clock.GetUtcNow(), Encoding.UTF8.GetString(text));
        try
        {
            history.Record(accepted);
        }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            // The game still gets the new document; only the record of it is missing.
            logger.LogError("Configuration document {Sha256} could not be recorded: {Reason}", accepted.Sha256, e.Message);
        }
        current = new ServedConfigDocument(accepted);
        logger.LogInformation("Configuration document {Path} accepted ({Sha256})", path, accepted.Sha256);
    }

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

    private string Serving() => current is null
        ? "there is no earlier document to serve"
        : $"still serving the one accepted at {current.Accepted.AcceptedAt:yyyy-MM-dd HH:mm:ss}Z ({current.Accepted.Sha256[..12]})";

    private readonly record struct FileStamp(DateTime WrittenUtc, long Length)
    {
        public static FileStamp? Of(string path)
        {
            var info = new FileInfo(path);
            return info.Exists ? new FileStamp(info.LastWriteTimeUtc, info.Length) : null;
        }
    }
}
