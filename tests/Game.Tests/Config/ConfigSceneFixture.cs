using TamoGames.Config;
using TamoGames.Net;
using Vallo.Engine;
using Vallo.Game.Tests.Platform;
using Vallo.Scenes.Shooter;

namespace Vallo.Game.Tests.Config;

/// <summary>
/// The headless shooter scene "main" as the game builds it, with the packed game configuration
/// given by the test, a scripted configuration server, and a fixed frame time.
/// </summary>
public sealed class ConfigSceneFixture : IDisposable
{
    /// <param name="server">The scripted configuration server; none answers every request with a refused connection.</param>
    /// <param name="baseUrl">A real server to ask over the network instead of the scripted one.</param>
    public ConfigSceneFixture(string packed, ScriptedTransport? server = null, IPreferenceStore? preferences = null, string? baseUrl = null)
    {
        ConfigFixture.ResetStatics();
        ResetScene();
        Logs = new LogRecorder();
        ShooterTexts.Lookup = key => key;
        Preferences = preferences ?? new MemoryPreferenceStore();
        Preferences.SetInt("COURSE", 1);
        Runtime = new Runtime(new RuntimeOptions { Seed = 3, Preferences = Preferences, SystemLanguage = "en-US" });
        Tracked = Vallo.Game.Tests.Tracking.RecordingTracker.Attach();
        Runtime.Resources.Register(GameConfigHelper.PackedConfigPath, packed);
        Host = new HeadlessHost(Runtime);
        Transport = server ?? new ScriptedTransport(_ => ScriptedTransport.Down);
        if (baseUrl is null) HttpTransport.Transport = Transport;
        ServerSettings.BaseUrl = baseUrl ?? "http://config.test";
        _ = TamoGames.Thread.MainThreadDispatcher.Instance;
        Runtime.Scenes.Register(GameManager.ClassicScene, _ => new Element("ClassicRoot"));
        ShooterSceneBuilder.Register(Runtime.Scenes);
        Runtime.Scenes.LoadSceneNow(ShooterSceneBuilder.SceneName);
        Manager = GameConfigManager.Instance!;
        Mask = Manager.mask!;
    }

    public LogRecorder Logs { get; }
    public IPreferenceStore Preferences { get; }
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public ScriptedTransport Transport { get; }
    public GameConfigManager Manager { get; }
    public Element Mask { get; }
    public GameManager Controller => GameManager.Instance;

    /// <summary>Every event the tracking hub sent out during the test.</summary>
    public Vallo.Game.Tests.Tracking.RecordingTracker Tracked { get; }

    public IEnumerable<string> Events => Tracked.Events.Select(e => e.EventName);

    public void Step() => AnsweredFrames.Step(Host);

    public bool StepUntil(Func<bool> condition, int maxFrames = 600) => AnsweredFrames.StepUntil(Host, condition, maxFrames);

    public void Run(float seconds) => AnsweredFrames.Run(Host, seconds);

    /// <summary>
    /// Frames against a real network: one frame, then a short pause so that answers can arrive,
    /// until the condition holds or <paramref name="limit"/> of wall time passed; whether it held.
    /// </summary>
    public bool StepOverNetwork(Func<bool> condition, TimeSpan limit)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > limit) return false;
            Host.Step();
            System.Threading.Thread.Sleep(5);
        }
        return true;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Logs.Dispose();
        ConfigFixture.ResetStatics();
        ResetScene();
    }

    private static void ResetScene()
    {
        TamoGames.ad.AdManager.Release();
        TamoGames.Tracking.DataTrackingManager.Release();
        GameConfigManager.ReleaseForTests();
        GlobalInstanceManager.ReleaseForTests();
    }
}
