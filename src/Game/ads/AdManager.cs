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
