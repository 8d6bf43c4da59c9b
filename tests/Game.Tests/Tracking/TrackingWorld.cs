using System.Text.Json;
using TamoGames.Config;
using TamoGames.Net;
using TamoGames.Tracking;
using TamoGames.Utils;
using Vallo.Engine;
using Vallo.Game.Tests.Config;
using Vallo.Game.Tests.Platform;
using Vallo.Sdk.Analytics;
using Vallo.Sdk.Native;

namespace Vallo.Game.Tests.Tracking;

/// <summary>
/// A headless engine with the tracking layer as the app starts it: the native plugins' stand-ins,
/// the analytics services journaling in memory on a fixed clock, the app configuration the test
/// gives, and every request caught behind the transport. <see cref="Start"/> runs the start-up
/// steps around a (here empty) first scene; <see cref="Publish"/> makes a server configuration arrive.
/// </summary>
public sealed class TrackingWorld : IDisposable
{
    public const string AppConfigJson = """
        {
          "applicationID": "com.vallo.game", "channelID": "desktop",
          "localizedConfigs": [ { "lang": "en", "configURL": "{server}/config/game?version={0}&t={1}", "talkingDataKey": "td-key" } ],
          "adjustKey": "adjust-token", "appFlyersKey": "af-key", "trackingIOKey": "tio-key",
          "thinkingdataKey": "te-key", "thinkingdataAppcode": "vallo", "thinkingdataUrl": "https://receiver.test",
          "RangersAppLogId": "ral-id",
          "thinkingdatEvent": ["EnterGame", "enter_game", "APP_Active", "app_active", "Withdraw", "withdraw", "AdShow", "ad_show"],
          "adjustTrackEvent": ["EnterGame", "tok001", "AdShow", "tok002"],
          "trackingIOManualInit": true,
          "reportServerUrl": "{server}/", "errorReportUrl": "{server}/MusicError"
        }
        """;

    public const string TrackingOn = """{"openDataTracker": true, "openDataTrackerBase": true, "openThinkingDataTracker": true, "openErrorReport": true}""";

    public TrackingWorld(string appConfig = AppConfigJson, IPreferenceStore? preferences = null, FixedClock? clock = null, string? server = ReportCatcher.BaseUrl)
    {
        ResetStatics();
        Clock = clock ?? new FixedClock(new DateTimeOffset(2027, 1, 1, 12, 0, 0, TimeSpan.Zero));
        GameUtils.Clock = Clock;
        Logs = new LogRecorder();
        Preferences = preferences ?? new MemoryPreferenceStore();
        Runtime = new Runtime(new RuntimeOptions { Seed = 9, Preferences = Preferences, SystemLanguage = "en-US", Version = "1.2.3", AssetsRoot = null });
        Runtime.Resources.Register(AppConfig.ResourcePath, appConfig);
        Host = new HeadlessHost(Runtime);
        Plugins = DesktopPlugins.Install(new DesktopPluginOptions());
        Services = AnalyticsServices.Install(null, Clock);
        Transport = new ReportCatcher();
        HttpTransport.Transport = Transport;
        ServerSettings.BaseUrl = server;
        _ = TamoGames.Thread.MainThreadDispatcher.Instance;
    }

    public FixedClock Clock { get; }
    public LogRecorder Logs { get; }
    public IPreferenceStore Preferences { get; }
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public DesktopPlugins Plugins { get; }
    public AnalyticsServices Services { get; }
    public ReportCatcher Transport { get; }
    public DataTrackingManager Hub => DataTrackingManager.Instance;

    /// <summary>The start-up steps of the app around its first scene, then one frame.</summary>
    public TrackingWorld Start()
    {
        TrackingStartup.BeforeFirstScene();
        TrackingStartup.AfterFirstScene(Runtime);
        Step();
        return this;
    }

    /// <summary>The server's configuration arrives with these switches, and a frame runs.</summary>
    public void Publish(string switches = TrackingOn)
    {
        GameConfigHelper.SetGameConfig(ConfigJson.Read<GameConfig>(switches)!);
        Step();
    }

    public void Step() => AnsweredFrames.Step(Host);

    public void Run(float seconds) => AnsweredFrames.Run(Host, seconds);

    /// <summary>Each line one service's journal holds, parsed.</summary>
    public IReadOnlyList<JsonElement> Journal(string service) =>
        Services.Journal(service).Lines.Select(static line => JsonDocument.Parse(line).RootElement.Clone()).ToList();

    /// <summary>The calls of one service named <paramref name="call"/>.</summary>
    public IReadOnlyList<JsonElement> Calls(string service, string call) =>
        Journal(service).Where(line => line.GetProperty("call").GetString() == call).ToList();

    /// <summary>The in-house records posted to "report/event", parsed.</summary>
    public IReadOnlyList<JsonElement> Posted(string path = EventReport.EventPath) =>
        Transport.Bodies(path).Select(static body => JsonDocument.Parse(body).RootElement.Clone()).ToList();

    public void Dispose()
    {
        Runtime.Dispose();
        Logs.Dispose();
        ResetStatics();
    }

    private static void ResetStatics()
    {
        ConfigFixture.ResetStatics();
        DataTrackingManager.Release();
        AnalyticsServices.ResetForTests();
        ConfigManager<GameConfig>.Release();
    }
}
