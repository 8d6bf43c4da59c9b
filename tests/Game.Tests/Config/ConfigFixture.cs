/*
 * Gives a configuration test its own engine, asset folder, preferences and log recorder. The
 * constructor clears static state, writes the packed document, and then creates the runtime, the
 * host, the dispatcher and the element that carries the load. Tests then advance time through
 * Step, StepUntil or Run, which wait for pending exchanges after each frame. Dispose takes it down
 * again and clears the statics once more.
 */
using TamoGames.Config;
using TamoGames.Net;
using Vallo.Engine;
using Vallo.Game.Tests.Platform;

namespace Vallo.Game.Tests.Config;

/// <summary>
/// A headless engine whose packed assets are a temporary folder the test writes, with the
/// main-thread dispatcher running and a host element for the load sequence. Everything
/// process-wide of the configuration layer is put back on dispose.
/// </summary>
public sealed class ConfigFixture : IDisposable
{
    /// <summary>
    /// The ratios add up to 100, so a draw below 30 picks A and a higher one such as 40 picks B.
    /// The differing continueCount shows which variant was loaded.
    /// </summary>
    public const string TwoVariants = """
        {"configs":[
          {"userLabel":"A","labelRatio":30,"continueCount":1},
          {"userLabel":"B","labelRatio":70,"continueCount":2}
        ]}
        """;

    /// <summary>
    /// Passing the preferences of an earlier fixture plays a second launch on the same device. A
    /// null document leaves the packed file out.
    /// </summary>
    public ConfigFixture(MemoryPreferenceStore? preferences = null, string? packed = TwoVariants)
    {
        ResetStatics();
        AssetsFolder = Path.Combine(Path.GetTempPath(), "vallo-config-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(AssetsFolder, "Configs", "GameConfig"));
        if (packed is not null) WritePacked(packed);
        Preferences = preferences ?? new MemoryPreferenceStore();
        Runtime = new Runtime(new RuntimeOptions
        {
            Seed = 11,
            Preferences = Preferences,
            AssetsRoot = AssetsFolder,
            SystemLanguage = "en-US",
            Version = "1.2.3",
        });
        Host = new HeadlessHost(Runtime);
        Logs = new LogRecorder();
        // Reading Instance brings the dispatcher to life, which needs the runtime to exist
        // already. Without it, answers would not get back to the main thread.
        _ = TamoGames.Thread.MainThreadDispatcher.Instance;
        HostBehaviour = new Element("ConfigHost", null, Runtime).AddBehaviour<LoadHost>();
    }

    public string AssetsFolder { get; }
    public MemoryPreferenceStore Preferences { get; }
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public LogRecorder Logs { get; }
    public Behaviour HostBehaviour { get; }

    public ConfigManager<GameConfig> Manager => ConfigManager<GameConfig>.Instance;

    /// <summary>
    /// Writes straight to disk, so a test must call it before the configuration is read.
    /// </summary>
    public void WritePacked(string json) => File.WriteAllText(Path.Combine(AssetsFolder, "Configs", "GameConfig", "GameConfig.json"), json);

    public void WriteAppConfig(string json) => File.WriteAllText(Path.Combine(AssetsFolder, "Configs", "AppConfig.json"), json);

    public void Step() => AnsweredFrames.Step(Host);

    public bool StepUntil(Func<bool> condition, int maxFrames = 600) => AnsweredFrames.StepUntil(Host, condition, maxFrames);

    public void Run(float seconds) => AnsweredFrames.Run(Host, seconds);

    public void Dispose()
    {
        Runtime.Dispose();
        Logs.Dispose();
        ResetStatics();
        // A folder that is still in use or already gone raises an IOException. It is dropped so
        // that cleanup does not fail a test that passed.
        try { Directory.Delete(AssetsFolder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Runs before the engine is built and after it is disposed, as these managers and settings are
    /// static and would carry one test's state into the next.
    /// </summary>
    public static void ResetStatics()
    {
        PlatformFixture.ResetStatics();
        ConfigManager<GameConfig>.Release();
        GameConfigHelper.ResetForTests();
        HttpTransport.ResetForTests();
        ServerSettings.Reset();
        AppConfig.ResetForTests();
    }

    public sealed class LoadHost : Behaviour;
}
