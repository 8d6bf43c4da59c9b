/*
 * Drives the red packet manager through login, offer, opening, closing and withdrawal, and checks
 * what the player would see, what is stored and what reached the fake server. The tests build a
 * CashWorld through World, which hands it this class's fixed clock; the world brings the listener,
 * the server and the log that the checks read. Run steps the time in which replies arrive and
 * panels move, while intervals of many seconds are passed by setting the clock with Pass. With
 * connect: false a world starts without a login, so a test can set answers or settings before
 * Init.
 */
using tamo;
using TamoGames.Utils;
using Vallo.Engine;
using Vallo.Game.Tests.Platform;

namespace Vallo.Game.Tests.Cash;

public sealed class RedEnvelopeManagerTests : IDisposable
{
    private readonly FixedClock clock = new(new DateTimeOffset(2027, 1, 1, 12, 0, 0, TimeSpan.Zero));

    /// <summary>
    /// The clock is static and would outlive the test; putting the system clock back keeps the
    /// fixed time out of later tests.
    /// </summary>
    public void Dispose() => GameUtils.Clock = TimeProvider.System;

    private CashWorld World(IPreferenceStore? preferences = null, string language = "en-US", bool connect = true) =>
        new(preferences, language, connect, clock);

    private void Pass(double seconds) => clock.Now = clock.Now.AddSeconds(seconds);

    [Fact]
    public void The_login_stores_the_player_id_and_balance_under_its_key_and_a_zero_threshold_keeps_100()
    {
        using var world = World(connect: false);
        // This answer must be in place before Init, which sends the login; that is why the world
        // is made unconnected.
        world.Server.Answer("login/v2", """{"id":42,"sumCash":1.25,"cashLimit":0}""");
        world.Init(CashWorld.Config());

        Assert.Equal("42", world.Preferences.GetString("PlayerId"));
        // The balance key is the player id followed by PlayerMoney, so two ids on one device keep
        // separate balances.
        Assert.Equal(1.25f, world.Preferences.GetFloat("42PlayerMoney"));
        Assert.Equal(100, world.Red.cashLimit);
        Assert.Equal(["onInitSuccess:42"], world.Listener.Events);
        Assert.True(world.Red.getCash!.ActiveSelf);
        Assert.Equal("$1.25", world.Red.cashNum!.Text);   // an English device plays the overseas edition
    }

    [Fact]
    public void A_reply_with_a_zero_balance_never_clears_the_stored_one()
    {
        var preferences = new MemoryPreferenceStore();
        // The fake login answers id 7 with sumCash 0, so this is the very key that the login's
        // balance belongs to. The zero is passed over and 3.5 stays.
        preferences.SetString("PlayerId", "7");
        preferences.SetFloat("7PlayerMoney", 3.5f);
        using var world = World(preferences);
        Assert.Equal(3.5f, world.Red.GetPlayerMoney());
    }

    [Fact]
    public void The_first_check_asks_at_once_and_a_second_one_within_the_interval_asks_nothing()
    {
        using var world = World();
        world.Server.Answer("look/ad/v2", """{"hasRedPacket":false}""");
        world.Red.CheckRedPacket(null, null);
        world.Run(0.2f);
        Assert.Equal(1, world.Server.Count("look/ad/v2"));
        // With a balance below 0.5 the interval is the first-packet one, whatever the server said.
        Assert.Equal(15f, world.Red.currRedPacketInterval);

        // The clock now stands 14 seconds after the first check, inside the interval of 15. Two
        // more make 16, and the next check may ask again.
        Pass(14);
        world.Red.CheckRedPacket(null, null);
        world.Run(0.2f);
        Assert.Equal(1, world.Server.Count("look/ad/v2"));
        Pass(2);
        world.Red.CheckRedPacket(null, null);
        world.Run(0.2f);
        Assert.Equal(2, world.Server.Count("look/ad/v2"));
    }

    [Fact]
    public void An_available_red_packet_is_offered_and_a_pending_one_is_only_reminded_after_the_wait_interval()
    {
        using var world = World();
        var config = CashWorld.Config();
        config.isForceOpenRed = false;
        world.Red.Init(config, world.Listener);
        world.Red.CheckRedPacket(null, null);
        world.Run(0.2f);
        Assert.True(world.Red.waitOpen!.ActiveSelf);
        Assert.True(world.Red.MaskActiveself);
        Assert.Contains("onShowWaitOpen", world.Listener.Events);
        world.Red.CloseRedEnvelope();
        world.Run(0.5f);
        Assert.False(world.Red.MaskActiveself);
        Assert.True(world.Red.getAD!.ActiveSelf);

        // Ten seconds after the close are too few for a reminder; eleven more make 21 and the hint
        // flies in. The wait interval lies between the two.
        Pass(10);
        world.Red.CheckRedPacket(null, null);
        Assert.False(world.Red.haveOne!.ActiveSelf);
        Pass(11);
        world.Red.CheckRedPacket(null, null);
        Assert.True(world.Red.haveOne.ActiveSelf);   // the fly-in hint, not the panel
        Assert.False(world.Red.waitOpen.ActiveSelf);
        // The packet from the first answer is still pending, so the later checks remind without
        // asking the server again.
        Assert.Equal(1, world.Server.Count("look/ad/v2"));
        world.Run(2f);
        Assert.False(world.Red.haveOne.ActiveSelf);
    }

    [Fact]
    public void Opening_pays_shows_the_result_counts_it_and_closing_gives_the_game_back()
    {
        using var world = World();
        world.Server.Answer("cash/v2", """{"redMoney":0.3,"sumCash":0.3,"hasRedPacket":false}""");
        // The list proves that each callback ran once and that the one for opening came before the
        // one for closing.
        var hooks = new List<string>();
        world.Red.CheckRedPacket(() => hooks.Add("open"), () => hooks.Add("close"));
        world.Run(0.2f);
        world.Red.WaitOpenHandler();
        world.Run(0.6f);

        Assert.True(world.Red.haveOpen!.ActiveSelf);
        Assert.False(world.Red.waitOpen!.ActiveSelf);
        Assert.Equal("+$0.30", world.Red.currRedNum!.Text);
        Assert.Equal(0.3f, world.Red.GetPlayerMoney());
        Assert.Equal(1, world.Preferences.GetInt("RedPacketOpenAllCount"));
        world.Red.CloseRedEnvelope();
        world.Run(0.5f);
        Assert.False(world.Red.MaskActiveself);
        Assert.Equal(["open", "close"], hooks);
        Assert.Equal("$0.30", world.Red.cashNum!.Text);
    }

    [Fact]
    public void A_tap_on_open_goes_to_the_game_unless_an_open_request_is_left_unanswered_then_it_is_sent_again_at_once()
    {
        using var world = World();
        world.Red.WaitOpenHandler();
        world.Run(0.2f);
        Assert.Equal(["onOpen"], world.Listener.Events.Where(static e => e == "onOpen"));
        Assert.Equal(1, world.Server.Count("cash/v2"));

        world.Server.Down = true;
        Pass(6);
        // The fake server records a request before it fails it, so this one counts too: one
        // answered, one failed and one sent again make the 3 below.
        world.Red.OpenRedPacket();   // more than five seconds after the last reply, and never answered
        world.Run(0.2f);
        world.Server.Down = false;
        // The tap finds the open request without an answer and repeats it itself, past the
        // listener, so onOpen stays at one.
        world.Red.WaitOpenHandler();
        world.Run(0.2f);
        Assert.Single(world.Listener.Events, "onOpen");
        Assert.Equal(3, world.Server.Count("cash/v2"));
    }

    [Fact]
    public void The_fifth_opened_red_packet_raises_the_open_count_event_once_across_restarts()
    {
        var preferences = new MemoryPreferenceStore();
        using (var world = World(preferences))
        {
            // Six openings go beyond the fifth, so an event raised for each opening from the fifth
            // on would show up twice.
            for (var i = 0; i < 6; i++)
            {
                world.Red.OpenRedPacket();
                world.Run(0.2f);
            }
            Assert.Single(world.Listener.Events, "onRedPacketOpenCount");
            // The stored -1 marks the event as done and outlives the restart, while
            // RedPacketOpenAllCount is a separate total that goes on to 7 with the opening below.
            Assert.Equal(-1, preferences.GetInt("RedPacketOpenCount"));
        }
        using (var world = World(preferences))
        {
            world.Red.OpenRedPacket();
            world.Run(0.2f);
            Assert.DoesNotContain("onRedPacketOpenCount", world.Listener.Events);
            Assert.Equal(7, preferences.GetInt("RedPacketOpenAllCount"));
        }
    }

    [Fact]
    public void The_third_close_of_the_offer_raises_the_close_count_event_once_and_restarts_the_count()
    {
        using var world = World();
        // The third round raises the event and sets the count back to 0, so the fourth leaves it
        // at 1. onCloseWaitOpen comes with each of the four closes.
        for (var i = 0; i < 4; i++)
        {
            world.Red.GetADHandler();
            world.Run(0.6f);
            world.Red.CloseRedEnvelope();
            world.Run(0.5f);
        }
        Assert.Single(world.Listener.Events, "onRedPacketCloseCount");
        Assert.Equal(1, world.Preferences.GetInt("RedPacketCloseCount"));
        Assert.Equal(4, world.Listener.Events.Count(static e => e == "onCloseWaitOpen"));
    }

    [Fact]
    public void Below_the_threshold_withdraw_shows_the_not_enough_panel_and_at_it_the_form()
    {
        using var world = World(language: "zh-CN");
        world.Red.OpenCashTips();
        world.Run(0.6f);
        Assert.True(world.Red.cashTips!.ActiveSelf);
        Assert.Equal("红包金额达到100.00元方可提现", world.Red.cashNoEnoughTips!.Text);
        world.Red.CloseCashTips();
        world.Run(0.5f);
        Assert.False(world.Red.MaskActiveself);

        // The threshold itself is enough: 100 against a limit of 100 opens the form.
        world.Red.SetPlayerMoney(100f, false);
        world.Red.OpenCashTips();
        world.Run(0.6f);
        Assert.True(world.Red.fillInfo!.ActiveSelf);
    }

    /// <summary>
    /// The first field that fails decides the tip. A Chinese phone number must have 11 digits: the
    /// rows try 10, then 12, then 11. The overseas form accepts an empty phone.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", "", "", "", "请输入姓名")]
    [InlineData("zh-CN", "张三", "", "", "请输入支付宝账号")]
    [InlineData("zh-CN", "张三", "a@b.c", "", "请输入手机号")]
    [InlineData("zh-CN", "张三", "a@b.c", "1380000000", "请输入正确的手机号")]
    [InlineData("zh-CN", "张三", "a@b.c", "138000000001", "请输入正确的手机号")]
    [InlineData("zh-CN", "张三", "a@b.c", "13800000000", null)]
    [InlineData("en-US", "", "", "", "Please enter your name")]
    [InlineData("en-US", "Ann", "", "", "Please enter your PayPal email")]
    [InlineData("en-US", "Ann", "ann@pay.test", "", null)]
    public void The_form_checks_name_then_account_then_the_chinese_phone(string language, string name, string account, string phone, string? tip)
    {
        using var world = World(language: language, connect: false);
        world.Init(CashWorld.Config(abroad: language != "zh-CN"));
        world.Red.nameInput!.Text = name;
        world.Red.acountInput!.Text = account;
        world.Red.phoneInput!.Text = phone;
        world.Red.OnSubInfoHandle();
        world.Run(0.2f);

        if (tip is null)
        {
            Assert.Equal(1, world.Server.Count("cash/trigger/v2"));
            var sent = System.Text.Encoding.UTF8.GetString(world.Server.Last("cash/trigger/v2").BodyBytes!);
            // An overseas request still fills the phone field, with a fixed number in place of the
            // empty input.
            Assert.Contains(language == "zh-CN" ? "\"phoneNumber\":\"13800000000\"" : "\"phoneNumber\":\"12345678910\"", sent, StringComparison.Ordinal);
        }
        else
        {
            Assert.Equal(tip, world.LastTip);
            Assert.Equal(0, world.Server.Count("cash/trigger/v2"));
        }
    }

    [Fact]
    public void A_withdrawal_submitted_twice_sends_one_request_and_the_result_shows_the_order()
    {
        using var world = World(language: "zh-CN");
        world.Server.Answer("cash/record/v2", """{"uuid":"abcdef123456","cashNum":100,"createTime":"0"}""");
        world.Red.nameInput!.Text = "张三";
        world.Red.acountInput!.Text = "a@b.c";
        world.Red.phoneInput!.Text = "13800000000";
        world.Red.OnSubInfoHandle();
        // No frame is stepped between the two submits, so the first has no handled reply yet and
        // the second must be held back.
        world.Red.OnSubInfoHandle();
        world.Run(0.6f);

        Assert.Equal(1, world.Server.Count("cash/trigger/v2"));
        Assert.True(world.Red.SubInfo!.ActiveSelf);
        Assert.Equal("a@b.c（已绑定）", world.Red.acountText!.Text);
        // The shown order id is shortened: it keeps the first eight characters of the uuid,
        // abcdef12, and ends in 7, which is the player id of the fake login.
        Assert.Equal("abcdef127", world.Red.idText!.Text);
        Assert.Equal("1970-01-01 08:00:00", world.Red.lastCashRecord!.cashDate);
        Assert.True(world.Red.cashRecordBtn!.ActiveSelf);
        // The flag is down again after the reply, so a later withdrawal is not blocked.
        Assert.False(world.Red.isHaveSub);
    }

    [Fact]
    public void What_the_player_types_into_the_form_is_never_logged_nor_stored()
    {
        var preferences = new WrittenValues();
        using var world = World(preferences, language: "zh-CN");
        // With debugOn set, the search below also covers what is logged only in debug mode.
        world.Red.redPacketConfig!.debugOn = true;
        world.Red.nameInput!.Text = "SecretName";
        world.Red.acountInput!.Text = "secret-account";
        world.Red.phoneInput!.Text = "13912345678";
        world.Red.OnSubInfoHandle();
        world.Run(0.6f);
        // The second submit takes the failure path, whose messages must not carry the form either.
        world.Server.Down = true;
        world.Red.OnSubInfoHandle();
        world.Run(0.6f);

        foreach (var secret in new[] { "SecretName", "secret-account", "13912345678" })
        {
            Assert.DoesNotContain(world.Logs.Messages, m => m.Text.Contains(secret, StringComparison.Ordinal));
            Assert.DoesNotContain(preferences.Written, w => w.Contains(secret, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// As an example, 1700000000000 milliseconds are 2023-11-14 22:13:20 in UTC, and eight hours
    /// more make it 06:13:20 on the next day. Empty or unreadable text counts as 0.
    /// </summary>
    [Theory]
    [InlineData("0", "1970-01-01 08:00:00")]
    [InlineData("1700000000000", "2023-11-15 06:13:20")]
    [InlineData("", "1970-01-01 08:00:00")]
    [InlineData("not a number", "1970-01-01 08:00:00")]
    public void A_record_time_counts_milliseconds_from_eight_o_clock_on_the_first_of_january_1970(string createTime, string shown) =>
        Assert.Equal(shown, RedEnvelopeManager.RecordDate(createTime));

    [Fact]
    public void With_the_server_gone_every_action_shows_the_network_tip_the_form_can_be_sent_again_and_it_works_once_back()
    {
        using var world = World(language: "zh-CN");
        world.Red.SetPlayerMoney(100f, false);
        world.Server.Down = true;
        world.Red.CheckRedPacket(null, null);
        world.Run(0.2f);
        Assert.Equal("网络连接失败!", world.LastTip);
        Assert.False(world.Red.MaskActiveself);

        world.Red.nameInput!.Text = "张三";
        world.Red.acountInput!.Text = "a@b.c";
        world.Red.phoneInput!.Text = "13800000000";
        world.Red.OnSubInfoHandle();
        world.Run(0.2f);
        // A failed exchange must release the submit flag, or the player could not try again. The
        // failed request is recorded as well, hence the count of 2 further down.
        Assert.False(world.Red.isHaveSub);
        world.Server.Down = false;
        world.Red.OnSubInfoHandle();
        world.Run(0.6f);
        Assert.Equal(2, world.Server.Count("cash/trigger/v2"));
        Assert.True(world.Red.SubInfo!.ActiveSelf);
    }

    [Fact]
    public void With_the_switch_off_or_no_server_nothing_is_sent_and_nothing_shows()
    {
        using var world = World(connect: false);
        // Two ways to stay off: the switch is false, or it is on but the {server} placeholder has
        // no server to resolve to. Either way the calls that follow must return without a request.
        world.Red.Init(new RedPacketConfig { isOpenRedEnvelope = false, redPacketServerUrl = [FakeRewardServer.BaseUrl] }, world.Listener);
        world.Red.Init(new RedPacketConfig { isOpenRedEnvelope = true, redPacketServerUrl = ["{server}"] }, world.Listener);   // offline
        world.Red.CheckRedPacket(null, null);
        world.Red.OpenRedPacket();
        world.Red.GetCashHandler();
        world.Run(0.3f);

        Assert.False(world.Red.isInit);
        Assert.Empty(world.Server.Requests);
        Assert.False(world.Red.MaskActiveself);
    }

    [Fact]
    public void The_apps_own_server_is_never_asked_once_it_could_not_start()
    {
        using var world = World(connect: false);
        TamoGames.Config.ServerSettings.BaseUrl = FakeRewardServer.BaseUrl;
        // The source lets the test hold the server's start open and end it with false at a chosen
        // moment.
        var start = new TaskCompletionSource<bool>();
        TamoGames.Config.ServerSettings.Starting = start.Task;
        world.Red.Init(new RedPacketConfig { isOpenRedEnvelope = true, redPacketServerUrl = ["{server}"] }, world.Listener);
        world.Run(0.1f);
        Assert.True(world.Red.isInit);   // still starting: the layer is on

        // The start fails only after Init has let the layer on, so the check has to notice it: it
        // shows the network tip instead of sending look/ad/v2.
        start.SetResult(false);
        world.Red.CheckRedPacket(null, null);
        world.Run(0.1f);
        Assert.Equal(CashTexts.NetworkFailedEnglish, world.LastTip);
        Assert.Equal(0, world.Server.Count("look/ad/v2"));   // asked nothing once it was known down

        // Here the failure is known before Init runs, so the layer does not come on and not even a
        // login is sent.
        using var later = World(connect: false);
        TamoGames.Config.ServerSettings.BaseUrl = FakeRewardServer.BaseUrl;
        TamoGames.Config.ServerSettings.Starting = Task.FromResult(false);
        later.Red.Init(new RedPacketConfig { isOpenRedEnvelope = true, redPacketServerUrl = ["{server}"] }, later.Listener);
        later.Run(0.1f);
        Assert.False(later.Red.isInit);
        Assert.Empty(later.Server.Requests);
    }

    [Fact]
    public void The_server_placeholder_resolves_to_the_server_the_app_chose()
    {
        using var world = World(connect: false);
        // The slash at the end must be trimmed, or the joined address would have two before
        // login/v2.
        TamoGames.Config.ServerSettings.BaseUrl = FakeRewardServer.BaseUrl + "/";
        world.Init(new RedPacketConfig { isOpenRedEnvelope = true, redPacketServerUrl = ["{server}"] });
        Assert.Equal(FakeRewardServer.BaseUrl, world.Red.url);
        Assert.Equal(FakeRewardServer.BaseUrl + "/login/v2", world.Server.Requests[0].Url);
    }

    /// <summary>A store that also keeps every key and text written to it.</summary>
    private sealed class WrittenValues : IPreferenceStore
    {
        private readonly MemoryPreferenceStore inner = new();

        /// <summary>
        /// Entries are only added, so a text that is overwritten or deleted later is still found.
        /// </summary>
        public List<string> Written { get; } = [];

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        /// <summary>
        /// Numbers are recorded by key alone; SetString keeps the value too, since the form's
        /// fields are texts.
        /// </summary>
        public void SetInt(string key, int value) { Written.Add(key); inner.SetInt(key, value); }
        public void SetFloat(string key, float value) { Written.Add(key); inner.SetFloat(key, value); }
        public void SetString(string key, string value) { Written.Add(key + "=" + value); inner.SetString(key, value); }
        public bool HasKey(string key) => inner.HasKey(key);
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public void DeleteAll() => inner.DeleteAll();
        public void Save() { }
        public void SaveInBackground() { }
    }
}
