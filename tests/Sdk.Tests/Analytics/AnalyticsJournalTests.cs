/*
 * Checks the journals that stand in for the analytics services: calls made through the plugin
 * classes are written as JSON lines, to files under the data folder or to memory when there is
 * none. Tests install the services, make calls, then Flush before reading files, because writing
 * may still be under way when a call returns. The installed services, native classes and log are
 * static, so Dispose resets them after each test.
 */
using System.Text.Json;
using Vallo.Engine;
using Vallo.Sdk.Analytics;
using Vallo.Sdk.Native;

namespace Vallo.Sdk.Tests.Analytics;

public sealed class AnalyticsJournalTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance per test, so the random name gives each test a
    /// folder of its own.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vallo-journal-tests-" + Guid.NewGuid().ToString("N"));
    private readonly List<LogMessage> logged = [];

    public AnalyticsJournalTests()
    {
        Log.OutputEnabled = false;
        // Messages may arrive from another thread, so the list is locked here and again where it
        // is read.
        Log.Subscribe(m => { lock (logged) logged.Add(m); });
    }

    public void Dispose()
    {
        // The services are reset before the folder they write to is deleted.
        AnalyticsServices.ResetForTests();
        NativeClass.Clear();
        Log.Reset();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// A missing file reads as no lines, so a journal that was not written fails on its count
    /// instead of throwing.
    /// </summary>
    private static string[] Lines(string path) => File.Exists(path) ? File.ReadAllLines(path) : [];

    [Fact]
    public void Each_call_is_one_JSON_line_in_the_service_file_of_the_data_folder()
    {
        var services = AnalyticsServices.Install(folder);
        TalkingDataPlugin.TrackEventWithLabel("EnterGame", "UserA", new Dictionary<string, object> { ["ScreenWidth"] = "720", ["level"] = 3 });
        AppsFlyer.trackRichEvent("EnterGame", new Dictionary<string, string> { ["ScreenWidth"] = "720" });
        Assert.True(services.Flush(TimeSpan.FromSeconds(10)));

        var talkingData = Lines(Path.Combine(folder, "analytics", "talkingdata.jsonl"));
        var line = JsonDocument.Parse(Assert.Single(talkingData)).RootElement;
        // Names are compared in sequence, so the order of the fields is part of the format.
        Assert.Equal(["time", "call", "eventId", "label", "parameters"], line.EnumerateObject().Select(p => p.Name));
        // The raw text shows that types are kept: the string "720" stays quoted and the number 3
        // does not.
        Assert.Equal("""{"ScreenWidth":"720","level":3}""", line.GetProperty("parameters").GetRawText());
        Assert.Single(Lines(Path.Combine(folder, "analytics", "appsflyer.jsonl")));
        // With a data folder the lines go to the file and are not kept in memory as well.
        Assert.Empty(services.Journal(AnalyticsNames.TalkingDataService).Lines);
    }

    [Fact]
    public void A_journal_is_rotated_at_its_cap_so_it_never_grows_without_bound()
    {
        var services = AnalyticsServices.Install(folder, maxBytes: 2_000);
        for (var i = 0; i < 200; i++) TalkingDataPlugin.TrackEvent("Event" + i);
        Assert.True(services.Flush(TimeSpan.FromSeconds(10)));

        var path = Path.Combine(folder, "analytics", "talkingdata.jsonl");
        // The old file ends between 2000 and 2099 bytes: it is put aside once a line has brought
        // it to the cap, and that line is short. Only one old file is kept, so there is no ".2".
        Assert.True(new FileInfo(path + ".1").Length is >= 2_000 and < 2_100);
        Assert.True(new FileInfo(path).Length < 2_000);
        Assert.False(File.Exists(path + ".2"));
        Assert.EndsWith("\"eventId\":\"Event199\"}", Lines(path)[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void Calls_from_many_threads_each_arrive_as_one_whole_line()
    {
        var services = AnalyticsServices.Install(folder);
        // Eight workers send 250 events each, 2000 in all, with names such as "w3-17" that occur
        // once. Mixed lines would fail to parse, and lost or repeated ones would change a count.
        Parallel.For(0, 8, worker =>
        {
            for (var i = 0; i < 250; i++) TalkingDataPlugin.TrackEvent("w" + worker + "-" + i);
        });
        Assert.True(services.Flush(TimeSpan.FromSeconds(10)));

        var lines = Lines(Path.Combine(folder, "analytics", "talkingdata.jsonl"));
        Assert.Equal(2_000, lines.Length);
        Assert.Equal(2_000, lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("eventId").GetString()).Distinct().Count());
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_said_once_and_the_game_goes_on()
    {
        // This file lies beside the test folder, not in it, so Dispose would not remove it and the
        // finally block does.
        File.WriteAllText(folder + ".file", "");
        try
        {
            var services = AnalyticsServices.Install(folder + ".file");   // a file where the folder should be
            TalkingDataPlugin.TrackEvent("A");
            TalkingDataPlugin.TrackEvent("B");
            // Flush still succeeds when nothing can be written, and two events give a single
            // warning.
            Assert.True(services.Flush(TimeSpan.FromSeconds(10)));
            lock (logged) Assert.Single(logged, m => m.Level == LogLevel.Warning && m.Text.Contains("cannot write the journal", StringComparison.Ordinal));
        }
        finally { File.Delete(folder + ".file"); }
    }

    [Fact]
    public void Without_a_data_folder_the_journals_are_kept_in_memory_up_to_their_cap()
    {
        var services = AnalyticsServices.Install(null);
        for (var i = 0; i < AnalyticsJournal.MemoryLines + 5; i++) TalkingDataPlugin.TrackEvent("E" + i);

        var lines = services.Journal(AnalyticsNames.TalkingDataService).Lines;
        Assert.Equal(AnalyticsJournal.MemoryLines, lines.Count);
        // Events E0 to E4 were dropped to make room for the last five, so the oldest line left is
        // E5.
        Assert.Contains("\"eventId\":\"E5\"", lines[0], StringComparison.Ordinal);
        Assert.Null(services.Folder);
    }

    [Fact]
    public void Keys_are_journaled_only_as_fingerprints()
    {
        var services = AnalyticsServices.Install(null);
        AppsFlyer.setAppsFlyerKey("very-secret-dev-key");
        TalkingDataPlugin.SessionStarted("td-app-key", "desktop");
        TrackingIO.Instance.init("tio-app-key", "desktop");
        // The repeated start is deliberate: it is journaled as a second line marked ignored, which
        // the last assertion looks for.
        TrackingIO.Instance.init("tio-app-key", "desktop");
        Adjust.start(new AdjustConfig("adjust-app-token", AdjustEnvironment.Production));

        var all = string.Join("\n", AnalyticsNames.Services.SelectMany(s => services.Journal(s).Lines));
        foreach (var key in new[] { "very-secret-dev-key", "td-app-key", "tio-app-key", "adjust-app-token" })
        {
            Assert.DoesNotContain(key, all, StringComparison.Ordinal);
            // The fingerprint must be present too, so leaving the key out of the journal
            // altogether would also fail.
            Assert.Contains(KeyFingerprint.Of(key), all, StringComparison.Ordinal);
        }
        Assert.Contains("\"ignored\":true", services.Journal(AnalyticsNames.TrackingIOService).Lines[1], StringComparison.Ordinal);
    }

    [Fact]
    public void The_native_plugins_answer_by_their_names_and_ThinkingData_refuses_events_before_its_start()
    {
        var services = AnalyticsServices.Install(null);
        var thinkingData = NativeClass.Find("cn.tamo.plugin.ThinkingDataPlugin");
        // No init has been called yet, so tracking throws; the same call goes through after init
        // below.
        Assert.Throws<NativeException>(() => thinkingData.CallStatic("track", "e", "{}"));
        thinkingData.CallStatic("init", new object(), "app", "https://receiver.test", "vallo@id");
        thinkingData.CallStatic("track", "e", "{\"a\":1}");
        Assert.Contains("\"#event_name\":\"e\",\"#distinct_id\":\"vallo@id\",\"properties\":{\"a\":1}", services.Journal(AnalyticsNames.ThinkingDataService).Lines[^1], StringComparison.Ordinal);

        var ah = NativeClass.Find("cn.tamo.tamolib.AHPlugin").CallStatic<NativeObject>("getInstance");
        // The parameters are an empty string until init, and a JSON object with a show count of 1
        // after it.
        Assert.Equal("", ah.Call<string>("getAHParams"));
        ah.Call("init");
        Assert.Equal("{\"ah_platform\":\"desktop\",\"ah_show_count\":\"1\"}", ah.Call<string>("getAHParams"));
        Assert.True(NativeClass.IsRegistered("cn.tamo.plugin.RangersAppLogPlugin"));
        // Adjust was not started in this test, and tracking before its start throws.
        Assert.Throws<InvalidOperationException>(() => Adjust.trackEvent(new AdjustEvent("tok")));
    }
}
