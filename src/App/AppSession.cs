using Vallo.Engine;
using Vallo.Scenes.Shooter.Autoplay;
using Vallo.Shooter;

namespace Vallo.App;

/// <summary>One run of the game: the engine runtime, its scenes and the loop that drives them.</summary>
public sealed class AppSession : IDisposable
{
    private readonly AppOptions options;
    private readonly IPreferenceStore preferences;
    private readonly Runtime runtime;
    private SaveProblemNotice? saveProblemNotice;
    private readonly ServerChoice server;
    private readonly string dataDir;
    private Vallo.Sdk.Analytics.AnalyticsServices? analytics;
    private volatile bool quitRequested;

    public AppSession(AppOptions options, string dataDir)
    {
        this.options = options;
        this.dataDir = dataDir;
        if (options.PerfPath is not null) Perf = new FrameTimeLog();
        // Automated games and a bot run without --data-dir must never touch the player's saves.
        // The store opens on a worker while the window opens; the scene's first read waits for it.
        preferences = options.PlaysInMemory ? new MemoryPreferenceStore() : new BackgroundOpenedPreferenceStore(() => PreferencesFactory.Open(dataDir));
        runtime = new Runtime(new RuntimeOptions
        {
            DataPath = dataDir,
            Seed = options.Seed ?? Environment.TickCount,
            Preferences = preferences,
            SystemLanguage = options.Language switch
            {
                "cn" => "zh-CN",
                "en" => "en-US",
                _ => System.Globalization.CultureInfo.CurrentUICulture.Name,
            },
            // The window opens the sound device after its first frame, before the scene is built.
            Audio = options.Headless ? new SilentAudioDevice() : new LateOpenedAudioDevice(WindowLoop.CreateAudio),
        });
        Vallo.Game.I18n.LanguageOverride.Set(options.Language);
        server = ServerChoice.Resolve(options, dataDir);
        TamoGames.Config.ServerSettings.BaseUrl = server.BaseUrl;
        TamoGames.Config.ServerSettings.Starting = server.Embedded?.Started.ContinueWith(
            started => started.IsCompletedSuccessfully && started.Result is not null, TaskScheduler.Default);
    }

    /// <summary>
    /// Opens the sound device and starts the services the scenes use, once, just before the first
    /// scene: in the window that is after the loading cover's first frame, which needs none of them.
    /// </summary>
    public void StartServices()
    {
        // The analytics services are the mark of a session whose services have started.
        if (analytics is not null) return;
        (runtime.Audio as LateOpenedAudioDevice)?.Open();
        TamoGames.PlatformServices.Start(runtime, new Vallo.Sdk.Native.DesktopPluginOptions { DataFolder = dataDir });
        // Automated games keep what the analytics services were given in memory, as they keep their saves.
        analytics = Vallo.Sdk.Analytics.AnalyticsServices.Install(options.Games > 0 ? null : dataDir);
        // Automated games keep their reminders in memory, like their saves, and show none.
        NewLogic.notification.NotificationStartup.Start(runtime, options.Games > 0 ? null : dataDir, deliver: options.Games == 0);
        AdNetworkStartup.Install(options);
        SceneCatalog.Register(runtime);
    }

    public Runtime Runtime => runtime;

    private IPreferenceStore OpenedStore => preferences is BackgroundOpenedPreferenceStore background ? background.Store : preferences;

    /// <summary>The frame log asked for with --perf, written when the run ends.</summary>
    public FrameTimeLog? Perf { get; }

    /// <summary>The server this run talks to (none offline).</summary>
    public ServerChoice Server => server;

    /// <summary>Ends the loop after the current frame; safe from any thread (signal handlers use it).</summary>
    public void RequestQuit() => quitRequested = true;

    /// <summary>Ends the loop after the current frame because of <paramref name="signal"/>, remembered for the exit code of a cut-short run.</summary>
    public void RequestQuit(System.Runtime.InteropServices.PosixSignal signal)
    {
        QuitSignalExitCode = signal switch
        {
            System.Runtime.InteropServices.PosixSignal.SIGHUP => 129,
            System.Runtime.InteropServices.PosixSignal.SIGINT => 130,
            System.Runtime.InteropServices.PosixSignal.SIGQUIT => 131,
            System.Runtime.InteropServices.PosixSignal.SIGTERM => 143,
            _ => 1,
        };
        quitRequested = true;
    }

    public bool QuitRequested => quitRequested;

    /// <summary>
    /// Drives a scripted window run (a test's tour of the screens): called after every frame with
    /// the finger that then stands in for the mouse. Not set by any flag.
    /// </summary>
    public Action<Runtime, ScriptedInput>? Script { get; set; }

    /// <summary>The shell's usual exit code for the signal that ended the run (128 + its number), or none when no signal did.</summary>
    public int? QuitSignalExitCode { get; private set; }

    /// <summary>Frames between two automatic saves of the preference store (one second at 30 fps).</summary>
    public const int AutosaveFrames = 30;

    /// <summary>
    /// Called by the loops after every frame: tells the player once when progress cannot be saved,
    /// and once a second puts the game in progress in the preference store and writes what changed
    /// to disk, so a kill loses at most the last second of settings, coins and play.
    /// The write is a synced database commit, so the store makes it on a worker and a slow disk
    /// never stalls a frame.
    /// </summary>
    public void AfterFrame()
    {
        // Made after the first frame: by then the scene has read the store, so it is open.
        saveProblemNotice ??= new SaveProblemNotice(OpenedStore as SqlitePreferenceStore);
        saveProblemNotice.AfterFrame(runtime);
        if (runtime.Clock.FrameCount % AutosaveFrames != 0) return;
        if (GameManager.HasInstance) GameManager.Instance.SaveGameInProgress();
        preferences.SaveInBackground();
    }

    public int Run()
    {
        int exitCode;
        if (options.Headless)
        {
            LoadFirstScene();
            exitCode = new HeadlessLoop(this, options).Run();
        }
        else
        {
            // The window loop builds the scene once the window is open, so the two overlap the font lookup.
            exitCode = new WindowLoop(this, options).Run();
        }
        if (options.DumpStatePath is { } dump && !DumpState(dump)) exitCode = exitCode == 0 ? 1 : exitCode;
        if (options.PerfPath is { } perfPath && !WritePerf(perfPath)) exitCode = exitCode == 0 ? 1 : exitCode;
        return exitCode;
    }

    /// <summary>Builds the scene the run starts in: the services and the tracking hub start before it, the trackers, error reports and login streak after.</summary>
    public void LoadFirstScene()
    {
        StartServices();
        TamoGames.Tracking.TrackingStartup.BeforeFirstScene();
        runtime.Scenes.LoadSceneNow(SceneCatalog.ForOption(options.Scene));
        TamoGames.Tracking.TrackingStartup.AfterFirstScene(runtime);
        AdNetworkStartup.SubscribeRewardBookkeeping();
    }

    private bool WritePerf(string path)
    {
        try
        {
            Perf!.Write(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"--perf: could not write {path}: {e.Message}");
            return false;
        }
    }

    private static bool DumpState(string path)
    {
        if (Vallo.Classic.OldGameManager.HasInstance && Vallo.Classic.OldGameManager.Instance.Enabled)
            return BoardStateDump.Write(path, Vallo.Classic.ClassicStateDump.ToJson());
        if (GamePlayManager.HasInstance) return BoardStateDump.Write(path);
        Log.Error($"--dump-state: this scene has no board to write to {path}");
        return false;
    }

    /// <summary>Lets the bot play: its finger is <paramref name="finger"/>, and a director starts every game.</summary>
    public void StartAutoplay(ScriptedInput finger)
    {
        if (Vallo.Classic.OldGameManager.HasInstance && Vallo.Classic.OldGameManager.Instance.Enabled)
        {
            Vallo.Scenes.Classic.Autoplay.ClassicAutoplayDirector.Attach(runtime, finger);
            return;
        }
        if (!GamePlayManager.HasInstance) return;
        var board = GamePlayManager.Instance;
        var bot = board.GetBehaviour<ShooterAutoplay>() ?? board.AddBehaviour<ShooterAutoplay>();
        bot.Input = finger;
        if (board.GetBehaviour<AutoplayDirector>() is null) board.AddBehaviour<AutoplayDirector>();
    }

    /// <summary>Ends the run; the preference store goes last, with one final save (it waits for at most one attempt).</summary>
    public void Dispose()
    {
        server.Dispose();
        if (analytics is not null) NewLogic.notification.NotificationStartup.Stop();
        TamoGames.Config.ServerSettings.Reset();
        runtime.Dispose();
        analytics?.Dispose();
        (runtime.Audio as IDisposable)?.Dispose();
        Vallo.Game.I18n.LanguageOverride.Reset();
        (preferences as IDisposable)?.Dispose();
    }
}
