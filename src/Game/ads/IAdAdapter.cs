/*
 * Lets the ad manager work with one network or a group of them through the same calls, since
 * CompositeAdAdapter and PercentAdAdapter implement it as well as DebugAdAdapter.
 */
namespace TamoGames.ad;

/// <summary>The operations every ad network adapter offers. Native positions are pixels.</summary>
public interface IAdAdapter
{
    void init(string appID, string appKey, AdConfig config);
    void preloadRewardVideoAd(bool vertical, AdLoadListener listener, bool isIgnoreReady);
    void preloadInterstitialAd(int width, int height, bool vertical, AdLoadListener listener, bool isIgnoreReady);
    void hideBanner();
    void showBannerAd(int width, int height, bool showAtTop, AdShowListener? listener);
    /// <summary>
    /// Returns nothing: the outcome arrives through the listener, possibly before the call returns,
    /// as DebugAdAdapter does.
    /// </summary>
    void showInterstitialAd(AdShowListener listener, string position);
    void showRewardVideo(AdShowListener listener, string position);
    bool canShowRewardAd();
    bool canShowInterstitialAd();
    void showNative(float x, float y, float width, float height, string position);
    void hideNative();
    void showSplash();
    bool canShowHighInterstitialAdPrice(float price);
    bool canShowHighRewardAdPrice(float price);
    /// <summary>
    /// Null is a valid answer: CompositeAdAdapter has no single configuration to give.
    /// </summary>
    AdConfig? getConfig();
    bool canShowImageInterstitialAd();
    void showImageInterstitialAd(AdShowListener listener, string position);
    void preloadImageInterstitialAd(bool isIgnoreReady);
}
