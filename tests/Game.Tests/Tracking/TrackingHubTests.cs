/*
 * Checks how the tracking hub spreads calls over its registered trackers and the analytics
 * services, and what the start-up steps open before the first event. Tests that need the real
 * trackers call Start on a TrackingWorld; tests of the hub alone skip it and attach a
 * RecordingTracker, which keeps what it receives. Events enter through trackEvent or as JSON text
 * from the Android and iOS sides. The hub and the services are static state that TrackingWorld
 * resets when it is built and disposed, so one world must be finished before the next begins.
 */
using TamoGames.Tracking;
using Vallo.Engine;
using Vallo.Sdk.Analytics;

namespace Vallo.Game.Tests.Tracking;

public sealed class TrackingHubTests
{
    /// <summary>
    /// Throws from trackEvent to show how the hub copes with a broken tracker. The type name
    /// matters, because the hub puts it into the error line that the test looks for.
    /// </summary>
    private sealed class FailingTracker : DataTracker
    {
        public void init(string parameters) { }
        public void login() => throw new InvalidOperationException("login broke");
        public void trackEvent(string eventName, string label, Dictionary<string, string>? parameters, Dictionary<string, string>? atadInfoParameters) =>
            throw new InvalidOperationException("tracker broke");
        public void trackLevel(string type, string level) { }
        public void userSet(string parameters) { }
    }

    [Fact]
    public void An_event_reaches_every_registered_tracker_and_both_direct_services_even_when_one_tracker_fails()
    {
        using var world = new TrackingWorld().Start();
        world.Publish();
        world.Hub.RegisterTracker(new FailingTracker());
        // The recorder is attached after the failing tracker, so an event that reaches it shows
        // that the hub carries on past the exception.
        var recorder = RecordingTracker.Attach();
        // The caller passes no label. The hub takes it from this preference when the event is
        // raised, so setting it after Start is early enough.
        world.Preferences.SetString("userLabel", "UserB");

        world.Hub.trackEvent("AdShow", new Dictionary<string, string> { ["position"] = "GameOver" });
        world.Step();

        Assert.Single(recorder.Events, e => e.EventName == "AdShow" && e.Label == "UserB" && e.Parameters["position"] == "GameOver");
        Assert.Contains(world.Logs.Errors, m => m.Text.StartsWith("Tracker [FailingTracker] trackEvent Error:", StringComparison.Ordinal));
        // One event has a different name per destination: ad_show and tok002 come from the pairs
        // in the app configuration, while the other destinations get AdShow unchanged.
        Assert.Single(world.Calls(AnalyticsNames.ThinkingDataService, "track"), l => l.GetProperty("#event_name").GetString() == "ad_show");
        Assert.Single(world.Calls(AnalyticsNames.AdjustService, "trackEvent"), l => l.GetProperty("event_token").GetString() == "tok002");
        Assert.Single(world.Calls(AnalyticsNames.TalkingDataService, "TrackEventWithLabel"), l => l.GetProperty("eventId").GetString() == "AdShow");
        Assert.Single(world.Calls(AnalyticsNames.AppsFlyerService, "trackRichEvent"), l => l.GetProperty("eventName").GetString() == "AdShow");
        Assert.Single(world.Posted(), r => r.GetProperty("eventName").GetString() == "AdShow");
        // The hub's log text has a space after the colon, unlike the JSON in the posted records,
        // so the two expected strings cannot be shared.
        Assert.True(world.Logs.Contains("+++++++++++++++++++++trackEvent:AdShow, jsonParams:{\"position\": \"GameOver\"}"));
    }

    [Fact]
    public void A_second_tracker_of_a_type_is_refused_with_the_error_and_the_first_is_kept()
    {
        using var world = new TrackingWorld();
        var first = RecordingTracker.Attach();
        // Trackers are told apart by type, so another instance of the same type counts as a
        // duplicate. The refusal is an error in the log, not an exception, and the second instance
        // gets no events.
        var second = RecordingTracker.Attach();
        world.Hub.trackEvent("Ping");

        Assert.True(world.Logs.Contains(LogLevel.Error, "Tracker [RecordingTracker] has been registered!"));
        Assert.Single(first.Events);
        Assert.Empty(second.Events);
    }

    [Fact]
    public void Without_a_ThinkingData_key_there_is_no_ThinkingData_tracker_and_APP_Active_is_never_sent()
    {
        // The replaced text must match the constant character for character, quotes included,
        // because Replace returns the JSON unchanged when it finds nothing.
        using var world = new TrackingWorld(TrackingWorld.AppConfigJson.Replace("\"te-key\"", "\"\"", StringComparison.Ordinal)).Start();
        world.Hub.trackEvent("EnterGame");

        Assert.DoesNotContain(world.Hub.Trackers, t => t is ThinkingDataTracker);
        Assert.Empty(world.Journal(AnalyticsNames.ThinkingDataService));
        // APP_Active depends on the ThinkingData tracker: without it, TalkingData does not get the
        // event either, and the preference that would mark it as sent stays unset.
        Assert.DoesNotContain(world.Journal(AnalyticsNames.TalkingDataService), l => l.ToString().Contains("APP_Active", StringComparison.Ordinal));
        Assert.False(world.Preferences.HasKey("APP_Active"));
    }

    [Fact]
    public void APP_Active_is_sent_once_per_installation()
    {
        // Both worlds share this store, which is what makes them one installation; the static
        // state around it is reset in between.
        var preferences = new MemoryPreferenceStore();
        // The block ends before the second world is built, since a new world resets the statics
        // the first one still uses.
        using (var world = new TrackingWorld(preferences: preferences).Start())
        {
            Assert.Single(world.Calls(AnalyticsNames.ThinkingDataService, "track"), l => l.GetProperty("#event_name").GetString() == "app_active");
            Assert.True(world.Logs.Contains("ThinkingData AppActive"));
        }
        using (var again = new TrackingWorld(preferences: preferences).Start())
        {
            Assert.DoesNotContain(again.Calls(AnalyticsNames.ThinkingDataService, "track"), l => l.GetProperty("#event_name").GetString() == "app_active");
        }
    }

    [Fact]
    public void An_event_without_a_ThinkingData_or_Adjust_name_reaches_only_the_other_destinations()
    {
        using var world = new TrackingWorld().Start();
        world.Publish();
        // Start has already sent EnterGame to both services, so the counts are taken first and
        // must be the same afterwards.
        var before = (world.Calls(AnalyticsNames.ThinkingDataService, "track").Count, world.Calls(AnalyticsNames.AdjustService, "trackEvent").Count);
        world.Hub.trackEvent("Unmapped");
        // The frame is needed for the posted record only; the service calls are journaled without
        // it.
        world.Step();

        Assert.Equal(before, (world.Calls(AnalyticsNames.ThinkingDataService, "track").Count, world.Calls(AnalyticsNames.AdjustService, "trackEvent").Count));
        Assert.Single(world.Calls(AnalyticsNames.TalkingDataService, "TrackEvent"), l => l.GetProperty("eventId").GetString() == "Unmapped");
        Assert.Single(world.Calls(AnalyticsNames.AppsFlyerService, "trackRichEvent"), l => l.GetProperty("eventName").GetString() == "Unmapped");
        Assert.Single(world.Posted(), r => r.GetProperty("eventName").GetString() == "Unmapped");
    }

    [Fact]
    public void The_server_can_switch_ThinkingData_off_but_before_it_answers_events_go_there()
    {
        using var world = new TrackingWorld().Start();
        world.Hub.trackEvent("AdShow");
        // The same event is raised on either side of this switch. Before a configuration arrives
        // the hub treats ThinkingData as open, so exactly one ad_show must be in the journal.
        world.Publish("""{"openThinkingDataTracker": false}""");
        world.Hub.trackEvent("AdShow");

        Assert.Single(world.Calls(AnalyticsNames.ThinkingDataService, "track"), l => l.GetProperty("#event_name").GetString() == "ad_show");
    }

    [Fact]
    public void userSet_login_and_trackLevel_reach_every_tracker_with_their_log_lines()
    {
        using var world = new TrackingWorld().Start();
        // Attaching after Start keeps the start-up events out of the recorder, so its call list
        // can be compared as a whole.
        var recorder = RecordingTracker.Attach();
        world.Hub.userSet(new Dictionary<string, string> { ["level"] = "3" });
        world.Hub.login();
        world.Hub.trackLevel("normal", "4");

        Assert.Equal(["userSet:{\"level\": \"3\"}", "login", "trackLevel:normal:4"], recorder.Calls);
        Assert.True(world.Logs.Contains("+++++++++++++++++++++userSet, jsonParams:{\"level\": \"3\"}"));
        Assert.True(world.Logs.Contains("+++++++++++++++++++++login"));
        Assert.Single(world.Calls(AnalyticsNames.ThinkingDataService, "userSet"), l => l.GetProperty("properties").GetProperty("level").GetString() == "3");
    }

    /// <summary>
    /// In the first case the number 2 becomes the text 2, and the nested callbackInfo object is
    /// handed on as its JSON text. In the second both maps are absent, which gives empty parameters
    /// and a null impression map.
    /// </summary>
    [Theory]
    [InlineData("""{"eventName":"Uparpu_Interstitial_Show","parameters":{"position":"GameOver","count":2},"atadInfoParameters":{"callbackInfo":{"adsource_index":1}}}""", "Uparpu_Interstitial_Show", "position=GameOver,count=2", "{\"adsource_index\":1}")]
    [InlineData("""{"eventName":"NativeOnly"}""", "NativeOnly", "", null)]
    public void The_android_side_reports_an_event_with_its_maps_as_text(string message, string name, string parameters, string? impression)
    {
        using var world = new TrackingWorld();
        var recorder = RecordingTracker.Attach();
        world.Hub.NativeTrackEvent(message);

        var tracked = Assert.Single(recorder.Events);
        Assert.Equal(name, tracked.EventName);
        Assert.Equal(parameters, string.Join(",", tracked.Parameters.Select(p => p.Key + "=" + p.Value)));
        // The expected null stands for a missing map, not for a map without the key.
        Assert.Equal(impression, tracked.AdInfo?["callbackInfo"]);
    }

    [Fact]
    public void The_iOS_side_reports_an_event_with_its_position_and_impression()
    {
        using var world = new TrackingWorld();
        var recorder = RecordingTracker.Attach();
        // Unlike the Android message, this one is flat: position stands beside the event name and
        // callbackInfo is already a JSON string. The hub sorts them into the parameters and the
        // impression map.
        world.Hub.IOSNativeTrackEvent("""{"eventName":"Uparpu_RewardedVideo_Show","position":"WatchAD","callbackInfo":"{\"id\":\"x\"}"}""");

        var tracked = Assert.Single(recorder.Events);
        Assert.Equal("WatchAD", tracked.Parameters["position"]);
        Assert.Equal("{\"id\":\"x\"}", tracked.AdInfo!["callbackInfo"]);
    }

    /// <summary>
    /// Text that is not JSON, a JSON array at the top and an array where a map belongs are dropped
    /// with a log line. An object without an eventName is dropped silently.
    /// </summary>
    [Theory]
    [InlineData("not json", true)]
    [InlineData("[1,2]", true)]
    [InlineData("""{"eventName":"X","parameters":[1]}""", true)]
    [InlineData("""{"parameters":{}}""", false)]
    public void A_native_message_that_is_not_an_event_is_dropped(string message, bool logged)
    {
        using var world = new TrackingWorld();
        var recorder = RecordingTracker.Attach();
        world.Hub.NativeTrackEvent(message);

        Assert.Empty(recorder.Events);
        // The log line for a bad message stays below error level, so even the logged cases leave
        // this list empty.
        Assert.Empty(world.Logs.Errors);
        Assert.Equal(logged, world.Logs.Contains("JavaTrackEvent Error"));
    }

    [Fact]
    public void TrackingIO_starts_after_the_milestone_only_when_the_app_configuration_asks_for_a_manual_start()
    {
        using (var world = new TrackingWorld().Start())
        {
            world.Hub.trackingIOManualInit();
            // Single also shows that the service was not opened a second time, by Start or by the
            // manual call.
            var start = Assert.Single(world.Calls(AnalyticsNames.TrackingIOService, "init"));
            Assert.Equal(KeyFingerprint.Of("tio-key"), start.GetProperty("appKey").GetString());
            Assert.Equal("desktop", start.GetProperty("channelId").GetString());
            Assert.True(world.Logs.Contains("TrackingIO manual init!"));
        }
        // The flag is switched by replacing text, so the spacing here must match the constant;
        // otherwise it would stay true and the second half would test the wrong case.
        using (var world = new TrackingWorld(TrackingWorld.AppConfigJson.Replace("\"trackingIOManualInit\": true", "\"trackingIOManualInit\": false", StringComparison.Ordinal)).Start())
        {
            world.Hub.trackingIOManualInit();
            Assert.Empty(world.Journal(AnalyticsNames.TrackingIOService));
            Assert.False(world.Logs.Contains("TrackingIO manual init!"));
        }
    }

    [Fact]
    public void The_hub_object_sends_EnterGame_with_the_screen_size_base_events_on_focus_and_ends_the_session()
    {
        // There is no using here, because the test disposes the runtime itself and then inspects
        // what that did.
        var world = new TrackingWorld().Start();
        try
        {
            var enter = Assert.Single(world.Calls(AnalyticsNames.TalkingDataService, "TrackEventWithLabel"), l => l.GetProperty("eventId").GetString() == "EnterGame");
            Assert.Equal("720", enter.GetProperty("parameters").GetProperty("ScreenWidth").GetString());
            Assert.Equal("1280", enter.GetProperty("parameters").GetProperty("ScreenHeight").GetString());
            world.Publish();
            world.Runtime.NotifyFocus(false);
            world.Runtime.NotifyFocus(true);
            world.Step();
            // The two focus events leave in one frame on separate exchanges, so either may arrive first.
            var posted = world.Posted().Select(r => r.GetProperty("eventName").GetString()).ToList();
            // Publish runs a frame of its own, so the Init record is posted before the focus
            // events are raised and its place is certain.
            Assert.Equal("TamoDataTracker: Init", posted[0]);
            Assert.Equal(["Base_Backstage", "Base_Reception"], posted.Skip(1).Order());
        }
        finally
        {
            // Ending the runtime is what stops the TalkingData session. The journal and the log
            // are read before world.Dispose, which disposes the recorder, and that call disposes
            // the runtime once more.
            world.Runtime.Dispose();
            Assert.Single(world.Calls(AnalyticsNames.TalkingDataService, "SessionStoped"));
            Assert.True(world.Logs.Contains("onDestroy"));
            world.Dispose();
        }
    }

    [Fact]
    public void The_start_before_the_first_scene_opens_TalkingData_AppsFlyer_and_RangersAppLog()
    {
        using var world = new TrackingWorld().Start();

        // The journals of TalkingData and AppsFlyer go on with the events sent during Start, so
        // only their first three calls are compared. The RangersAppLog journal is compared whole,
        // which means that no event goes there.
        Assert.Equal(["SetLogEnabled", "SetExceptionReportEnabled", "SessionStarted"], world.Journal(AnalyticsNames.TalkingDataService).Take(3).Select(l => l.GetProperty("call").GetString()));
        var session = world.Calls(AnalyticsNames.TalkingDataService, "SessionStarted")[0];
        Assert.Equal((KeyFingerprint.Of("td-key"), "desktop"), (session.GetProperty("appId").GetString(), session.GetProperty("channelId").GetString()));
        Assert.Equal(["setAppsFlyerKey", "setAppID", "init"], world.Journal(AnalyticsNames.AppsFlyerService).Take(3).Select(l => l.GetProperty("call").GetString()));
        Assert.Equal("AppsFlyerTrackerCallbacks", world.Calls(AnalyticsNames.AppsFlyerService, "init")[0].GetProperty("callbackObject").GetString());
        Assert.Equal(["Init", "setEnableLog", "setEnablePlay"], world.Journal(AnalyticsNames.RangersAppLogService).Select(l => l.GetProperty("call").GetString()));
        Assert.Equal("ral-id", world.Calls(AnalyticsNames.RangersAppLogService, "Init")[0].GetProperty("app_id").GetString());
        // Adjust must be started before it is given an event, so start has to be the first line,
        // ahead of the one for EnterGame.
        Assert.Equal("start", world.Journal(AnalyticsNames.AdjustService)[0].GetProperty("call").GetString());
        Assert.True(world.Logs.Contains("Adjust Init start") && world.Logs.Contains("Adjust Init Over"));
        Assert.NotNull(world.Runtime.Scenes.Find("Adjust"));
    }
}
