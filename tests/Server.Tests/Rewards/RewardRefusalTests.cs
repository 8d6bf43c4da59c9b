/*
 * Sends requests the server must turn down and shows that they leave no trace. Where an account is
 * needed, ReadyPlayerAsync first brings one into a state in which a wrongly accepted request would
 * alter something; the test then takes a snapshot of the reward tables, sends the bad request and
 * compares. Header tests start without an account and expect that none is made. The last test
 * looks at the log instead, and checks that it holds no personal data after accepted and refused
 * requests.
 */
using System.Net;
using System.Text;
using Microsoft.Extensions.Logging;

namespace Vallo.Server.Tests.Rewards;

public class RewardRefusalTests
{
    /// <summary>An account with a waiting packet and a balance that covers a withdrawal, so any change would show.</summary>
    private static async Task<RewardClient> ReadyPlayerAsync(RewardServer server)
    {
        var player = server.NewPlayer();
        // The first packet already lifts the balance to the threshold of 1 from Quick, so a
        // withdrawal of 1 is covered.
        for (var i = 0; i < 2; i++)
        {
            await player.LookAdAsync();
            await player.CashAsync();
        }
        // A third packet stays unopened, so a cash request let through by mistake would pay it out
        // and change the snapshot.
        Assert.True((await player.LookAdAsync()).Bool("hasRedPacket"));
        return player;
    }

    /// <summary>
    /// The first six bodies are not one complete JSON object: a string holding "{}" and two objects
    /// in a row fail as well. The others parse as JSON but give a field the wrong type or range,
    /// such as a quoted number, a fraction for a whole number, or 1e400, which is too large for a
    /// double.
    /// </summary>
    public static TheoryData<string, string, HttpStatusCode> BadBodies => new()
    {
        { "cash/v2", "not json", HttpStatusCode.BadRequest },
        { "cash/v2", "[]", HttpStatusCode.BadRequest },
        { "cash/v2", "\"{}\"", HttpStatusCode.BadRequest },
        { "cash/v2", "{} {}", HttpStatusCode.BadRequest },
        { "cash/v2", "{\"a\":", HttpStatusCode.BadRequest },
        { "cash/v2", "", HttpStatusCode.BadRequest },
        { "look/ad/v2", "{\"currentPassedID\":\"-1\"}", HttpStatusCode.BadRequest },
        { "look/ad/v2", "{\"currentPassedID\":1.5}", HttpStatusCode.BadRequest },
        { "cash/trigger/v2", "{\"cashNum\":\"1\",\"aliPayAccount\":\"a\",\"phoneNumber\":\"1\",\"realName\":\"n\"}", HttpStatusCode.BadRequest },
        { "cash/trigger/v2", "{\"cashNum\":1,\"aliPayAccount\":[\"a\"],\"phoneNumber\":\"1\",\"realName\":\"n\"}", HttpStatusCode.BadRequest },
        { "cash/trigger/v2", "{\"cashNum\":1,\"aliPayAccount\":\"a\",\"phoneNumber\":13800138000,\"realName\":\"n\"}", HttpStatusCode.BadRequest },
        { "cash/trigger/v2", "{\"cashNum\":1e400,\"aliPayAccount\":\"a\",\"phoneNumber\":\"1\",\"realName\":\"n\"}", HttpStatusCode.BadRequest },
        { "login/v2", "{\"deviceudid\":42}", HttpStatusCode.BadRequest },
    };

    [Theory]
    [MemberData(nameof(BadBodies))]
    public async Task A_body_that_is_not_the_expected_JSON_is_refused_and_nothing_changes(string path, string json, HttpStatusCode expected)
    {
        await using var server = await RewardServer.StartAsync();
        var player = await ReadyPlayerAsync(server);
        // Taken after the setup, so the comparison covers only what the tested request did.
        var before = server.Snapshot();

        var reply = await player.PostAsync(path, json);

        Assert.Equal(expected, reply.Status);
        Assert.NotEmpty(reply.Text.Trim());
        // The client recognises a TIPS reply by this word alone, so an error text containing it
        // would be taken for a message to the player.
        Assert.DoesNotContain("TIPS", reply.Text);
        Assert.Equal(before, server.Snapshot());
    }

    [Theory]
    [InlineData(new byte[] { 0x7B, 0x7D, 0, 0, 0, 0, 0 })]       // five zeros
    [InlineData(new byte[] { 0x7B, 0x7D, 0, 0, 0, 0x20 })]       // a byte after the zeros
    [InlineData(new byte[] { 0x7B, 0x22, 0xC3, 0x28, 0x22, 0x3A, 0x31, 0x7D, 0, 0, 0, 0 })] // not UTF-8
    public async Task A_body_framed_otherwise_is_refused_and_nothing_changes(byte[] body)
    {
        await using var server = await RewardServer.StartAsync();
        var player = await ReadyPlayerAsync(server);
        var before = server.Snapshot();

        // The bytes go out as they are; PostAsync would add four more zeros and change the case
        // under test.
        var reply = await player.PostBytesAsync("cash/v2", body);

        Assert.Equal(HttpStatusCode.BadRequest, reply.Status);
        Assert.Equal(before, server.Snapshot());
    }

    [Fact]
    public async Task The_JSON_alone_without_the_four_zeros_is_taken_too()
    {
        await using var server = await RewardServer.StartAsync();
        var player = server.NewPlayer();

        // Calling PostBytesAsync without Frame leaves the zeros off.
        var reply = await player.PostBytesAsync("look/ad/v2", Encoding.UTF8.GetBytes("""{"currentPassedID":-1}"""));

        Assert.True(reply.Bool("hasRedPacket"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_body_over_the_limit_is_refused_with_413_whether_its_length_is_declared_or_not(bool chunked)
    {
        await using var server = await RewardServer.StartAsync();
        var player = await ReadyPlayerAsync(server);
        var before = server.Snapshot();
        // The account name alone has 4100 characters, so the body passes the limit of 4096 bytes
        // whatever the rest adds. The JSON is otherwise well formed, which leaves its size as the
        // reason for refusal.
        var json = "{\"cashNum\":1,\"aliPayAccount\":\"" + new string('a', 4100) + "\",\"phoneNumber\":\"1\",\"realName\":\"n\"}";

        var reply = await player.PostBytesAsync("cash/trigger/v2", RewardClient.Frame(json), request =>
        {
            if (chunked) request.Content = new StreamContent(new MemoryStream(RewardClient.Frame(json)));
        });

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, reply.Status);
        Assert.Contains("4096 bytes", reply.Text);
        Assert.Equal(before, server.Snapshot());
    }

    [Theory]
    [InlineData("gamePackage")]
    [InlineData("deviceudid")]
    public async Task A_request_without_either_header_is_refused_and_makes_no_account(string missing)
    {
        await using var server = await RewardServer.StartAsync();
        var player = server.NewPlayer();

        // PostBytesAsync has already added both headers, so removing one leaves the other in place
        // and the reply must name the missing one.
        var reply = await player.PostBytesAsync("look/ad/v2", RewardClient.Frame("""{"currentPassedID":-1}"""), request => request.Headers.Remove(missing));

        Assert.Equal(HttpStatusCode.BadRequest, reply.Status);
        Assert.Contains(missing, reply.Text);
        // Requests create accounts on demand, so an empty table shows that the headers are checked
        // before that happens.
        Assert.Empty(server.Query("SELECT * FROM reward_accounts"));
    }

    [Theory]
    [InlineData("deviceudid", "")]
    [InlineData("deviceudid", "a\tb")]
    [InlineData("gamePackage", "")]
    public async Task An_empty_or_unprintable_header_is_refused(string header, string value)
    {
        await using var server = await RewardServer.StartAsync();

        var reply = await server.NewPlayer().PostBytesAsync("login/v2", RewardClient.Frame("{}"), request =>
        {
            request.Headers.Remove(header);
            // Adding without validation keeps the client from rejecting the value itself, so that
            // the server gets to judge it.
            request.Headers.TryAddWithoutValidation(header, value);
        });

        Assert.Equal(HttpStatusCode.BadRequest, reply.Status);
        Assert.Empty(server.Query("SELECT * FROM reward_accounts"));
    }

    [Fact]
    public async Task A_reward_path_answers_only_POST()
    {
        await using var server = await RewardServer.StartAsync();

        using var response = await server.Http.GetAsync("/reward/login/v2");

        Assert.Equal(HttpStatusCode.MethodNotAllowed, response.StatusCode);
    }

    [Fact]
    public async Task The_payee_and_the_device_identifiers_never_reach_the_log()
    {
        // A packet of exactly 1.00 pays for one withdrawal of 1. The first trigger below is
        // accepted and uses up the balance, so the same request sent again takes a different path,
        // and its log lines are checked too.
        await using var server = await RewardServer.StartAsync(RewardServer.UnitPackets);
        var player = new RewardClient(server.Http, "cn.tamo.vallo", "udid-5f3e2a9c-1766520000000");
        await player.LoginAsync();
        // LoginJson leaves the IMEI empty, so a recognisable one is put in to have something to
        // search for.
        await player.PostAsync("login/v2", RewardClient.LoginJson(player.Udid).Replace("\"IMEI\":\"\"", "\"IMEI\":\"imei-867530900000001\""));
        await player.LookAdAsync();
        await player.CashAsync();
        var accepted = await player.TriggerAsync(1, "alipay-7731@example.com", "13912345678", "Wang Xiaoming");
        await player.TriggerAsync(1, "alipay-7731@example.com", "13912345678", "Wang Xiaoming");
        // The amount has the wrong type while the payee is present, which tests whether an error
        // about the body repeats its content.
        await player.PostAsync("cash/trigger/v2", "{\"cashNum\":\"oops\",\"aliPayAccount\":\"alipay-7731@example.com\"}");

        Assert.True(accepted.Bool("isCash"));
        var lines = server.Log.Lines.Select(line => line.Message).ToList();
        // These two checks show that the log did record the requests and the order id. Without
        // them, an empty log would pass the search below.
        Assert.Contains(lines, line => line.StartsWith("POST /reward/cash/trigger/v2 200 "));
        Assert.Contains(lines, line => line.Contains(accepted.String("uuid")));
        // Parts of the values are enough to search for, so a shortened address or udid is found
        // too. The last entry is the device id that LoginJson sends.
        foreach (var secret in new[] { "alipay-7731", "13912345678", "Wang Xiaoming", "udid-5f3e2a9c", "imei-867530900000001", "a148faa8d76b100a" })
            Assert.DoesNotContain(lines, line => line.Contains(secret));
        Assert.NotEmpty(server.Log.At(LogLevel.Information));
    }
}
