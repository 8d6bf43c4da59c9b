/*
 * Drives the console's configuration, event and error pages as a signed-in operator and compares
 * what they show with what the server stores and serves. Configuration tests post a document and
 * then read both the game's endpoint and the file on disk, which must agree. Event and error tests
 * first send reports through ReportClient, as the game would, and then look for them in the HTML.
 * Listings are checked by their printed totals, and values that contain markup must come back
 * encoded.
 */
using System.Net;
using Vallo.Server.Tests.Reports;

namespace Vallo.Server.Tests.Operator;

/// <summary>The console's configuration, event and error pages over real HTTP.</summary>
public class ConsolePagesTests
{
    /// <summary>
    /// Signs in with the token the server made at its first start, so the server must have been
    /// started on a new folder without a token of its own set. The caller still owns both and has
    /// to dispose them.
    /// </summary>
    private static async Task<(TestServer Server, ConsoleClient Client)> SignedInAsync(TestServer server) =>
        (server, await ConsoleClient.SignedInAsync(server.Server.BaseUrl, server.Server.GeneratedOperatorToken!));

    /// <summary>
    /// Each row holds a label for the failure message, the document to post, and a word the refusal
    /// page must contain so the operator can find the mistake.
    /// </summary>
    public static TheoryData<string, string, string> BrokenDocuments => new()
    {
        { "not JSON", "{\"configs\": [", "" },
        { "no variants", """{"configs":[]}""", "configs" },
        { "a key of the wrong type", """{"configs":[{"userLabel":"A","labelRatio":"fifty"}]}""", "labelRatio" },
        { "empty", "", "empty" },
    };

    [Theory]
    [MemberData(nameof(BrokenDocuments))]
    public async Task A_document_the_game_would_refuse_is_refused_with_its_reason_and_the_one_in_force_stays(string what, string document, string named)
    {
        await using var server = await TestServer.StartAsync();
        using var client = (await SignedInAsync(server)).Client;
        await client.GetAsync("/console/config");
        // The file is read before the post so that the later comparison shows a refused upload is
        // not written to disk either.
        var file = File.ReadAllText(server.DocumentPath);

        var page = await client.PostAsync("/console/config", ("document", document));

        Assert.True(page.Status == HttpStatusCode.UnprocessableEntity, $"{what}: {page.Status}");
        Assert.Contains("Refused", page.Html);
        Assert.Contains(named, page.Html);
        Assert.Equal(file, File.ReadAllText(server.DocumentPath));
        Assert.Equal(TestServer.TwoVariants, await server.Http.GetStringAsync("/config/game"));
    }

    [Fact]
    public async Task An_accepted_document_is_served_at_once_and_its_variants_are_shown_with_their_shares()
    {
        await using var server = await TestServer.StartAsync();
        using var client = (await SignedInAsync(server)).Client;
        var before = await client.GetAsync("/console/config");
        Assert.Contains("30 %", before.Html);
        Assert.Contains("70 %", before.Html);
        Assert.Contains("not known to the server", before.Html);
        // The shares are each ratio over the sum: 1 + 1 + 2 = 4, so the last variant gets 2 / 4 =
        // 50 % and the others 25 %. Its label contains angle brackets to show that the page
        // encodes labels.
        const string Three = """{"configs":[{"userLabel":"A","labelRatio":1},{"userLabel":"B","labelRatio":1},{"userLabel":"<C>","labelRatio":2}]}""";

        var page = await client.PostAsync("/console/config", ("document", Three));

        Assert.Equal(HttpStatusCode.OK, page.Status);
        Assert.Contains("Accepted", page.Html);
        Assert.Contains("&lt;C&gt;", page.Html);
        Assert.Contains("50 %", page.Html);
        // The endpoint is read once without polling, because an upload, unlike an edit of the
        // file, must be in force by the time its answer arrives.
        Assert.Equal(Three, await server.Http.GetStringAsync("/config/game"));
        Assert.Equal(Three, File.ReadAllText(server.DocumentPath));
    }

    [Fact]
    public async Task Uploads_are_taken_in_at_once_while_the_file_is_looked_at_all_the_time()
    {
        // A refresh every millisecond makes the background reading of the file overlap with the
        // uploads, which is when an older document could be served or an upload be turned down.
        await using var server = await TestServer.StartAsync(configure: o => o with { DocumentRefreshInterval = TimeSpan.FromMilliseconds(1) });
        using var client = (await SignedInAsync(server)).Client;

        for (var i = 1; i <= 40; i++)
        {
            // The ratio changes with each round, so a body left over from the previous upload
            // would not be equal to this one.
            var document = $$"""{"configs":[{"userLabel":"A","labelRatio":{{i}}},{"userLabel":"B","labelRatio":1}]}""";
            var page = await client.PostAsync("/console/config", ("document", document));

            Assert.True(page.Status == HttpStatusCode.OK, $"upload {i}: {page.Status}");
            Assert.Equal(document, await server.Http.GetStringAsync("/config/game"));
        }
    }

    [Fact]
    public async Task Events_are_listed_newest_first_filtered_by_name_account_and_time_and_paged()
    {
        var (server, reports) = await ReportClient.StartAsync();
        await using var _ = server;
        using var client = (await SignedInAsync(server)).Client;
        // Numbers divisible by three, 0 to 57, become 20 level_won events and the other 40 become
        // ad_shown.
        for (var i = 0; i < 60; i++)
            Assert.Equal(HttpStatusCode.NoContent, (await reports.EventAsync(ReportClient.EventJson(i % 3 == 0 ? $"level_won_{i}" : $"ad_shown_{i}"))).Status);

        var first = await client.GetAsync("/console/events");
        Assert.Contains("ad_shown_59", first.Html);
        // The closing bracket ends the name, so ad_shown_10 and the like do not match. Event 1 is
        // the second oldest of the 60 and therefore belongs on page two.
        Assert.DoesNotContain("ad_shown_1<", first.Html);
        Assert.True(first.Html.IndexOf("ad_shown_59", StringComparison.Ordinal) < first.Html.IndexOf("ad_shown_58", StringComparison.Ordinal));
        Assert.Contains("page 1 of 2 · 60 in all", first.Html);
        var second = await client.GetAsync("/console/events?page=2");
        Assert.Contains("ad_shown_1<", second.Html);

        // A part of the name is enough to filter by: level_won finds level_won_0, level_won_3 and
        // so on, 20 in all.
        var won = await client.GetAsync("/console/events?name=level_won");
        Assert.Contains("20 in all", won.Html);
        Assert.DoesNotContain("ad_shown", won.Html);
        Assert.Contains("60 in all", (await client.GetAsync($"/console/events?account={ReportClient.Udid}")).Html);
        Assert.Contains("0 in all", (await client.GetAsync("/console/events?account=someone-else")).Html);
        // %25 is a percent sign once decoded. It has to be searched for literally; as an SQL
        // wildcard it would match all 60 events.
        Assert.Contains("0 in all", (await client.GetAsync("/console/events?name=%25")).Html);
        Assert.Contains("0 in all", (await client.GetAsync("/console/events?to=2000-01-01T00:00")).Html);
        Assert.Contains("60 in all", (await client.GetAsync("/console/events?from=2000-01-01T00:00")).Html);

        // Unusable filter values must not break the page: it still answers 200 and says which ones
        // it could not use.
        var garbage = await client.GetAsync("/console/events?from=yesterday&page=-3&name=" + new string('x', 5000));
        Assert.Equal(HttpStatusCode.OK, garbage.Status);
        Assert.Contains("could not be read", garbage.Html);
        Assert.Contains("not a page number", garbage.Html);
    }

    [Fact]
    public async Task Error_reports_are_listed_and_counted_per_hour_on_the_overview()
    {
        var (server, reports) = await ReportClient.StartAsync();
        await using var _ = server;
        using var client = (await SignedInAsync(server)).Client;
        // One report has a message with markup in it and the other does not, so the name filter
        // finds one of them while the hourly chart counts two.
        Assert.Equal(HttpStatusCode.NoContent, (await reports.ErrorAsync(ReportClient.ErrorText(400, "IndexOutOfRange: a <b>bold</b> one"))).Status);
        Assert.Equal(HttpStatusCode.NoContent, (await reports.ErrorAsync(ReportClient.ErrorText(400))).Status);

        var errors = await client.GetAsync("/console/errors?name=IndexOutOfRange");
        Assert.Contains("1 in all", errors.Html);
        Assert.Contains("&lt;b&gt;bold&lt;/b&gt;", errors.Html);
        var overview = await client.GetAsync("/console");
        Assert.Contains("Error reports per hour", overview.Html);
        Assert.Contains(": 2</title>", overview.Html);
    }
}
