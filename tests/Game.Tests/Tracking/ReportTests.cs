/*
 * Checks the reports the game posts: the byte frame around a payload, the error report made from a
 * logged error, and the plain event and login records. Tests of error reports start a
 * TrackingWorld, publish its configuration, log something and step the world so that the post
 * reaches the ReportCatcher transport. The world's clock moves only when a test moves it, which
 * makes the limit on how often errors are sent exact.
 */
using System.Text;
using TamoGames.Net;
using Vallo.Engine;

namespace Vallo.Game.Tests.Tracking;

public sealed class ReportTests
{
    /// <summary>
    /// The short frame adds 4 bytes and the long one 8. The middle cases sit on both sides of the
    /// switch: 32763 + 4 = 32767, and 32764 + 8 = 32772.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(32763, 32767)]
    [InlineData(32764, 32772)]
    [InlineData(100_000, 100_008)]
    public void A_payload_is_framed_short_below_32764_bytes_and_with_its_length_from_there(int length, int framed)
    {
        var payload = new byte[length];
        // A repeating alphabet instead of zeros, so a payload that is shifted or cut shows up in
        // the comparison.
        for (var i = 0; i < length; i++) payload[i] = (byte)('a' + i % 26);
        var frame = HttpReport.Frame(payload);

        Assert.Equal(framed, frame.Length);
        if (length < HttpReport.LongFrameThreshold)
        {
            // Short frame: the payload comes first, followed by four zero bytes.
            Assert.Equal(payload, frame[..length]);
            Assert.Equal(new byte[4], frame[length..]);
            return;
        }
        Assert.Equal(new byte[] { 0, 0 }, frame[..2]);
        // Long frame: two zero bytes, four bytes of length, the payload, two zero bytes. The
        // length is big-endian and counts the whole frame, not just the payload.
        Assert.Equal(framed, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(frame.AsSpan(2, 4)));
        Assert.Equal(payload, frame[6..^2]);
        Assert.Equal(new byte[] { 0, 0 }, frame[^2..]);
    }

    [Fact]
    public void A_payload_of_32764_bytes_begins_with_its_length()
    {
        var frame = HttpReport.Frame(new byte[32764]);
        // The frame is 32764 + 8 = 32772 bytes, which is 0x8004. This pins the byte order without
        // using the same reader as the test above.
        Assert.Equal(new byte[] { 0x00, 0x00, 0x00, 0x00, 0x80, 0x04 }, frame[..6]);
    }

    [Fact]
    public void An_error_is_posted_framed_with_the_device_the_time_the_message_and_where_it_was_logged()
    {
        using var world = new TrackingWorld().Start();
        world.Publish();
        Log.Error("the board lost a brick");
        world.Step();

        var post = Assert.Single(world.Transport.To(ErrorReport.ErrorPath));
        Assert.Null(post.ContentType);
        var body = post.BodyBytes!;
        // The text is short enough for the short frame, so its last four bytes are zeros and are
        // cut off before decoding.
        Assert.Equal(new byte[4], body[^4..]);
        var text = Encoding.UTF8.GetString(body[..^4]);
        // The comparison stops at ErrorStackTrace because the stack below differs between builds;
        // the next check looks only for this method's name in it.
        Assert.StartsWith("APPIdentifier:com.vallo.game\nAppVersion:1.2.3\nUDID:" + world.Plugins.DeviceUniqueIdentifier + "\nIDFA:" + world.Plugins.InstallationId.Value + "\nIMEI:\nTime:01/01/2027 12:00:00\nErrorCondition:the board lost a brick\nErrorStackTrace", text, StringComparison.Ordinal);
        Assert.Contains(nameof(An_error_is_posted_framed_with_the_device_the_time_the_message_and_where_it_was_logged), text, StringComparison.Ordinal);
        Assert.EndsWith("\n", text, StringComparison.Ordinal);
        Assert.True(world.Logs.Contains(LogLevel.Info, "错误日志汇报:APPIdentifier:com.vallo.game"));
        Assert.True(world.Logs.Contains("错误日志汇报系统初始化"));
    }

    [Fact]
    public void An_exception_is_posted_with_its_type_and_its_own_stack_trace()
    {
        using var world = new TrackingWorld().Start();
        world.Publish();
        // Really thrown, since an exception object gets its stack trace only when it is thrown.
        try { throw new InvalidOperationException("no such column"); }
        catch (InvalidOperationException e) { Log.Exception(e); }
        world.Step();

        var text = Encoding.UTF8.GetString(Assert.Single(world.Transport.To(ErrorReport.ErrorPath)).BodyBytes!);
        Assert.Contains("\nErrorCondition:System.InvalidOperationException: no such column\nErrorStackTrace   at ", text, StringComparison.Ordinal);
        Assert.Contains(nameof(An_exception_is_posted_with_its_type_and_its_own_stack_trace), text, StringComparison.Ordinal);
    }

    [Fact]
    public void Of_errors_less_than_a_tenth_of_a_second_apart_only_the_first_is_sent()
    {
        using var world = new TrackingWorld().Start();
        world.Publish();
        Log.Error("first");
        // The errors fall at 0, 50, 149 and 249 ms. The third is dropped although it comes 149 ms
        // after the first, so a dropped error also restarts the wait; the fourth is exactly 100 ms
        // after the third and is sent.
        world.Clock.Now += TimeSpan.FromSeconds(0.05);
        Log.Error("second, 50 ms later");
        world.Clock.Now += TimeSpan.FromSeconds(0.099);
        Log.Error("third, 99 ms after the second");
        world.Clock.Now += TimeSpan.FromSeconds(0.1);
        // Logged at the same instant as the fourth error, so it also shows that a warning does not
        // restart the wait: otherwise the fourth would be dropped.
        Log.Warning("a warning is never reported");
        Log.Error("fourth, 100 ms after the third");
        world.Step();

        var sent = world.Transport.Bodies(ErrorReport.ErrorPath);
        Assert.Equal(2, sent.Count);
        Assert.Contains("ErrorCondition:first\n", sent[0], StringComparison.Ordinal);
        Assert.Contains("ErrorCondition:fourth, 100 ms after the third\n", sent[1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("""{"openErrorReport": false}""")]
    [InlineData(null)]
    public void With_error_reports_off_or_no_server_configuration_nothing_is_sent(string? switches)
    {
        using var world = new TrackingWorld().Start();
        // The null case publishes nothing, which leaves the world started but without a server
        // configuration.
        if (switches is not null) world.Publish(switches);
        Log.Error("kept to the log");
        world.Step();

        Assert.Empty(world.Transport.To(ErrorReport.ErrorPath));
        Assert.False(world.Logs.Contains("错误日志汇报:"));
    }

    [Fact]
    public void A_report_that_cannot_be_delivered_is_logged_plainly_and_never_reported_itself()
    {
        using var world = new TrackingWorld().Start();
        world.Publish();
        world.Transport.Down = true;
        Log.Error("first");
        world.Step();
        // One second is well past the limit of a tenth of a second, so that limit cannot be what
        // hides a second report.
        world.Clock.Now += TimeSpan.FromSeconds(1);
        world.Step();

        Assert.Single(world.Transport.To(ErrorReport.ErrorPath));
        // The failed delivery is logged as Info, so the only error is the one the test logged.
        // Were it logged as an error, it would be reported in turn and fail again while the server
        // is down.
        Assert.Single(world.Logs.Errors);
        Assert.True(world.Logs.Contains(LogLevel.Info, "Handle Http Callback, code:-1 content:Connection refused"));
    }

    [Fact]
    public async Task Errors_from_other_threads_are_reported_too()
    {
        using var world = new TrackingWorld().Start();
        world.Publish();
        // Awaited, so the error is already logged when the step on the test's thread follows.
        await Task.Run(static () => Log.Error("from a worker"));
        world.Step();

        Assert.Contains("ErrorCondition:from a worker\n", Assert.Single(world.Transport.Bodies(ErrorReport.ErrorPath)), StringComparison.Ordinal);
    }

    [Fact]
    public void Event_and_login_records_are_posted_unframed_to_their_paths_under_the_report_server()
    {
        // The world is neither started nor given a configuration here, and the records must be
        // sent all the same.
        using var world = new TrackingWorld();
        EventReport.GetInstance().SendEvent("{\"eventName\":\"E\"}");
        EventReport.GetInstance().Login("{\"device\":\"android\"}");
        world.Step();

        // The server address ends in a slash and the catcher adds its own before a path, so the
        // path constants must not begin with one.
        Assert.Equal("http://vallo.test/", EventReport.GetInstance().severUrl);
        Assert.Equal(["{\"eventName\":\"E\"}"], world.Transport.Bodies(EventReport.EventPath));
        Assert.Equal(["{\"device\":\"android\"}"], world.Transport.Bodies(EventReport.LoginPath));
        Assert.All(world.Transport.Requests, r => Assert.Equal((TimeSpan?)TimeSpan.FromSeconds(5), r.Timeout));
    }
}
