/*
 * Holds the wire format and the reply handling of the reward layer to exact values: body bytes,
 * headers, field order, the way of a reply to its handler and the fate of bad replies. A CashWorld
 * joins the manager to a fake server, whose recorded requests show what was sent. Where a test
 * needs a reply of its own shape or timing, it puts the bytes straight into
 * NetworkManager.messsageBuffer with the name of the reply type. Queued replies are handled as the
 * world is stepped, so the checks follow a Step or Run.
 */
using System.Text;
using tamo;
using Vallo.Engine;

namespace Vallo.Game.Tests.Cash;

public class ProtocolTests
{
    [Fact]
    public void Every_body_is_its_json_and_four_zero_bytes_posted_with_the_two_headers_and_no_content_type()
    {
        using var world = new CashWorld();
        world.Red.OpenRedPacket();
        world.StepUntil(() => world.Server.Count("cash/v2") == 1);

        var cash = world.Server.Last("cash/v2");
        Assert.Equal("POST", cash.Method);
        // An open request has no fields, so its JSON is {} and the body is six bytes: two braces
        // and the four zeros.
        Assert.Equal([(byte)'{', (byte)'}', 0, 0, 0, 0], cash.BodyBytes);
        Assert.Null(cash.ContentType);
        Assert.Equal(world.Runtime.Options.ApplicationIdentifier, cash.Headers!["gamePackage"]);
        Assert.Equal(NetworkManager.GetUDID(), cash.Headers["deviceudid"]);
        foreach (var request in world.Server.Requests)
        {
            var body = request.BodyBytes!;
            Assert.Equal([0, 0, 0, 0], body[^4..]);
            // The zeros are cut off first, since a JSON parser refuses zero bytes after the
            // document.
            using var _ = System.Text.Json.JsonDocument.Parse(body.AsMemory(0, body.Length - 4));
        }
    }

    [Fact]
    public void A_login_carries_its_ten_fields_in_order_and_an_empty_string_for_an_id_the_device_lacks()
    {
        using var world = new CashWorld();
        var login = world.Server.Last("login/v2").BodyBytes!;
        var json = Encoding.UTF8.GetString(login, 0, login.Length - 4);
        using var document = System.Text.Json.JsonDocument.Parse(json);

        // Comparing the names as a sequence also pins their order, which lookups by name would
        // not.
        Assert.Equal(
            ["device", "deviceidfa", "appversion", "deviceudid", "gamePackage", "realGamePackage", "channelId", "IMEI", "OAID", "Android_id"],
            document.RootElement.EnumerateObject().Select(static p => p.Name));
        Assert.Equal("android", document.RootElement.GetProperty("device").GetString());
        Assert.Equal("1.2.3", document.RootElement.GetProperty("appversion").GetString());
        Assert.Equal(System.Text.Json.JsonValueKind.String, document.RootElement.GetProperty("OAID").ValueKind);
        Assert.DoesNotContain("path", json, StringComparison.Ordinal);
    }

    /// <summary>
    /// A whole amount is written without a decimal part, quotes and backslashes are escaped, and
    /// Chinese characters go out as they are.
    /// </summary>
    [Theory]
    [InlineData(100f, "A", "13800000000", null, """{"cashNum":100,"aliPayAccount":"A","phoneNumber":"13800000000","realName":""}""")]
    [InlineData(2.5f, "quote\"back\\", "", "名字", """{"cashNum":2.5,"aliPayAccount":"quote\"back\\","phoneNumber":"","realName":"名字"}""")]
    public void A_withdrawal_request_writes_its_fields_in_order_with_a_null_string_as_empty(float amount, string account, string phone, string? name, string expected)
    {
        using var world = new CashWorld(connect: false);
        var request = new CGCashTrigger { cashNum = amount, aliPayAccount = account, phoneNumber = phone, realName = name! };
        Assert.Equal(expected, request.ToJson());
        Assert.Equal("{}", new CGCashRecord().ToJson());
        Assert.Equal("""{"currentPassedID":-1}""", new CGLookAd().ToJson());
    }

    [Fact]
    public void A_request_sent_before_the_login_reply_is_preceded_on_the_wire_by_another_login()
    {
        using var world = new CashWorld(connect: false);
        world.Server.Answer("login/v2", () => """{"id":7,"cashLimit":100}""");
        world.Red.Init(CashWorld.Config(), world.Listener);
        // Init has already sent a login, but no frame has been stepped to handle its reply. The
        // open request therefore sends a login of its own first, which gives login, login, cash.
        world.Red.OpenRedPacket();   // the login reply has not been dispatched yet
        world.StepUntil(() => world.Red.isLoginSuccess);

        Assert.Equal(["login/v2", "login/v2", "cash/v2"], world.Server.Paths.Take(3));
    }

    [Fact]
    public void Two_replies_that_arrive_in_one_frame_are_handled_in_two_frames_in_arrival_order()
    {
        using var world = new CashWorld();
        var handled = new List<string>();
        world.Red.AddMessageEvent(typeof(GCLookAd).FullName!, r => handled.Add("look:" + ((GCLookAd)r).hasRedPacket));
        world.Red.AddMessageEvent(typeof(GCCash).FullName!, r => handled.Add("cash:" + ((GCCash)r).redMoney.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // Both replies are in the buffer before the first step; that step takes the older one and
        // leaves the other for the next.
        NetworkManager.messsageBuffer.DecodeMsg(Encoding.UTF8.GetBytes("""{"hasRedPacket":true}"""), typeof(GCLookAd).FullName!);
        NetworkManager.messsageBuffer.DecodeMsg(Encoding.UTF8.GetBytes("""{"redMoney":0.25}"""), typeof(GCCash).FullName!);

        world.Step();
        Assert.Equal(["look:True"], handled);
        world.Step();
        Assert.Equal(["look:True", "cash:0.25"], handled);
    }

    /// <summary>
    /// The cut is counted from the start of the body, not from where TIPS stands. In the third row
    /// index 5 is the quote that closes TIP, so the tip begins in the middle of the JSON.
    /// </summary>
    [Theory]
    [InlineData("TIPS:余额不足", "余额不足")]
    [InlineData("TIPS Balance too low", "Balance too low")]
    [InlineData("""{"TIP":"x","TIPS":1}""", "\":\"x\",\"TIPS\":1}")]
    public void A_body_with_TIPS_anywhere_is_shown_from_its_sixth_character_and_reaches_no_handler(string body, string tip)
    {
        using var world = new CashWorld();
        var handled = 0;
        world.Red.AddMessageEvent(typeof(GCCash).FullName!, _ => handled++);
        NetworkManager.messsageBuffer.DecodeMsg(Encoding.UTF8.GetBytes(body), typeof(GCCash).FullName!);
        world.Step();

        Assert.Equal(tip, world.LastTip);
        Assert.Equal(0, handled);
    }

    [Fact]
    public void The_handler_of_a_kind_stays_and_takes_every_later_reply_of_that_kind_until_a_new_request_replaces_it()
    {
        using var world = new CashWorld();
        var seen = new List<string>();
        new CGLookAd().SendMessage(5000).AddMessageEvent(r => seen.Add("first:" + ((GCLookAd)r).hasRedPacket));
        world.Run(0.2f);
        NetworkManager.messsageBuffer.DecodeMsg(Encoding.UTF8.GetBytes("""{"hasRedPacket":false}"""), typeof(GCLookAd).FullName!);
        world.Run(0.2f);
        Assert.Equal(["first:True", "first:False"], seen);

        // The fake server answers true again. Were handlers added up instead of replaced, another
        // first:True would stand beside second:True.
        new CGLookAd().SendMessage(5000).AddMessageEvent(r => seen.Add("second:" + ((GCLookAd)r).hasRedPacket));
        world.Run(0.2f);
        Assert.Equal(["first:True", "first:False", "second:True"], seen);
    }

    /// <summary>
    /// The rows fail in three ways: no JSON at all, a text where a number belongs, and an array
    /// where an object belongs.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"redMoney":"lots"}""")]
    [InlineData("[1,2]")]
    public void A_reply_that_does_not_fit_its_kind_is_logged_as_an_error_and_dropped(string body)
    {
        using var world = new CashWorld();
        var before = world.Red.GetPlayerMoney();
        NetworkManager.messsageBuffer.DecodeMsg(Encoding.UTF8.GetBytes(body), typeof(GCCash).FullName!);
        world.Step();

        Assert.Contains(world.Logs.Errors, m => m.Text.StartsWith("捕获到消息错误,类型为:tamo.GCCash", StringComparison.Ordinal));
        Assert.Equal(before, world.Red.GetPlayerMoney());
    }

    [Fact]
    public void A_reply_kind_is_the_request_name_with_CG_turned_into_GC()
    {
        Assert.Equal("tamo.GCCashTrigger", new CGCashTriggerKind().Kind);
        Assert.True(ReplyKinds.IsKnown("tamo.GCCashRecord"));
        // A field the type lacks is skipped even when it holds an array, and a missing cashLimit
        // stays at 0.
        var login = (GCLogin)ReplyKinds.Read("tamo.GCLogin", """{"id":3,"unknown":[1],"sumCash":1.5}""");
        Assert.Equal((3, 1.5f, 0), (login.id, login.sumCash, login.cashLimit));
    }

    /// <summary>
    /// Exposes the reply kind that the request works out in GetReceiveType.
    /// </summary>
    private sealed class CGCashTriggerKind
    {
        public string Kind => new CGCashTrigger().GetReceiveType();
    }

    [Fact]
    public void The_installation_id_survives_a_restart_and_changes_once_the_data_is_cleared()
    {
        var preferences = new MemoryPreferenceStore();
        string first;
        // The worlds share only the preference store passed to them, and each is disposed before
        // the next starts, which plays the part of an app restart.
        using (var world = new CashWorld(preferences))
        {
            first = NetworkManager.GetUDID();
            Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}-[0-9]+$", first);
            Assert.Equal(first, world.Server.Last("login/v2").Headers!["deviceudid"]);
        }
        using (var world = new CashWorld(preferences))
        {
            Assert.Equal(first, NetworkManager.GetUDID());
            Assert.Equal(first, world.Server.Last("login/v2").Headers!["deviceudid"]);
        }
        preferences.DeleteAll();
        using (var world = new CashWorld(preferences))
            Assert.NotEqual(first, NetworkManager.GetUDID());
    }

    [Fact]
    public void A_failed_exchange_runs_the_error_action_on_the_main_thread_once_and_queues_no_reply()
    {
        using var world = new CashWorld();
        var mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<int>();
        // One list checks two things: a second run would add an entry, and a run on a worker
        // thread would add another id.
        NetworkManager.errorHandlerAction += () => ran.Add(Environment.CurrentManagedThreadId);
        world.Server.Down = true;
        world.Red.OpenRedPacket();
        world.Run(0.2f);

        Assert.Equal([mainThread], ran);
        Assert.False(NetworkManager.HasBufferedMessage());
        Assert.Equal(CashTexts.NetworkFailedEnglish, world.LastTip);
    }
}
