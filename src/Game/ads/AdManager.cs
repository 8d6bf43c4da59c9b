using Vallo.Engine;

namespace TamoGames.ad;

/// <summary>
/// The ad manager as far as it exists yet: no network adapter is configured, so every
/// availability check answers false and every show only does its bookkeeping (the lifetime
/// counters and the in-progress flags) before reporting that nothing was shown.
/// </summary>
public sealed class AdManager
{
    private static readonly object Gate = new();
    private static AdManager? instance;

    public bool needShowBanner;
    public bool isShowBanner;
    public bool isShowReward;
    public bool isShowInterstitial;

    public static AdManager Instance
    {
        get
        {
            lock (Gate) return instance ??= new AdManager();
        }
    }

    /// <summary>Forgets the instance, for tests.</summary>
    public static void Release()
    {
        lock (Gate) instance = null;
        PackedAdConfig = static () => null;
        PercentChoice = static () => false;
    }

    public bool NeedShowBanner { get => needShowBanner; set => needShowBanner = value; }

    /// <summary>No adapter exists: a rewarded video is never ready.</summary>
    public bool canShowRewardAd(bool trackingEvent) => false;

    public bool isRewardReady() => false;

    public bool canShowInterstitialAd() => false;

    public AdShowListener ShowRewardBasedVideoWithKey(AdShowListener? listener, string position)
    {
        listener ??= new AdShowListener();
        Count("RewardShowCount");
        Log.Warning("AdManager: no ad adapter, rewarded video not shown at " + position);
        listener.onError("", "no ad adapter");
        return listener;
    }

    public AdShowListener ShowInterstitialWithKey(AdShowListener? listener, string position)
    {
        listener ??= new AdShowListener();
        Count("InterstitialShowCount");
        Log.Info("AdManager: no ad adapter, interstitial not shown at " + position);
        listener.onError("", "no ad adapter");
        return listener;
    }

    public void showBannerAd() => needShowBanner = true;

    /// <summary>The first ad network of the packed configuration; the configuration layer sets it.</summary>
    public static Func<TamoGames.Config.AdConfig?> PackedAdConfig { get; set; } = static () => null;

    /// <summary>Whether the app configuration asks for one network drawn by weight; the configuration layer sets it.</summary>
    public static Func<bool> PercentChoice { get; set; } = static () => false;

    public Action? rewardCloseAction;
    public Action? interstitialCloseAction;

    /// <summary>Nothing to arm: no network adapter exists.</summary>
    public void PreProcess() { }

    /// <summary>No network adapter exists to build from the configured networks.</summary>
    public void InitAd(TamoGames.Config.AdConfig[]? adConfigs, TamoGames.Config.IGameConfig gameConfig)
    {
        _ = adConfigs;
        _ = gameConfig;
    }

    public void SetRewardCloseAction(Action action) => rewardCloseAction += action;

    public void SetInterstitialCloseAction(Action action) => interstitialCloseAction += action;

    public void hideBanner()
    {
        needShowBanner = false;
        isShowBanner = false;
    }

    private static void Count(string key)
    {
        if (!Runtime.HasCurrent) return;
        var prefs = Runtime.Current.Preferences;
        prefs.SetInt(key, prefs.GetInt(key, 0) + 1);
    }
}
