/*
 * Posts error reports to a running server and compares the reply, the stored rows and the log.
 * ErrorText builds a report of a given size in bytes, and Frame wraps it in the short or long form
 * according to that size; ShortFrame and LongFrame force one form, so that wrong ones can be sent.
 * StartAsync takes optional settings as JSON and returns a server with a client for it, and the
 * client also queries the database. Each test has its own server, so row counts are not affected
 * by other tests.
 */
using System.Net;
using System.Text;
using Vallo.Server.Reports;
using static Vallo.Server.Tests.Reports.ReportClient;

namespace Vallo.Server.Tests.Reports;

public class ErrorEndpointTests
{
    /// <summary>
    /// The short form adds 4 bytes and the long form 8. The middle two cases sit on either side of
    /// the switch: 32763 + 4 = 32767 is still short, while 32764 + 8 = 32772 is long.
    /// </summary>
    [Theory]
    [InlineData(400, 404, "short")]
    [InlineData(32763, 32767, "short")]
    [InlineData(32764, 32772, "long")]
    [InlineData(60000, 60008, "long")]
    public async Task A_report_in_the_frame_its_size_calls_for_is_stored_as_its_text(int payloadBytes, int bodyBytes, string form)
    {
        var (server, client) = await StartAsync();
        // This declares a real variable named _, so the server is disposed when the test ends and
        // the client can be used until then.
        await using var _ = server;
        var text = ErrorText(payloadBytes);
        var body = Frame(Utf8(text));
        Assert.Equal(bodyBytes, body.Length);
        // The long form opens with two zero bytes and then the length of the whole body,
        // big-endian in four bytes: 0x00008004 is 32772, which is 32764 plus the 8 bytes of
        // framing.
        if (payloadBytes == 32764) Assert.Equal(new byte[] { 0, 0, 0, 0, 0x80, 0x04 }, body[..6]);

        var reply = await client.PostAsync("MusicError", body);

        Assert.Equal(HttpStatusCode.NoContent, reply.Status);
        Assert.Equal([form, "cn.tamo.vallo", "1.0.0", text], Assert.Single(client.Query("SELECT frame, app_identifier, app_version, report FROM report_errors")));
    }

    [Fact]
    public async Task A_report_with_Chinese_text_and_a_stack_trace_keeps_every_character()
    {
        var (server, client) = await StartAsync();
        await using var _ = server;
        // The size is in UTF-8 bytes, of which each Chinese character here takes three. The line
        // break and the indented trace line must come back unchanged as well.
        var text = ErrorText(600, "配置加载失败: 网络错误\r\n   at GameConfigManager.Load () [0x00012]");

        Assert.Equal(HttpStatusCode.NoContent, (await client.ErrorAsync(text)).Status);

        Assert.Equal(text, Assert.Single(client.Query("SELECT report FROM report_errors"))[0]);
    }

    public static TheoryData<string, byte[], string> BrokenBodies
    {
        get
        {
            // The 300-byte text belongs in the short form and the 40000-byte one in the long form,
            // whose full body is 40008 bytes. The rows below spoil one or the other.
            var text = Utf8(ErrorText(300));
            var longText = Utf8(ErrorText(40000));
            // Each row holds a label, a body and a part of the expected reason, and is built to
            // fail one particular check. With five zeros, four are the ending and the fifth is
            // left inside the text. 0x489C0000 is what 40008 (0x9C48) becomes when its bytes are
            // written in reverse order. The frame without its end swaps its last two bytes for
            // letters, so its length still agrees and only the ending is wrong.
            return new()
            {
                { "unframed text", text, "not a framed error report" },
                { "three zeros", [.. text, 0, 0, 0], "not a framed error report" },
                { "five zeros", [.. text, 0, 0, 0, 0, 0], "zero byte" },
                { "a byte after the zeros", [.. text, 0, 0, 0, 0, 0x20], "not a framed error report" },
                { "nothing", [], "not a framed error report" },
                { "only the zeros", [0, 0, 0, 0], "at least 8 bytes" },
                { "length field one short", LongFrame(longText, (uint)longText.Length + 7), "length field says 40007 bytes, the body has 40008" },
                { "length field one long", LongFrame(longText, (uint)longText.Length + 9), "length field says 40009" },
                { "length field of the payload alone", LongFrame(longText, (uint)longText.Length), "length field says 40000" },
                { "length field little-endian", LongFrame(longText, 0x489C0000), "length field says" },
                { "length field far past the body", LongFrame(longText, uint.MaxValue), "length field says 4294967295" },
                { "long frame cut short", LongFrame(longText)[..^1], "length field" },
                { "long frame without its end", [.. LongFrame(longText)[..^2], 0x41, 0x41], "ends with two zero bytes" },
                { "a long report in the short frame", ShortFrame(longText), "comes in the long frame" },
                { "32764 bytes in the short frame", ShortFrame(Utf8(ErrorText(32764))), "comes in the long frame" },
                { "a short report in the long frame", LongFrame(text), "comes in the short frame" },
                { "32763 bytes in the long frame", LongFrame(Utf8(ErrorText(32763))), "comes in the short frame" },
                { "not UTF-8", ShortFrame([.. text[..^1], 0xC3, 0x28]), "not UTF-8" },
                { "an event record", ShortFrame(Utf8(EventJson("EnterGame"))), "not an error report" },
                { "text without its condition", ShortFrame(Utf8("APPIdentifier:cn.tamo.vallo\nAppVersion:1.0.0\n")), "not an error report" },
            };
        }
    }

    [Theory]
    [MemberData(nameof(BrokenBodies))]
    public async Task A_body_that_is_not_a_framed_report_is_refused_with_its_reason_and_stored_nowhere(string what, byte[] body, string reason)
    {
        var (server, client) = await StartAsync();
        await using var _ = server;

        var reply = await client.PostAsync("MusicError", body);

        // The label is there only to name the failing row in the message.
        Assert.True(reply.Status == HttpStatusCode.BadRequest, $"{what}: {reply.Status}");
        Assert.Contains(reason, reply.Text);
        Assert.Equal("", client.Snapshot());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_report_over_the_limit_is_refused_with_413_and_one_at_the_limit_is_stored(bool chunked)
    {
        // The limit counts the framed body and not the text: 40000 + 8 = 40008 just fits, and
        // 40001 + 8 = 40009 is one byte over. A chunked request announces no length in advance, so
        // its size shows only as the body is read.
        var (server, client) = await StartAsync("""{"maxErrorReportBytes": 40008}""");
        await using var _ = server;

        var over = await client.PostAsync("MusicError", Frame(Utf8(ErrorText(40001))), chunked);
        var atLimit = await client.PostAsync("MusicError", Frame(Utf8(ErrorText(40000))), chunked);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, over.Status);
        Assert.Contains("at most 40008 bytes", over.Text);
        Assert.Equal(HttpStatusCode.NoContent, atLimit.Status);
        Assert.Equal(1, client.Count("report_errors"));
    }

    [Fact]
    public async Task A_body_past_the_servers_own_limit_is_refused_before_the_endpoint()
    {
        var (server, client) = await StartAsync();
        await using var _ = server;

        // The framed body is 70008 bytes, more than the server's request limit of 65536.
        var reply = await client.PostAsync("MusicError", Frame(Utf8(ErrorText(70000))));

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, reply.Status);
        Assert.Equal("", client.Snapshot());
    }

    [Fact]
    public async Task Past_the_cap_the_oldest_reports_are_dropped_first()
    {
        var (server, client) = await StartAsync("""{"keepErrorReports": 2}""");
        await using var _ = server;

        foreach (var condition in new[] { "first", "second", "third" })
            Assert.Equal(HttpStatusCode.NoContent, (await client.ErrorAsync(ErrorText(400, condition))).Status);

        // Ordering by id gives the order of storing, so this shows both which report was dropped
        // and that the other two kept their order.
        Assert.Equal([ErrorText(400, "second"), ErrorText(400, "third")], client.Query("SELECT report FROM report_errors ORDER BY id").Select(row => row[0]));
    }

    [Fact]
    public async Task Concurrent_reports_of_both_forms_are_each_stored_once()
    {
        var (server, client) = await StartAsync();
        await using var _ = server;

        // Even numbers send 1000 bytes in the short form and odd ones 33000 in the long form, 20
        // of each. The number in the condition makes each text different, so a lost or mixed-up
        // report lowers the distinct count.
        var replies = await Task.WhenAll(Enumerable.Range(0, 40).Select(i =>
            client.ErrorAsync(ErrorText(i % 2 == 0 ? 1000 : 33000, "error " + i))));

        Assert.All(replies, reply => Assert.Equal(HttpStatusCode.NoContent, reply.Status));
        var stored = client.Query("SELECT frame, report FROM report_errors");
        Assert.Equal(40, stored.Select(row => row[1]).Distinct().Count());
        Assert.Equal(20, stored.Count(row => row[0] == "long"));
    }

    [Fact]
    public async Task Nothing_of_a_report_reaches_the_log()
    {
        var (server, client) = await StartAsync();
        await using var _ = server;

        await client.ErrorAsync(ErrorText(500));
        // Sent without a frame, so that it is refused. Both the accepted and the refused path are
        // then covered by the search of the log.
        await client.PostAsync("MusicError", Utf8(ErrorText(500)));

        // Shows that the refusal was logged at all; otherwise the check for absent report content
        // could pass on an empty log.
        Assert.Contains(server.Log.Lines, line => line.Message.Contains("/reports/MusicError") && line.Message.Contains("400"));
        Assert.DoesNotContain(server.Log.Lines, line => line.Message.Contains(Imei) || line.Message.Contains(Udid) || line.Message.Contains("NullReference"));
    }

    [Fact]
    public async Task Bad_report_settings_stop_the_start_with_the_file_and_the_reason()
    {
        // One case for each way of being wrong: a value out of range, an unknown key, JSON that is
        // not an object, and a limit that is valid alone but larger than the server lets through.
        foreach (var (settings, reason) in new[]
        {
            ("""{"keepEvents": 0}""", "KeepEvents must be between 1"),
            ("""{"keepEvent": 10}""", "keepEvent"),
            ("[]", "not report settings"),
            ("""{"maxErrorReportBytes": 1048576}""", "over the server's request limit of 65536"),
        })
        {
            // The start itself must throw, so there is no server to dispose of here.
            var error = await Assert.ThrowsAsync<IOException>(() => StartAsync(settings));
            Assert.Contains(ReportSettings.FileName, error.Message);
            Assert.Contains(reason, error.Message);
        }
    }
}
