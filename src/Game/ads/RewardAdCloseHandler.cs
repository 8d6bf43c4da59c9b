namespace TamoGames.ad;

/// <summary>
/// The bookkeeping after every closed rewarded video: the lifetime count of closed videos and the
/// two tracking milestones it releases (the TrackingIO start and the registration event), which
/// persist across runs.
/// </summary>
public sealed class RewardAdCloseHandler
{
    public const string OpenRewardAdTimesKey = "OpenRewardAdTimes";
    public const string TrackIOInitKey = "TrackIOInit";
    public const string TrackingRegisterKey = "TrackingRegister";

    private static readonly object Gate = new();
    private static RewardAdCloseHandler? instance;
    private static bool trackingIOIsInit;

    public int OpenRewardAdTimes;
    private IGameConfig? gameConfig;

    public static RewardAdCloseHandler Instance
    {
        get
        {
            lock (Gate) return instance ??= new RewardAdCloseHandler();
        }
    }

    private static readonly Func<bool> AppAsksForManualStart = static () => AppConfig.Instance?.trackingIOManualInit ?? false;

    /// <summary>Whether the app configuration asks for TrackingIO to start only after the milestone.</summary>
    public static Func<bool> TrackingIOManualInit { get; set; } = AppAsksForManualStart;

    /// <summary>Forgets the instance and the once-per-run flag, and reads the app configuration again, for tests.</summary>
    public static void ResetForTests()
    {
        lock (Gate) instance = null;
        trackingIOIsInit = false;
        TrackingIOManualInit = AppAsksForManualStart;
    }

    /// <summary>The configuration held; reading it while none is held shows the tip "GameConfig Error Null".</summary>
    public IGameConfig? GameConfig
    {
        get
        {
            if (gameConfig is null) ShowTips("GameConfig Error Null");
            return gameConfig;
        }
        set => gameConfig = value;
    }

    /// <summary>Once at app start: follows the two configuration events, and restarts TrackingIO on a device that qualified before.</summary>
    public static void DoSomething()
    {
        GameConfigHelper.SetonRemoteConfigLoadedEvent(config => Instance.RemoteInit(config));
        GameConfigHelper.SetonConfigLoadedEvent(config => Instance.Init(config));
        trackingIO();
    }

    public void Init(IGameConfig config)
    {
        try { InitBase(config); }
        catch (Exception e) { Log.Error("RewardAdCloseHandler Init" + e.Message); }
    }

    public void RemoteInit(IGameConfig config)
    {
        try { InitBase(config); }
        catch (Exception e) { Log.Error("RewardAdCloseHandler RemoteInit" + e.Message); }
    }

    public void InitBase(IGameConfig config)
    {
        if (config.shouldOpenNativeTips()) ShowTips("提示开启");
        gameConfig = config;
        OpenRewardAdTimes = Prefs.GetInt(OpenRewardAdTimesKey, 0);
        trackingInit();
    }

    /// <summary>After every closed rewarded video.</summary>
    public void CloseHandler()
    {
        if (GameConfig is null) return;
        OpenRewardAdTimes = Prefs.GetInt(OpenRewardAdTimesKey, 0) + 1;
        Prefs.SetInt(OpenRewardAdTimesKey, OpenRewardAdTimes);
        trackingInit();
        trackingRegister();
    }

    public void trackingInit()
    {
        if (gameConfig is null || !TrackingIOManualInit()) return;
        if (OpenRewardAdTimes >= gameConfig.getTrackIOInit() && Prefs.GetInt(TrackIOInitKey, 0) != 1) trackingIOInit();
    }

    /// <summary>Sends the registration event once per installation, when enough videos have closed.</summary>
    public void trackingRegister()
    {
        if (gameConfig is null || OpenRewardAdTimes < gameConfig.getOpenRedTimes() || Prefs.GetInt(TrackingRegisterKey, 0) != 0) return;
        Prefs.SetInt(TrackingRegisterKey, 1);
        ShowTips("===TrackingRegister====");
        DataTrackingManager.Instance.trackingRegister();
    }

    public static void trackingIO()
    {
        if (TrackingIOManualInit() && Prefs.GetInt(TrackIOInitKey, 0) == 1) trackingIOInit();
    }

    public static void trackingIOInit()
    {
        if (trackingIOIsInit) return;
        trackingIOIsInit = true;
        ShowTips("===TrackIOInit===");
        Prefs.SetInt(TrackIOInitKey, 1);
        DataTrackingManager.Instance.trackingIOManualInit();
    }

    public static void ShowTips(string tips)
    {
        GamePlugin.ShowTips(tips, 0);
        Log.Info(tips);
    }

    private static IPreferenceStore Prefs => Runtime.Current.Preferences;
}
