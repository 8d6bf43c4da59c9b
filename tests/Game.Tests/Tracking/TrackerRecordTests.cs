/*
 * Checks what leaves the game when an event goes through the tracking hub: the journaled calls to
 * the analytics services and the JSON records posted to the game's own server. A test builds a
 * TrackingWorld, stores the preferences it needs, calls Start, uses Publish where a server
 * configuration must be in, and then raises events on Hub. Service calls can be read from the
 * journal at once, while posted records need a Step first. Start already sends events of its own,
 * so assertions pick lines by name, compare counts or take the last one.
 */
using System.Text.Json;
using TamoGames.ad;
using TamoGames.Tracking;
using Vallo.Engine;
using Vallo.Sdk.Analytics;

namespace Vallo.Game.Tests.Tracking;

/// <summary>What each tracker sends, in its service's own form.</summary>
public sealed class TrackerRecordTests
{
    /// <summary>
    /// Several tests depend on these values: publisher_revenue is scaled for ThinkingData, channel
    /// clashes with an event parameter of the same name, and country and segment_id are picked by
    /// name through the server configuration.
    /// </summary>
    private const string Impression = """{"network_firm_id":35,"adsource_id":"s1","adsource_index":2,"adsource_price":4.5,"adsource_isheaderbidding":1,"id":"imp-9","publisher_revenue":0.0123,"currency":"USD","precision":"publisher_defined","network_placement_id":"np-1","adunit_format":"RewardedVideo","channel":"desktop","country":"CN","segment_id":3}""";

    /// <summary>
    /// The impression travels as unparsed JSON text under callbackInfo, so parsing is left to the
    /// trackers and a test can pass broken text the same way.
    /// </summary>
    private static Dictionary<string, string> AdInfo() => new() { ["callbackInfo"] = Impression };

    [Fact]
    public void A_ThinkingData_event_carries_the_first_active_time_user_type_and_app_code()
    {
        using var world = new TrackingWorld();
        // The user types must be stored before Start, because Start sends EnterGame and that event
        // carries them.
        world.Preferences.SetString("Red_User_Type", "A");
        world.Preferences.SetString("Red_Sub_User_Type", "A2");
        world.Start();

        // The app configuration pairs EnterGame with enter_game. Start also sends app_active on a
        // new preference store, so the line is picked by name, and Single fails if it was sent
        // twice.
        var line = world.Calls(AnalyticsNames.ThinkingDataService, "track").Single(l => l.GetProperty("#event_name").GetString() == "enter_game");
        Assert.Equal("vallo@" + world.Plugins.InstallationId.Value, line.GetProperty("#distinct_id").GetString());
        // Both time strings show the world's fixed clock in two formats. Comparing raw text makes
        // the order of the properties part of the check.
        Assert.Equal(
            """{"first_active_time":"01/01/2027 12:00:00","format_first_active_time":"2027/01/01 12:00:00","userType":"A","subUserType":"A2","appcode":"vallo"}""",
            line.GetProperty("properties").GetRawText());
        var init = world.Calls(AnalyticsNames.ThinkingDataService, "init").Single();
        // The journal holds a fingerprint of the key, so the expected value goes through the same
        // function.
        Assert.Equal(KeyFingerprint.Of("te-key"), init.GetProperty("#app_id").GetString());
        Assert.Equal("https://receiver.test", init.GetProperty("server_url").GetString());
    }

    [Fact]
    public void An_impression_sends_its_revenue_in_hundredths_with_the_stored_ad_app_id()
    {
        using var world = new TrackingWorld();
        // The appID inside this stored JSON is the value expected back as topon_appid.
        world.Preferences.SetString(AdManager.SAVE_CONFIG_NAME, """{"appID":"max-app-1","adID":"max"}""");
        world.Start();
        world.Hub.trackEvent("AdShow", null, AdInfo());

        var properties = world.Calls(AnalyticsNames.ThinkingDataService, "track").Last().GetProperty("properties");
        // 0.0123 times 100 gives 1.23. The in-house record keeps the unscaled 0.0123.
        Assert.Equal(1.23, properties.GetProperty("publisher_revenue").GetDouble());
        Assert.Equal("max-app-1", properties.GetProperty("topon_appid").GetString());
        Assert.Equal("com.vallo.game", properties.GetProperty("packagename").GetString());
        Assert.Equal((35, 2, 4.5, 1, "imp-9"), (properties.GetProperty("network_firm_id").GetInt32(), properties.GetProperty("adsource_index").GetInt32(),
            properties.GetProperty("adsource_price").GetDouble(), properties.GetProperty("adsource_isheaderbidding").GetInt32(), properties.GetProperty("id").GetString()));
        Assert.Equal("first_active_time", properties.EnumerateObject().First().Name);
    }

    [Fact]
    public void An_impression_without_a_stored_ad_configuration_is_not_sent_to_ThinkingData_and_is_logged()
    {
        using var world = new TrackingWorld().Start();
        // Start has already sent events to ThinkingData, so the test compares counts and does not
        // expect an empty journal.
        var before = world.Calls(AnalyticsNames.ThinkingDataService, "track").Count;
        world.Hub.trackEvent("AdShow", null, AdInfo());

        Assert.Equal(before, world.Calls(AnalyticsNames.ThinkingDataService, "track").Count);
        Assert.True(world.Logs.Contains("ThinkingData Error:"));
        // tok002 is the token paired with AdShow in the app configuration. The ThinkingData
        // failure does not keep Adjust from getting the event once.
        Assert.Single(world.Calls(AnalyticsNames.AdjustService, "trackEvent"), l => l.GetProperty("event_token").GetString() == "tok002");
    }

    [Fact]
    public void An_impression_that_is_not_JSON_sends_ThinkingData_empty_properties_and_the_in_house_record_without_its_fields()
    {
        using var world = new TrackingWorld().Start();
        // showAtadInfoParameters is on so that the in-house tracker has the impression to read and
        // meets the broken text too.
        world.Publish("""{"openDataTracker": true, "openThinkingDataTracker": true, "showAtadInfoParameters": true}""");
        world.Hub.trackEvent("AdShow", new Dictionary<string, string> { ["position"] = "WatchAD" }, new() { ["callbackInfo"] = "{broken" });
        world.Step();

        // After the failed parse, properties is an empty JSON string, not an empty object, and
        // even the shared properties are gone.
        Assert.Equal("\"\"", world.Calls(AnalyticsNames.ThinkingDataService, "track").Last().GetProperty("properties").GetRawText());
        Assert.Equal("""{"position":"WatchAD"}""", world.Posted().Last().GetProperty("extendParams").GetRawText());
        Assert.True(world.Logs.Contains(LogLevel.Warning, "Error:"));
        Assert.Empty(world.Logs.Errors);
    }

    /// <summary>
    /// 12.5 is added twice behind the shared properties, as a number and as text. With abc the
    /// whole set, shared properties included, gives way to an empty JSON string, yet the event is
    /// still sent.
    /// </summary>
    [Theory]
    [InlineData("12.5", """{"first_active_time":"01/01/2027 12:00:00","format_first_active_time":"2027/01/01 12:00:00","userType":"","subUserType":"","appcode":"vallo","withdrawalAmount":12.5,"withdrawalAmountString":"12.5"}""")]
    [InlineData("abc", "\"\"")]
    public void A_withdrawal_sends_its_amount_and_an_amount_that_is_no_number_sends_empty_properties(string amount, string properties)
    {
        using var world = new TrackingWorld().Start();
        world.Hub.trackEvent("Withdraw", new Dictionary<string, string> { ["withdrawalAmount"] = amount });

        Assert.Equal(properties, world.Calls(AnalyticsNames.ThinkingDataService, "track").Last().GetProperty("properties").GetRawText());
        // Comparing with a boolean checks both directions: the log line must appear for abc and be
        // absent for 12.5.
        Assert.Equal(amount == "abc", world.Logs.Contains("=======withdrawalAmount========Error"));
    }

    [Fact]
    public void Adjust_gets_each_parameter_as_a_partner_parameter()
    {
        using var world = new TrackingWorld().Start();
        world.Hub.trackEvent("AdShow", new Dictionary<string, string> { ["position"] = "WatchAD", ["count"] = "2" });

        var line = world.Calls(AnalyticsNames.AdjustService, "trackEvent").Last();
        // Values stay text, so count is a quoted 2, and the parameters keep the order in which the
        // caller added them.
        Assert.Equal("""{"position":"WatchAD","count":"2"}""", line.GetProperty("partner_params").GetRawText());
        Assert.True(world.Logs.Contains("Adjust track eventtok002"));
        var start = world.Calls(AnalyticsNames.AdjustService, "start").Single();
        Assert.Equal((KeyFingerprint.Of("adjust-token"), "production"), (start.GetProperty("app_token").GetString(), start.GetProperty("environment").GetString()));
    }

    [Fact]
    public void The_in_house_record_names_the_event_the_device_and_the_player_in_order()
    {
        using var world = new TrackingWorld();
        world.Preferences.SetString("PlayerId", "42");
        world.Preferences.SetString("Red_User_Type", "B");
        world.Start();
        // The in-house tracker posts nothing until a server configuration is in, so this must come
        // before the event.
        world.Publish();
        world.Hub.trackEvent("AdShow", new Dictionary<string, string> { ["position"] = "GameOver" });
        world.Step();

        var record = world.Posted().Last();
        // Comparing the whole sequence fails on a missing, extra or moved field.
        Assert.Equal(["eventName", "version", "gamePackage", "clientTime", "deviceUDID", "userType", "playerId", "extendParams"], record.EnumerateObject().Select(p => p.Name));
        Assert.Equal(("AdShow", "1.2.3", "com.vallo.game", "B", "42"), (record.GetProperty("eventName").GetString(), record.GetProperty("version").GetString(),
            record.GetProperty("gamePackage").GetString(), record.GetProperty("userType").GetString(), record.GetProperty("playerId").GetString()));
        Assert.Equal(world.Clock.Now.ToUnixTimeMilliseconds(), record.GetProperty("clientTime").GetInt64());
        Assert.Equal(world.Plugins.DeviceUniqueIdentifier, record.GetProperty("deviceUDID").GetString());
        Assert.Equal("""{"position":"GameOver"}""", record.GetProperty("extendParams").GetRawText());
        var request = world.Transport.To("report/event").Last();
        Assert.Equal(("POST", null), (request.Method, request.ContentType));
        Assert.True(world.Logs.Contains("TamoDataTracker: eventId:AdShow, params:{\"eventName\":\"AdShow\""));
    }

    [Fact]
    public void An_ad_show_adds_the_impression_fields_the_configuration_names_and_the_AH_parameters_without_overwriting()
    {
        using var world = new TrackingWorld().Start();
        world.Publish("""{"openDataTracker": true, "openAH": true, "showAtadInfoParameters": true, "atadInfoParameters": ["country", "segment_id", "missing"]}""");
        // The impression has a channel as well, with the value desktop; the caller's value must
        // survive the merge.
        world.Hub.trackEvent("Uparpu_RewardedVideo_Show", new Dictionary<string, string> { ["channel"] = "mine" }, AdInfo());
        world.Step();

        var extend = world.Posted().Last().GetProperty("extendParams");
        // The caller's parameter comes first, then four impression fields the configuration does
        // not list, then the listed country and segment_id, then the AH parameters. The listed
        // name missing has no match in the impression and is left out. Numbers become text, so 2
        // turns into a quoted 2.
        Assert.Equal(
            """{"channel":"mine","adsource_index":"2","adsource_price":"4.5","publisher_revenue":"0.0123","adunit_format":"RewardedVideo","country":"CN","segment_id":"3","ah_platform":"desktop","ah_show_count":"1"}""",
            extend.GetRawText());
        Assert.Equal(["init", "getAHParams"], world.Journal(AnalyticsNames.AhPluginService).Select(l => l.GetProperty("call").GetString()));
        Assert.True(world.Logs.Contains("TamoDataTracker: ahParameters:{\"ah_platform\":\"desktop\",\"ah_show_count\":\"1\"}"));
    }

    /// <summary>
    /// 0 and 1 are the ends of the range, so the sampling result is certain and the test does not
    /// depend on a random draw.
    /// </summary>
    [Theory]
    [InlineData(0.0, false)]
    [InlineData(1.0, true)]
    public void The_in_house_tracker_samples_the_device_once_the_server_configuration_is_in(double probability, bool posts)
    {
        using var world = new TrackingWorld().Start();
        world.Hub.trackEvent("Before");
        world.Step();
        Assert.Empty(world.Transport.Requests);

        // The invariant culture keeps the number valid JSON on a machine that writes decimals with
        // a comma.
        world.Publish("{\"openDataTracker\": true, \"openDataTrackerProbability\": " + probability.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}");
        // Several events show that the device is sampled as a whole: all five are posted or none
        // is.
        for (var i = 0; i < 5; i++) world.Hub.trackEvent("After");
        world.Step();

        // The flag is true in both cases, since it tells that the sampling decision was made, not
        // that the device was chosen.
        Assert.True(TamoDataTracker.IsTrackInit);
        Assert.True(world.Logs.Contains("TamoDataTracker: Init==" + posts));
        // The event raised before the configuration is not sent later: the list starts with the
        // tracker's own Init record.
        Assert.Equal(posts ? ["TamoDataTracker: Init", "After", "After", "After", "After", "After"] : [], world.Posted().Select(r => r.GetProperty("eventName").GetString()));
    }

    [Fact]
    public void The_in_house_login_record_lists_the_device_and_the_player()
    {
        using var world = new TrackingWorld();
        world.Preferences.SetString("PlayerId", "42");
        world.Start();
        world.Publish();
        world.Hub.login();
        world.Step();

        var login = Assert.Single(world.Posted("report/login"));
        Assert.Equal(["device", "deviceModel", "operatingSystem", "version", "deviceIdfa", "internet", "gamePackage", "deviceUDID", "channel", "AndroidID", "IMEI", "OAID", "playerId", "userType"],
            login.EnumerateObject().Select(p => p.Name));
        Assert.Equal(("android", "desktop", "42"), (login.GetProperty("device").GetString(), login.GetProperty("channel").GetString(), login.GetProperty("playerId").GetString()));
        Assert.True(world.Logs.Contains("TamoDataTracker: login42"));
    }

    [Fact]
    public void When_the_games_own_server_could_not_start_no_record_and_no_error_is_posted()
    {
        using var world = new TrackingWorld().Start();
        world.Publish();
        // This is set after Publish, whose frame may already have posted the Init record. The
        // assertion below therefore looks for AdShow in the bodies and does not demand an empty
        // request list.
        TamoGames.Config.ServerSettings.Starting = Task.FromResult(false);
        world.Hub.trackEvent("AdShow");
        Log.Error("nobody to report to");
        world.Step();

        Assert.DoesNotContain(world.Transport.Requests, r => r.Url.EndsWith("/report/event", StringComparison.Ordinal) && r.BodyBytes is { Length: > 0 } body
            && System.Text.Encoding.UTF8.GetString(body).Contains("AdShow", StringComparison.Ordinal));
        Assert.Empty(world.Transport.To(TamoGames.Net.ErrorReport.ErrorPath));
    }

    [Fact]
    public void Offline_nothing_is_posted_and_the_services_still_get_every_event()
    {
        using var world = new TrackingWorld(server: null).Start();
        world.Publish();
        world.Hub.trackEvent("AdShow");
        world.Step();

        Assert.Empty(world.Transport.Requests);
        // An event without parameters is journaled as TrackEvent, whereas EnterGame with its
        // screen size appears as TrackEventWithLabel.
        Assert.Single(world.Calls(AnalyticsNames.TalkingDataService, "TrackEvent"), l => l.GetProperty("eventId").GetString() == "AdShow");
    }
}
