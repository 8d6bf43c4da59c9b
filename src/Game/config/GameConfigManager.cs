using System.Globalization;
using NewLogic.notification;
using TamoGames.Utils;

namespace TamoGames.Config;

/// <summary>
/// The configuration's scene object in the first scene, kept across scene changes: at start it
/// prepares the ad manager, covers the chooser with <see cref="mask"/> and starts the load; when a
/// configuration arrives it shows the game buttons, enters the classic game when asked, schedules
/// notifications, starts the red packet layer and the ads. It also counts closed ads.
/// </summary>
public sealed class GameConfigManager : TamoGames.Singleton.SceneSingleton<GameConfigManager>
{
    public const string UrlsKey = "UrlsKey";
    public const string ShowInterstitialCountKey = "ShowInterstitialCount";
    public const string ShowRewardCountKey = "ShowRewardCount";
    public const string MainSceneName = "main";

    /// <summary>Seconds since app start when loading began.</summary>
    public float startLoadConfigTime;

    public bool redPacketInitialized;

    /// <summary>The cover shown over the chooser screen while the configuration loads; the scene sets it.</summary>
    public Element? mask;

    public bool isRobLoad;

    /// <summary>Index draws into Urls; the engine's random source when none.</summary>
    public Random? Random { get; set; }

    protected override void AwakeValidly()
    {
        AdManager.Instance.SetInterstitialCloseAction(SetInterstitialClose);
        AdManager.Instance.SetRewardCloseAction(SetRewardClose);
    }

    protected override void Start()
    {
        ConnectPlatform();
        AdManager.Instance.PreProcess();
        mask?.SetActive(true);
        Vallo.Shooter.GlobalInstanceManager.Instance.Do();
        Runtime.Scenes.KeepAcrossScenes(Element);
        var configURL = RemoteConfigUrl();
        startLoadConfigTime = Runtime.Clock.UnscaledTime;
        DataTrackingManager.Instance.trackEvent("LoadConfig_Start");
        ConfigManager<GameConfig>.Instance.Init(this, configURL, OnConfigLoaded, OnConfigFailed, null, OnRemoteConfigLoaded);
    }

    public void OnConfigLoaded(GameConfig config)
    {
        showBtn(config);
        if (config.autoEnter)
        {
            if (Vallo.Shooter.GameManager.HasInstance) Vallo.Shooter.GameManager.Instance.ChooseGame(0);
        }
        else
        {
            mask?.SetActive(false);
        }
        try { NotificationManager.Instance.Init(); }
        catch (Exception e) { Log.Error("NotificationManager Error" + e); }
        InitRedPacket(config);
        ParseGameConfig(config);
        AdManager.Instance.showBannerAd();
    }

    public void OnRemoteConfigLoaded(GameConfig config) => InitRedPacket(config);

    public void OnConfigFailed() =>
        DataTrackingManager.Instance.trackEvent("LoadConfigFailed", new Dictionary<string, string> { ["time"] = SecondsSinceLoadStart() });

    /// <summary>
    /// Shows the home screen's two game buttons as the configuration's showGame says (none = the
    /// configuration in force); only in the shooter scene.
    /// </summary>
    public void showBtn(GameConfig? config)
    {
        var scene = Runtime.Scenes.ActiveScene.Name;
        if (scene != MainSceneName && scene != Vallo.Shooter.GameManager.ShooterScene) return;
        if (!Vallo.Shooter.GameManager.HasInstance) return;
        config ??= ConfigManager<GameConfig>.Instance.GetConfig();
        var game = Vallo.Shooter.GameManager.Instance;
        SetShown(game.classicPlayBtn, config.ShowsGame(0));
        SetShown(game.createNewPlayBtn, config.ShowsGame(1));
    }

    /// <summary>Hides the mask once the classic 2048 has started.</summary>
    public void onEnterReal2048() => mask?.SetActive(false);

    public void ParseGameConfig(GameConfig config)
    {
        DataTrackingManager.Instance.trackEvent("LoadConfig_Success", new Dictionary<string, string> { ["time"] = SecondsSinceLoadStart() });
        if (config.enableReenterAd) ReenterAd.Instance?.Init();
        AdManager.Instance.InitAd(config.adConfigs, config);
    }

    public void InitRedPacket(GameConfig config)
    {
        if (!config.openCashRed || redPacketInitialized) return;
        redPacketInitialized = true;
        DrawUrlsIndex(config);
        RedEnvelopeManager.Instance.Init(config.redPacketConfig, GetBehaviour<RedListener>());
        RedEnvelopeManager.Instance.Show();
        InitRob(config);
    }

    public void InitRob(GameConfig config)
    {
        if (config.isOpenRob && !isRobLoad) isRobLoad = true;
    }

    public int ShowInterstitialCount
    {
        get => Runtime.Preferences.GetInt(ShowInterstitialCountKey, 0);
        set => Runtime.Preferences.SetInt(ShowInterstitialCountKey, value);
    }

    public int ShowRewardCount
    {
        get => Runtime.Preferences.GetInt(ShowRewardCountKey, 0);
        set => Runtime.Preferences.SetInt(ShowRewardCountKey, value);
    }

    public void SetInterstitialClose()
    {
        var count = ++ShowInterstitialCount;
        if (count <= 100 && count % 5 == 0) DataTrackingManager.Instance.trackEvent("InterstitialShow_" + count.ToString(CultureInfo.InvariantCulture));
    }

    public void SetRewardClose()
    {
        var count = ++ShowRewardCount;
        if (count <= 100 && count % 10 == 0) DataTrackingManager.Instance.trackEvent("RewardShow_" + count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The seams through which the platform and the ad layer read the configuration.</summary>
    private static void ConnectPlatform()
    {
        GameUtils.NetSignKey = static () => AppConfig.Instance?.tamoMd5Key ?? "";
        GamePlugin.RemoteTipsEnabled = static () => GameConfigHelper.GetRemoteConfig<GameConfig>()?.shouldOpenNativeTips() ?? false;
        AdManager.PackedAdConfig = GameConfigHelper.GetLocalAdConfig;
        AdManager.PercentChoice = static () => AppConfig.Instance?.isPercentADChose ?? false;
    }

    /// <summary>The localized configuration address pointed at the server the app resolved; none offline.</summary>
    private static string? RemoteConfigUrl()
    {
        var format = AppConfig.Instance?.GetLocalizedConfig()?.configURL;
        if (string.IsNullOrWhiteSpace(format))
        {
            Log.Error("The app configuration has no localized configURL: only the packed game configuration can be used");
            return null;
        }
        return ServerSettings.Expand(format);
    }

    /// <summary>The Urls group of this installation, drawn once and kept.</summary>
    private void DrawUrlsIndex(GameConfig config)
    {
        var prefs = Runtime.Preferences;
        var index = prefs.GetInt(UrlsKey, -1);
        if (index == -1)
        {
            var length = config.Urls?.Length ?? 0;
            if (length == 0)
            {
                // Nothing to draw from: no index is kept, so a later configuration with groups still draws.
                // The packed variants carry no groups, so this is the ordinary start, not a warning.
                Log.Info("当前urls的长度为0: no Urls group to draw from");
                return;
            }
            index = (Random ?? Runtime.Random).Next(0, length);
            prefs.SetInt(UrlsKey, index);
            Log.Info("当前urls的长度为" + length);
            // The flush is a synced commit: off the main thread.
            _ = Task.Run(() =>
            {
                try { prefs.Save(); }
                catch (Exception e) { Log.Exception(e); }
            });
        }
        Log.Info("当前urlsIndex为：" + index);
    }

    private string SecondsSinceLoadStart() =>
        ((int)(Runtime.Clock.UnscaledTime - startLoadConfigTime)).ToString(CultureInfo.InvariantCulture);

    private static void SetShown(Element? button, bool shown)
    {
        if (button is not null && button.ActiveSelf != shown) button.SetActive(shown);
    }
}
