/*
 * Checks what clients and the log see when the document file hangs, fails to open, vanishes or
 * changes. Each test starts its own server, confirms that the packed document is being served,
 * then replaces the file behind the server's back and watches both the answers and the warnings.
 * The refresh runs on its own clock, so the tests wait for a log line or a document where one is
 * due, and use fixed delays to show that nothing more happens.
 */
using System.Diagnostics;
using System.Net;
using Microsoft.Extensions.Logging;

namespace Vallo.Server.Tests;

/// <summary>The document is read by a background refresh with a time limit; requests are answered from memory.</summary>
public class DocumentRefreshTests
{
    private const string OneVariant = """{"configs":[{"userLabel":"C","labelRatio":100,"continueCount":5}]}""";

    [Fact]
    public async Task A_fifo_in_place_of_the_document_hangs_no_request_and_a_real_file_after_it_is_served()
    {
        // The short read limit lets the blocked read time out, and its warning appear, within the
        // test.
        await using var server = await TestServer.StartAsync(configure: o => o with { DocumentReadTimeLimit = TimeSpan.FromMilliseconds(500) });
        Assert.Equal(TestServer.TwoVariants, await server.GetDocumentAsync());

        File.Delete(server.DocumentPath);
        // Opening a FIFO for reading blocks while no writer has it open, so a read of this path
        // hangs instead of failing.
        MakeFifo(server.DocumentPath);
        await Task.Delay(300);

        // The client's own timeout turns a hung request into a failed test after 5 s.
        using var http = new HttpClient { BaseAddress = new Uri(server.Server.BaseUrl), Timeout = TimeSpan.FromSeconds(5) };
        var requests = Enumerable.Range(0, 200).Select(async i =>
        {
            using var response = await http.GetAsync($"/config/game?version=1.0.0&t={i}");
            return (response.StatusCode, Body: await response.Content.ReadAsStringAsync());
        }).ToList();
        var answers = await Task.WhenAll(requests);

        Assert.All(answers, a => Assert.Equal((HttpStatusCode.OK, TestServer.TwoVariants), a));
        Assert.Equal("""{"status":"ok"}""", await http.GetStringAsync("/health"));
        Assert.NotNull(await server.WaitForLogAsync(line => line.Contains("could not be read within")));
        // Another 500 ms leaves room for a repeated warning, which the single match below would
        // catch.
        await Task.Delay(500);
        Assert.Single(server.Log.At(LogLevel.Warning), line => line.Contains("could not be read within"));

        // The FIFO has to go first; writing to it would feed the pipe and not create a regular
        // file.
        File.Delete(server.DocumentPath);
        server.EditDocument(OneVariant);
        Assert.Equal(OneVariant, await server.WaitForDocumentAsync(OneVariant));
    }

    [Fact]
    public async Task An_unreadable_document_is_logged_once_per_change_of_state_not_per_request()
    {
        await using var server = await TestServer.StartAsync();
        Assert.Equal(TestServer.TwoVariants, await server.GetDocumentAsync());

        // A symbolic link to itself: every open fails with "too many levels of symbolic links".
        File.Delete(server.DocumentPath);
        File.CreateSymbolicLink(server.DocumentPath, server.DocumentPath);
        Assert.NotNull(await server.WaitForLogAsync(line => line.Contains("could not be read")));
        // The last good document must keep being served, and 300 requests must not add 300
        // warnings.
        for (var i = 0; i < 300; i++) Assert.Equal(TestServer.TwoVariants, await server.GetDocumentAsync());
        await Task.Delay(500);

        Assert.Single(server.Log.At(LogLevel.Warning), line => line.Contains("could not be read"));

        File.Delete(server.DocumentPath);
        server.EditDocument(OneVariant);
        Assert.Equal(OneVariant, await server.WaitForDocumentAsync(OneVariant));
        File.Delete(server.DocumentPath);
        File.CreateSymbolicLink(server.DocumentPath, server.DocumentPath);
        Assert.NotNull(await server.WaitForLogAsync(line => line.Contains("could not be read") && line.Contains("still serving the one") && line.Contains("(")));
        await Task.Delay(300);
        // One warning for each time the file went from readable to unreadable: the good document
        // in between re-arms the message, so two failures give two lines.
        Assert.Equal(2, server.Log.At(LogLevel.Warning).Count(line => line.Contains("could not be read")));
    }

    [Fact]
    public async Task Requests_do_not_touch_the_file()
    {
        // With ten minutes between refreshes, none falls due during the test. An answer showing
        // the edit could therefore only come from a request that read the file.
        await using var server = await TestServer.StartAsync(configure: o => o with { DocumentRefreshInterval = TimeSpan.FromMinutes(10) });
        Assert.Equal(TestServer.TwoVariants, await server.GetDocumentAsync());

        server.EditDocument(OneVariant);

        for (var i = 0; i < 20; i++) Assert.Equal(TestServer.TwoVariants, await server.GetDocumentAsync());
    }

    [Fact]
    public async Task A_document_deleted_while_it_is_being_looked_at_is_said_to_be_missing_not_unreadable()
    {
        // A look every millisecond: some of them find the file, then find it gone when they open it.
        await using var server = await TestServer.StartAsync(configure: o => o with { DocumentRefreshInterval = TimeSpan.FromMilliseconds(1) });
        Assert.Equal(TestServer.TwoVariants, await server.GetDocumentAsync());

        for (var i = 0; i < 300; i++)
        {
            server.EditDocument(i % 2 == 0 ? OneVariant : TestServer.TwoVariants);
            await Task.Delay(1);
            File.Delete(server.DocumentPath);
            await Task.Delay(1);
        }
        server.EditDocument(OneVariant);
        Assert.Equal(OneVariant, await server.WaitForDocumentAsync(OneVariant));

        Assert.DoesNotContain(server.Log.At(LogLevel.Warning), line => line.Contains("could not be read"));
        Assert.Contains(server.Log.At(LogLevel.Warning), line => line.Contains("is missing"));
    }

    /// <summary>
    /// Needs the mkfifo command on the PATH. If it has not ended after 10 s, reading ExitCode
    /// throws, so the test fails here and not later on a missing pipe.
    /// </summary>
    internal static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit(10_000);
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
