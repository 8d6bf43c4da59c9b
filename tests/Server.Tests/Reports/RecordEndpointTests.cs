using System.Net;
using System.Text;

namespace Vallo.Server.Tests.Reports;

public class RecordEndpointTests
{
    [Fact]
    public async Task An_event_and_a_login_are_stored_as_they_came_with_their_lookup_fields()
    {
        var (server, client) = await ReportClient.StartAsync();
        await using var _ = server;
        var eventJson = ReportClient.EventJson("EnterGame", 1766520001234);

        Assert.Equal(HttpStatusCode.NoContent, (await client.EventAsync(eventJson)).Status);
        Assert.Equal(HttpStatusCode.NoContent, (await client.LoginAsync(ReportClient.LoginJson)).Status);

        var stored = Assert.Single(client.Query("SELECT event_name, game_package, device_udid, player_id, client_time_ms, record FROM report_events"));
        Assert.Equal(["EnterGame", "cn.tamo.vallo", ReportClient.Udid, ReportClient.PlayerId, "1766520001234", eventJson], stored);
        var login = Assert.Single(client.Query("SELECT game_package, device_udid, player_id, record FROM report_logins"));
        Assert.Equal(["cn.tamo.vallo", ReportClient.Udid, ReportClient.PlayerId, ReportClient.LoginJson], login);
    }

    [Fact]
    public async Task Missing_and_null_fields_keep_their_defaults_and_unknown_keys_stay_in_the_record()
    {
        var (server, client) = await ReportClient.StartAsync();
        await using var _ = server;
        const string sparse = """{"eventName":"Base_StartGame","playerId":null,"extendParams":{"a":null},"comesLater":[1,2]}""";

        Assert.Equal(HttpStatusCode.NoContent, (await client.EventAsync(sparse)).Status);
        Assert.Equal(HttpStatusCode.NoContent, (await client.LoginAsync("{}")).Status);

        Assert.Equal(["Base_StartGame", "", "", "0", sparse], Assert.Single(client.Query("SELECT event_name, device_udid, player_id, client_time_ms, record FROM report_events")));
        Assert.Equal(1, client.Count("report_logins"));
    }

    public static TheoryData<string, string, string> BrokenRecords => new()
    {
        { "report/event", "not json", "not JSON" },
        { "report/event", """{"eventName":"EnterGame",""", "not JSON" },
        { "report/event", "", "not JSON" },
        { "report/event", """{"eventName":"EnterGame"} {}""", "not JSON" },
        { "report/event", """["EnterGame"]""", "not an event record" },
        { "report/event", "\"EnterGame\"", "not an event record" },
        { "report/event", """{"version":"1.0.0"}""", "needs its eventName" },
        { "report/event", """{"eventName":""}""", "needs its eventName" },
        { "report/event", """{"eventName":42}""", "eventName" },
        { "report/event", """{"eventName":"EnterGame","clientTime":"1766520000000"}""", "clientTime" },
        { "report/event", """{"eventName":"EnterGame","clientTime":1766520000000.5}""", "clientTime" },
        { "report/event", """{"eventName":"EnterGame","clientTime":1e30}""", "clientTime" },
        { "report/event", """{"eventName":"EnterGame","extendParams":{"level":3}}""", "extendParams" },
        { "report/event", """{"eventName":"EnterGame","extendParams":["level"]}""", "extendParams" },
        { "report/event", """{"eventName":"EnterGame","eventName":"Other"}""", "not JSON" },
        { "report/event", ReportClient.EventJson("EnterGame") + "\0\0\0\0", "not JSON" },
        { "report/login", """{"IMEI":861234567890123}""", "IMEI" },
        { "report/login", """{"deviceUDID":{"id":"x"}}""", "deviceUDID" },
        { "report/login", "[]", "not a login record" },
    };

    [Theory]
    [MemberData(nameof(BrokenRecords))]
    public async Task A_body_that_is_not_the_record_is_refused_with_its_reason_and_stored_nowhere(string path, string body, string reason)
    {
        var (server, client) = await ReportClient.StartAsync();
        await using var _ = server;

        var reply = await client.PostAsync(path, Encoding.UTF8.GetBytes(body));

        Assert.Equal(HttpStatusCode.BadRequest, reply.Status);
        Assert.Contains(reason, reply.Text);
        Assert.Equal("", client.Snapshot());
    }

    [Fact]
    public async Task A_body_that_is_not_UTF8_is_refused()
    {
        var (server, client) = await ReportClient.StartAsync();
        await using var _ = server;

        var reply = await client.PostAsync("report/event", [.. Encoding.UTF8.GetBytes("""{"eventName":"""), 0x22, 0xC3, 0x28, 0x22, 0x7D]);

        Assert.Equal(HttpStatusCode.BadRequest, reply.Status);
        Assert.Contains("not UTF-8", reply.Text);
        Assert.Equal("", client.Snapshot());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_record_over_the_limit_is_refused_with_413_whether_its_length_is_declared_or_not(bool chunked)
    {
        var (server, client) = await ReportClient.StartAsync("""{"maxRecordBytes": 1024}""");
        await using var _ = server;
        var padded = ReportClient.EventJson("EnterGame", extra: ",\"pad\":\"" + new string('x', 1024) + "\"");
        var fits = ReportClient.EventJson("EnterGame", extra: ",\"pad\":\"" + new string('x', 1024 - ReportClient.EventJson("EnterGame", extra: ",\"pad\":\"\"").Length) + "\"");
        Assert.Equal(1024, fits.Length);

        var over = await client.PostAsync("report/event", Encoding.UTF8.GetBytes(padded), chunked);
        var atLimit = await client.PostAsync("report/event", Encoding.UTF8.GetBytes(fits), chunked);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, over.Status);
        Assert.Contains("at most 1024 bytes", over.Text);
        Assert.Equal(HttpStatusCode.NoContent, atLimit.Status);
        Assert.Equal([fits], client.Query("SELECT record FROM report_events").Select(row => row[0]));
    }

    [Fact]
    public async Task Past_the_cap_the_oldest_records_are_dropped_first_and_each_table_counts_alone()
    {
        var (server, client) = await ReportClient.StartAsync("""{"keepEvents": 3, "keepLogins": 2}""");
        await using var _ = server;

        for (var i = 1; i <= 5; i++) Assert.Equal(HttpStatusCode.NoContent, (await client.EventAsync(ReportClient.EventJson("Event" + i))).Status);
        Assert.Equal(HttpStatusCode.NoContent, (await client.LoginAsync(ReportClient.LoginJson)).Status);

        Assert.Equal(["Event3", "Event4", "Event5"], client.Query("SELECT event_name FROM report_events ORDER BY id").Select(row => row[0]));
        Assert.Equal(1, client.Count("report_logins"));
    }

    [Fact]
    public async Task The_cap_holds_across_a_restart_with_a_smaller_cap()
    {
        var (server, client) = await ReportClient.StartAsync();
        var folder = server.DataDirectory;
        for (var i = 1; i <= 4; i++) await client.EventAsync(ReportClient.EventJson("Event" + i));
        await server.DisposeAsync();
        File.WriteAllText(Vallo.Server.Reports.ReportSettings.PathIn(folder), """{"keepEvents": 2}""");

        await using var again = await TestServer.StartAsync(dataDirectory: folder);
        var reply = await new ReportClient(again.Http, folder).EventAsync(ReportClient.EventJson("Event5"));

        Assert.Equal(HttpStatusCode.NoContent, reply.Status);
        Assert.Equal(["Event4", "Event5"], client.Query("SELECT event_name FROM report_events ORDER BY id").Select(row => row[0]));
    }

    [Fact]
    public async Task Concurrent_posts_from_many_clients_are_each_stored_once_and_the_cap_keeps_the_newest()
    {
        var (server, client) = await ReportClient.StartAsync("""{"keepEvents": 50}""");
        await using var _ = server;
        using var gate = new SemaphoreSlim(0);
        // Eight games of a few connections each: the posts queue on them, as a game's reports do.
        var clients = Enumerable.Range(0, 8).Select(_ => new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 4 })
        {
            BaseAddress = new Uri(server.Server.BaseUrl),
            Timeout = TimeSpan.FromSeconds(30),
        }).ToList();

        var posts = Enumerable.Range(0, 200).Select(async i =>
        {
            await gate.WaitAsync();
            var poster = new ReportClient(clients[i % clients.Count], server.DataDirectory);
            return i % 4 == 0 ? await poster.LoginAsync(ReportClient.LoginJson) : await poster.EventAsync(ReportClient.EventJson("Event" + i));
        }).ToList();
        gate.Release(posts.Count);
        var replies = await Task.WhenAll(posts);
        clients.ForEach(c => c.Dispose());

        Assert.All(replies, reply => Assert.Equal(HttpStatusCode.NoContent, reply.Status));
        Assert.Equal(50, client.Count("report_logins"));
        var kept = client.Query("SELECT id, event_name FROM report_events ORDER BY id");
        Assert.Equal(50, kept.Count);
        Assert.Equal(50, kept.Select(row => row[1]).Distinct().Count());
        Assert.Equal(150, long.Parse(kept[^1][0]));
        Assert.Equal(101, long.Parse(kept[0][0]));
    }

    [Fact]
    public async Task Nothing_of_a_record_reaches_the_log()
    {
        var (server, client) = await ReportClient.StartAsync();
        await using var _ = server;

        await client.EventAsync(ReportClient.EventJson("EnterGame"));
        await client.LoginAsync(ReportClient.LoginJson);
        await client.LoginAsync("""{"IMEI":861234567890123,"deviceUDID":"5d1c6f0e"}""");
        await client.EventAsync("{\"eventName\":\"" + ReportClient.Imei + "\",");

        Assert.NotEmpty(server.Log.Lines);
        Assert.DoesNotContain(server.Log.Lines, line =>
            line.Message.Contains(ReportClient.Imei) || line.Message.Contains(ReportClient.Udid) || line.Message.Contains("5d1c6f0e") || line.Message.Contains("a1b2c3d4"));
        Assert.Contains(server.Log.Lines, line => line.Message.Contains("/reports/report/login") && line.Message.Contains("400"));
    }
}
