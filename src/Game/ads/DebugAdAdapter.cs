/*
 * Stands in for a real ad network so that the game's ad flow can run without one. Preloads,
 * banner, native and splash calls only log or do nothing, and the checks answer true without any
 * preload. The three full-screen shows log, send a tracking event and then report onClose
 * directly, with a price of 0.
 */
namespace TamoGames.ad;

/// <summary>A simulated network for devices without ads: every ad is ready, and a show closes at once, inside the call.</summary>
public sealed class DebugAdAdapter : IAdAdapter
{
    /// <summary>
    /// Null until init runs; the shows then report an empty ID instead of failing.
    /// </summary>
    private AdConfig? _adConfig;

    public void init(string appID, string appKey, AdConfig config)
    {
        Log.Info("init debug ad!");
        _adConfig = config;
    }

    public AdConfig? getConfig() => _adConfig;

    /// <summary>
    /// The load listener is not called, so code waiting for a load result hears nothing from this
    /// adapter.
    /// </summary>
    public void preloadRewardVideoAd(bool vertical, AdLoadListener listener, bool isIgnoreReady) => Log.Info("preload debug reward ad!");

    public void preloadInterstitialAd(int width, int height, bool vertical, AdLoadListener listener, bool isIgnoreReady) =>
        Log.Info("preload debug interstitial ad!");

    public void preloadImageInterstitialAd(bool isIgnoreReady) { }

    public void showBannerAd(int width, int height, bool showAtTop, AdShowListener? listener) => Log.Info("show debug banner!");

    public void hideBanner() => Log.Info("hide debug banner!");

    public void showNative(float x, float y, float width, float height, string position) => Log.Info("show debug native");

    public void hideNative() => Log.Info("hide debug native");

    public void showSplash() => Log.Info("show debug splash");

    public void showInterstitialAd(AdShowListener listener, string position)
    {
        Log.Info("show debug interstitial ad!");
        DataTrackingManager.Instance.trackEvent("DebugInterstitial");
        // Runs before showInterstitialAd returns, so a caller must have its state ready before the
        // call; anything it sets afterwards comes after the close. No onAdShow or onComplete
        // precedes it.
        listener?.onClose(_adConfig?.interstitialID ?? "", 0, "");
    }

    public void showRewardVideo(AdShowListener listener, string position)
    {
        Log.Info("show debug reward ad!");
        DataTrackingManager.Instance.trackEvent("DebugReward");
        // The close is the only callback a rewarded video gives here, so reward code tested with
        // this adapter has to hang on onClose.
        listener?.onClose(_adConfig?.rewardID ?? "", 0, "");
    }

    public void showImageInterstitialAd(AdShowListener listener, string position)
    {
        Log.Info("show debug iamgeInterstitial ad!");
        DataTrackingManager.Instance.trackEvent("DebugImageInterstitial");
        listener?.onClose(_adConfig?.imageInterstitialID ?? "", 0, "");
    }

    public bool canShowRewardAd()
    {
        Log.Info("canShowRewardAd debug!");
        return true;
    }

    public bool canShowInterstitialAd()
    {
        Log.Info("canShowInterstitialAd debug!");
        return true;
    }

    public bool canShowHighRewardAdPrice(float price)
    {
        // The asked price is ignored, so any threshold passes.
        Log.Info("can show high price");
        return true;
    }

    public bool canShowHighInterstitialAdPrice(float price)
    {
        Log.Info("can show high price");
        return true;
    }

    public bool canShowImageInterstitialAd() => true;
}
