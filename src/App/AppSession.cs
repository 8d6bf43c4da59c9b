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
    private readonly ServerChoice server;
    private volatile bool quitRequested;
    private Task autosave = Task.CompletedTask;

    public AppSession(AppOptions options, string dataDir)
    {
        this.options = options;
        if (options.PerfPath is not null) Perf = new FrameTimeLog();
        // Automated games must play the same way every run and never touch the player's saves.
        // The store opens on a worker while the window opens; the scene's first read waits for it.
        preferences = options.Games > 0 ? new MemoryPreferenceStore() : new BackgroundOpenedPreferenceStore(() => PreferencesFactory.Open(dataDir));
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
            Audio = options.Headless ? new SilentAudioDevice() : WindowLoop.CreateAudio(),
        });
        Vallo.Game.I18n.LanguageOverride.Set(options.Language);
        server = ServerChoice.Resolve(options, dataDir);
        TamoGames.Config.ServerSettings.BaseUrl = server.BaseUrl;
        TamoGames.PlatformServices.Start(runtime, new Vallo.Sdk.Native.DesktopPluginOptions { DataFolder = dataDir });
        SceneCatalog.Register(runtime);
    }

    public Runtime Runtime => runtime;

    /// <summary>The frame log asked for with --perf, written when the run ends.</summary>
    public FrameTimeLog? Perf { get; }

    /// <summary>The server this run talks to (none offline).</summary>
    public ServerChoice Server => server;

    /// <summary>Ends the loop after the current frame; safe from any thread (signal handlers use it).</summary>
    public void RequestQuit() => quitRequested = true;

    public bool QuitRequested => quitRequested;

    /// <summary>Frames between two automatic saves of the preference store (one second at 30 fps).</summary>
    public const int AutosaveFrames = 30;

    /// <summary>
    /// Called by the loops after every frame: writes what the game changed in the preference store
    /// to disk once a second, so a kill loses at most the last second of settings and progress.
    /// The write is a synced database commit, so it runs on a worker (the store is thread-safe)
    /// and a slow disk never stalls a frame; a second comes around before a new one starts.
    /// </summary>
    public void AfterFrame()
    {
        if (runtime.Clock.FrameCount % AutosaveFrames != 0 || !autosave.IsCompleted) return;
        autosave = Task.Run(SaveLogged);
    }

    private void SaveLogged()
    {
        try
        {
            preferences.Save();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>Waits for an autosave under way, then saves what is left; for the end of a run.</summary>
    private void SaveBeforeExit()
    {
        autosave.Wait();
        preferences.Save();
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
            // The window loop builds the scene once the window is open, so the two overlap the store's opening.
            exitCode = new WindowLoop(this, options).Run();
        }
        if (options.DumpStatePath is { } dump && GamePlayManager.HasInstance) BoardStateDump.Write(dump);
        if (options.PerfPath is { } perfPath) WritePerf(perfPath);
        SaveBeforeExit();
        return exitCode;
    }

    private void WritePerf(string path)
    {
        try
        {
            Perf!.Write(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"perf: could not write {path}: {e.Message}");
        }
    }

    /// <summary>Builds the scene the run starts in (the shooter, or the engine showcase).</summary>
    public void LoadFirstScene()
    {
        runtime.Scenes.LoadSceneNow(options.Scene == "demo" ? SceneCatalog.Demo : SceneCatalog.Main);
    }

    /// <summary>Lets the bot play: its finger is <paramref name="finger"/>, and a director starts every game.</summary>
    public void StartAutoplay(ScriptedInput finger)
    {
        if (!GamePlayManager.HasInstance) return;
        var board = GamePlayManager.Instance;
        var bot = board.GetBehaviour<ShooterAutoplay>() ?? board.AddBehaviour<ShooterAutoplay>();
        bot.Input = finger;
        if (board.GetBehaviour<AutoplayDirector>() is null) board.AddBehaviour<AutoplayDirector>();
    }

    public void Dispose()
    {
        autosave.Wait();
        server.Dispose();
        TamoGames.Config.ServerSettings.Reset();
        runtime.Dispose();
        (runtime.Audio as IDisposable)?.Dispose();
        Vallo.Game.I18n.LanguageOverride.Reset();
        (preferences as IDisposable)?.Dispose();
    }
}
