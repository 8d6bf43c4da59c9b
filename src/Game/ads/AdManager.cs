using System.Text.Json;
using SceneSingletonBase = TamoGames.Singleton;

namespace TamoGames.ad;

/// <summary>
/// The single entry point through which the game asks for ads. It owns the adapter built from the
/// configuration, keeps interstitials and rewarded videos preloaded in the background, answers
/// whether an ad can be shown now, shows interstitials, rewarded videos, the banner, the splash and
/// the native ad, and wraps every show so that the game, the configuration counters and the reward
/// bookkeeping hear about each close. Until <see cref="InitAd"/> has built an adapter every check
/// answers false and a show does only its bookkeeping. Main thread only.
/// </summary>
public sealed partial class AdManager : SceneSingletonBase.SceneSingleton<AdManager>
{
    public const string SAVE_CONFIG_NAME = "ADManagerConfig";
    public const string InterstitialShowCountKey = "InterstitialShowCount";
    public const string ImageInterstitialShowCountKey = "ImageInterstitialShowCount";
    public const string RewardShowCountKey = "RewardShowCount";

    private static readonly JsonSerializerOptions ConfigJson = new() { IncludeFields = true, IgnoreReadOnlyProperties = true };

    public IAdAdapter? adAdapterInstance;
    public IGameConfig? gameConfig;
    public bool needShowBanner;
    public bool isShowBanner;
    public bool isShowReward;
    public bool isShowInterstitial;
    public bool isLastRewardCanShow;
    public int rewardShowCount;
    public bool isLastHighRewardCanShow;
    public int rewardHighShowCount;
    public bool isLastInterstitialCanShow;
    public int interstitialShowCount;
    public bool isLastHighInterstitialCanShow;
    public int interstitialHighShowCount;
    public bool isFirstShowSplash;
    public AdConfig? firstAdConfig;
    public Action<string, string, string, string>? preSplashAction;
    public Action? rewardShowAction;
    public Action? rewardCloseAction;
    public Action? interstitialShowAction;
    public Action? interstitialCloseAction;

    /// <summary>The ad manager of the running game, made on first use.</summary>
    public static new AdManager Instance =>
        SceneSingletonBase.SceneSingleton<AdManager>.Instance ?? throw new InvalidOperationException("the ad manager needs a running engine");

    private static readonly Func<AdConfig?> PackedFirstNetwork = GameConfigHelper.GetLocalAdConfig;
    private static readonly Func<bool> AppAsksForPercentChoice = static () => AppConfig.Instance?.isPercentADChose ?? false;

    /// <summary>The first ad network of the packed configuration document.</summary>
    public static Func<AdConfig?> PackedAdConfig { get; set; } = PackedFirstNetwork;

    /// <summary>Whether the app configuration asks for one network drawn by weight instead of all at once.</summary>
    public static Func<bool> PercentChoice { get; set; } = AppAsksForPercentChoice;

    /// <summary>Forgets the instance and puts the configuration sources back, for tests.</summary>
    public static void Release()
    {
        ReleaseForTests();
        PackedAdConfig = PackedFirstNetwork;
        PercentChoice = AppAsksForPercentChoice;
    }

    public bool NeedShowBanner { get => needShowBanner; set => needShowBanner = value; }

    private IGameConfig Config => gameConfig ?? ConfigManager<GameConfig>.Instance.GetConfig();

    /// <summary>Before the configuration loads: arms the start splash from the saved or packed ad configuration.</summary>
    public void PreProcess()
    {
        if (adAdapterInstance is not null) return;
        firstAdConfig = ReadSavedConfig() ?? PackedAdConfig();
        if (firstAdConfig is null) return;
        if (!isFirstShowSplash && firstAdConfig.enableSplash && preSplashAction is not null)
        {
            isFirstShowSplash = true;
            preSplashAction(firstAdConfig.splashID, firstAdConfig.app_id ?? "", firstAdConfig.slot_id ?? "", firstAdConfig.adsourceId ?? "");
        }
    }

    /// <summary>Builds the adapter from the configured networks and starts the banner, the preloading and the splash.</summary>
    public void InitAd(AdConfig[]? adConfigs, IGameConfig gameConfig)
    {
        if (adAdapterInstance is not null)
        {
            // A second adapter would subscribe the same network events twice.
            Log.Warning("InitAd: the ad adapter is already built; this run keeps it");
            return;
        }
        this.gameConfig = gameConfig;
        IAdapterFactory factory = PercentChoice() ? new PercentAdAdapter() : new CompositeAdAdapter();
        var configs = factory.Init(adConfigs ?? []);
        if (configs is null) return;
        adAdapterInstance = factory.GetAdapter();
        if (needShowBanner) showBannerAd();
        _preloadAd();
        if (configs.Length == 0 || configs[0] is null) return;
        firstAdConfig = configs[0];
        SaveConfig(firstAdConfig);
        if (!firstAdConfig.enableSplash) return;
        if (!isFirstShowSplash) showSplash();
        if (firstAdConfig.enableReenterAd) ReenterAd.Instance.StateListener = new SplashApplicationStateListener();
    }

    public void SetPreSplashAction(Action<string, string, string, string>? action) => preSplashAction = action;

    public void SetRewardShowAction(Action action) => rewardShowAction += action;

    public void SetRewardCloseAction(Action action) => rewardCloseAction += action;

    public void SetInterstitialShowAction(Action action) => interstitialShowAction += action;

    public void SetInterstitialCloseAction(Action action) => interstitialCloseAction += action;

    public void SaveConfig(AdConfig config) =>
        Runtime.Preferences.SetString(SAVE_CONFIG_NAME, JsonSerializer.Serialize(config, ConfigJson));

    private AdConfig? ReadSavedConfig()
    {
        var text = Runtime.Preferences.GetString(SAVE_CONFIG_NAME, "");
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return JsonSerializer.Deserialize<AdConfig>(text, ConfigJson);
        }
        catch (Exception e)
        {
            Log.Info("解析本地广告配置出错" + e.Message);
            return null;
        }
    }

    private void AddToCount(string key) => Runtime.Preferences.SetInt(key, Runtime.Preferences.GetInt(key, 0) + 1);

    private static void Track(string eventName, Dictionary<string, string>? parameters = null) =>
        DataTrackingManager.Instance.trackEvent(eventName, parameters);
}
