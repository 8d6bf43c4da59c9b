using System.Security.Cryptography;

namespace Vallo.Server.Config;

/// <summary>
/// A document the operator uploads: checked by the same rules as an edit of the file (size, then
/// <see cref="ConfigDocumentValidator"/>) before anything is written, so a refused one leaves the
/// file and the document in force as they were. An accepted one replaces the file in one move and
/// is taken in by the store at once, not at its next look (a look already under way could skip it). One upload at a time.
/// </summary>
public sealed class ConfigDocumentUpload(ConfigDocumentStore store, long maxBytes)
{
    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    private readonly SemaphoreSlim turn = new(1, 1);

    /// <summary>Null when <paramref name="utf8"/> is now the document in force, else why it was refused.</summary>
    public async Task<string?> ReplaceAsync(byte[] utf8)
    {
        var text = utf8.AsSpan().StartsWith(Utf8Bom) ? utf8[Utf8Bom.Length..] : utf8;
        if (text.Length == 0) return "the document is empty";
        if (text.Length > maxBytes) return $"the document is {text.Length} bytes, more than the {maxBytes} allowed";
        if (ConfigDocumentValidator.Problem(text) is { } problem) return problem;
        await turn.WaitAsync();
        try
        {
            var path = store.DocumentPath;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var partial = path + ".uploading";
            await File.WriteAllBytesAsync(partial, text);
            File.Move(partial, path, overwrite: true);
            store.AdoptWritten(text);
            var sha = Convert.ToHexStringLower(SHA256.HashData(text));
            return store.Current()?.Accepted.Sha256 == sha ? null : "the file was changed again while the document was taken in; look at the document in force";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the document could not be written: {e.Message}";
        }
        finally
        {
            turn.Release();
        }
    }
}
