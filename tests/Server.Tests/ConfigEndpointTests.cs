/*
 * Checks how a real test server hands the configuration document to the game over HTTP, and what
 * it does when the operator edits that document on disk. Each test starts its own server, changes
 * the document through the file and then polls the served body or the log, because the server
 * takes edits in on a background refresh. The cases cover seeding, accepted edits, refused edits
 * and restarts. Restart tests start two servers in turn on one data folder, and the first must be
 * disposed before the second opens it.
 */
using System.Net;
using System.Text;
using Microsoft.Extensions.Logging;
using Vallo.Server.Storage;

namespace Vallo.Server.Tests;

public class ConfigEndpointTests
{
    private const string OneVariant = """{"configs":[{"userLabel":"C","labelRatio":100,"continueCount":5}]}""";

    [Fact]
    public async Task A_new_data_folder_starts_from_the_packed_document_and_serves_it_uncached()
    {
        await using var server = await TestServer.StartAsync();

        using var response = await server.Http.GetAsync("/config/game?version=1.0.0&t=1766520000000");

        Assert.Equal(TestServer.TwoVariants, File.ReadAllText(server.DocumentPath));
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(TestServer.TwoVariants, await response.Content.ReadAsStringAsync());
        Assert.Equal("application/json; charset=utf-8", response.Content.Headers.ContentType!.ToString());
        Assert.True(response.Headers.CacheControl!.NoStore && response.Headers.CacheControl.NoCache, response.Headers.CacheControl.ToString());
        Assert.Contains("no-cache", response.Headers.Pragma.Select(p => p.Name));
    }

    [Theory]
    [InlineData("/config/game")]
    [InlineData("/config/game?version=2.3.1&t=1766520000000")]
    [InlineData("/config/game?version=&t=not-a-number&other=1")]
    public async Task Whatever_version_and_time_the_game_sends_it_gets_the_document(string url)
    {
        await using var server = await TestServer.StartAsync();

        using var response = await server.Http.GetAsync(url);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(TestServer.TwoVariants, await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task A_restart_keeps_the_operators_document_instead_of_seeding_again()
    {
        var data = TestServer.TempFolder();
        // The edit is written and the server stopped without waiting for a refresh, so the second
        // start has to take the text from the file itself.
        await using (var first = await TestServer.StartAsync(dataDirectory: data)) first.EditDocument(OneVariant);

        // This seed differs from OneVariant, so the equality below can only hold if the existing
        // file wins over the packed copy.
        await using var second = await TestServer.StartAsync(seed: TestServer.TwoVariants.Replace("\"A\"", "\"Z\""), dataDirectory: data);

        Assert.Equal(OneVariant, await second.GetDocumentAsync());
    }

    [Fact]
    public async Task An_edit_is_served_once_the_refresh_has_read_it_without_its_byte_order_mark_and_is_recorded()
    {
        await using var server = await TestServer.StartAsync();
        Assert.Equal(TestServer.TwoVariants, await server.GetDocumentAsync());

        // This encoder writes the three-byte mark ahead of the text, while the served body and the
        // stored history are both compared with the text alone.
        File.WriteAllText(server.DocumentPath, OneVariant, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal(OneVariant, await server.WaitForDocumentAsync(OneVariant));
        using var database = ServerDatabase.Open(server.DataDirectory);
        var history = new ConfigDocumentHistory(database);
        // One entry is the packed document the server started from and the other is the edit.
        Assert.Equal(2, history.Count());
        Assert.Equal(OneVariant, history.Latest()!.Body);
    }

    /// <summary>
    /// Each row pairs an edit with the part of the log line that tells the operator where it went
    /// wrong. Positions count from zero, so the second element of a two-element array is reported
    /// as configs[1], and null as the second number of showGame in the first variant is
    /// configs[0].showGame[1].
    /// </summary>
    [Theory]
    [InlineData("""{"configs":[{"userLabel":"A"}""", "not valid JSON")]
    [InlineData("", "not valid JSON")]
    [InlineData("""{"configs":[]}""", "holds no variant")]
    [InlineData("""{"enableConfigLoader":true}""", "no \"configs\" array")]
    [InlineData("""{"configs":{"userLabel":"A"}}""", "configs: {\"userLabel\":\"A\"} is not an array")]
    [InlineData("""[{"userLabel":"A"}]""", "not a JSON object")]
    [InlineData("""{"configs":[{"userLabel":"A"},"B"]}""", "configs[1]: \"B\" is not an object")]
    [InlineData("""{"configs":[{"userLabel":"A","continueCount":"three"}]}""", "configs[0].continueCount: \"three\" is not a whole number")]
    [InlineData("""{"configs":[{"adConfigs":[{"loadTimeout":true}]}]}""", "configs[0].adConfigs[0].loadTimeout: true is not a whole number")]
    [InlineData("""{"configs":[{"redPacketConfig":{"redPacketServerUrl":"http://x"}}]}""", "configs[0].redPacketConfig.redPacketServerUrl: \"http://x\" is not an array")]
    [InlineData("""{"configs":[{"showGame":[0,null]}]}""", "configs[0].showGame[1]: null is not a whole number")]
    public async Task A_broken_edit_is_refused_with_one_log_line_and_the_last_good_document_is_served(string edit, string reason)
    {
        await using var server = await TestServer.StartAsync();
        await server.GetDocumentAsync();

        server.EditDocument(edit);

        Assert.NotNull(await server.WaitForLogAsync(line => line.Contains("refused")));
        // The refusal is already logged here, so these twenty reads show that the broken text does
        // not replace the good one afterwards.
        for (var i = 0; i < 20; i++) Assert.Equal(TestServer.TwoVariants, await server.GetDocumentAsync());
        // The pause gives the refresh more time to meet the same broken file, so a warning
        // repeated on each look would make the single-line check fail.
        await Task.Delay(200);
        var refusal = Assert.Single(server.Log.At(LogLevel.Warning), line => line.Contains("refused"));
        Assert.Contains(server.DocumentPath, refusal);
        Assert.Contains(reason, refusal);
        Assert.Contains("still serving", refusal);

        // A refusal must not stop later edits from being picked up.
        server.EditDocument(OneVariant);
        Assert.Equal(OneVariant, await server.WaitForDocumentAsync(OneVariant));
    }

    [Fact]
    public async Task A_document_the_game_reads_with_comments_and_trailing_commas_is_served()
    {
        await using var server = await TestServer.StartAsync();
        // Strict JSON allows neither the comment nor the commas before the closing brackets. The
        // body is compared with the same text, so it must be served as written and not serialised
        // anew.
        const string commented = """{"configs":[{"userLabel":"C", /* the new variant */ "continueCount":2,},],}""";

        server.EditDocument(commented);

        Assert.Equal(commented, await server.WaitForDocumentAsync(commented));
    }

    [Fact]
    public async Task A_document_larger_than_the_game_accepts_is_refused()
    {
        await using var server = await TestServer.StartAsync();
        await server.GetDocumentAsync();

        // The label alone is 1024 * 1024 = 1,048,576 characters, so with the JSON around it the
        // document is just over one mebibyte. It is otherwise well formed, which leaves size as
        // the ground for refusal.
        server.EditDocument($$"""{"configs":[{"userLabel":"{{new string('x', 1024 * 1024)}}"}]}""");

        Assert.NotNull(await server.WaitForLogAsync(line => line.Contains("refused") && line.Contains("bytes, more than")));
        Assert.Equal(TestServer.TwoVariants, await server.GetDocumentAsync());
    }

    [Fact]
    public async Task After_a_restart_with_a_broken_document_the_last_accepted_one_is_served()
    {
        var data = TestServer.TempFolder();
        await using (var first = await TestServer.StartAsync(dataDirectory: data))
        {
            first.EditDocument(OneVariant);
            // Waiting matters: if the broken text overwrote this one before a refresh had read it,
            // OneVariant would never have been accepted and the second start could not fall back
            // to it.
            await first.WaitForDocumentAsync(OneVariant);
            first.EditDocument("{ half a document");
        }

        await using var second = await TestServer.StartAsync(dataDirectory: data);

        Assert.Equal(OneVariant, await second.GetDocumentAsync());
        Assert.Contains(second.Log.At(LogLevel.Warning), line => line.Contains("refused") && line.Contains("still serving"));
    }

    [Fact]
    public async Task Without_any_valid_document_the_game_gets_503_until_the_operator_writes_one()
    {
        // With no seed there is no packed copy to start from, so the server must still come up and
        // answer 503 rather than fail to start.
        await using var server = await TestServer.StartAsync(seed: null);

        using (var response = await server.Http.GetAsync("/config/game?version=1.0.0&t=1"))
            Assert.Equal(HttpStatusCode.ServiceUnavailable, response.StatusCode);
        Assert.Contains(server.Log.At(LogLevel.Warning), line => line.Contains("no packed copy"));

        server.EditDocument(OneVariant);
        Assert.Equal(OneVariant, await server.WaitForDocumentAsync(OneVariant));
    }
}
