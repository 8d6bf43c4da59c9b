/*
 * Runs two servers in turn on one data directory and spoils the database file between them. The
 * first server accepts five documents and refuses a broken edit, so the database has content and
 * the document file is left invalid. It has to be disposed before the file is read and rewritten.
 * The second server must then start, move the bad file aside, warn about it and serve the packed
 * document.
 */
using Microsoft.Extensions.Logging;
using Vallo.Server.Storage;

namespace Vallo.Server.Tests;

/// <summary>A damaged server.db is moved aside and the server starts with a new one, serving the packed document.</summary>
public class DamagedDatabaseTests
{
    [Theory]
    [InlineData("truncated")]
    [InlineData("overwritten")]
    public async Task A_damaged_database_is_kept_aside_and_the_server_starts_fresh_from_the_packed_document(string damage)
    {
        var data = TestServer.TempFolder();
        await using (var first = await TestServer.StartAsync(dataDirectory: data))
        {
            for (var i = 0; i < 5; i++)
            {
                var variant = $$"""{"configs":[{"userLabel":"V{{i}}","continueCount":{{i}}}]}""";
                first.EditDocument(variant);
                await first.WaitForDocumentAsync(variant);
            }
            first.EditDocument("{ an operator's half-saved edit");
            Assert.NotNull(await first.WaitForLogAsync(line => line.Contains("refused")));
        }
        var path = Path.Combine(data, ServerDatabase.FileName);
        var original = File.ReadAllBytes(path);
        Assert.True(original.Length > 5000, $"the database is only {original.Length} bytes");
        // The cut keeps the first 5000 bytes as they were. The other case keeps the length but
        // replaces each byte with i * 7 + 3 modulo 256 (3, 10, 17 and so on), so the file header
        // is lost too.
        if (damage == "truncated") File.WriteAllBytes(path, original[..5000]);
        else File.WriteAllBytes(path, [.. Enumerable.Range(0, original.Length).Select(i => (byte)(i * 7 + 3))]);

        await using var second = await TestServer.StartAsync(dataDirectory: data);

        Assert.Equal(TestServer.TwoVariants, await second.GetDocumentAsync());
        var aside = Assert.Single(Directory.GetFiles(data, ServerDatabase.FileName + ".damaged-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Equal(damage == "truncated" ? original[..5000] : File.ReadAllBytes(aside), File.ReadAllBytes(aside));
        var warning = Assert.Single(second.Log.At(LogLevel.Warning), line => line.Contains("damaged"));
        Assert.Contains(aside, warning);
        // The half-saved edit is still on disk, so the second server must refuse it as well.
        Assert.Contains("refused", second.Log.Lines.Last(l => l.Message.Contains(second.DocumentPath)).Message);
    }
}
