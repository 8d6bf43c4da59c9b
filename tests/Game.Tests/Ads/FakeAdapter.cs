/*
 * Stands in for a real network when testing adapters that choose between networks. Actions go
 * through Heard into a list that the caller owns and may share between fakes, so their order can
 * be compared. Readiness questions are answered without an entry, which keeps the list to what was
 * actually requested.
 */
using TamoGames.ad;
using TamoGames.Config;

namespace Vallo.Game.Tests.Ads;

/// <summary>A network that answers what it is told and writes down every call it gets, with its name.</summary>
public sealed class FakeAdapter(string name, List<string> calls) : IAdAdapter
{
    private AdConfig config = new();

    /// <summary>
    /// False until a test sets it, and showing a video does not use it up.
    /// </summary>
    public bool RewardReady { get; set; }
    public bool InterstitialReady { get; set; }

    /// <summary>
    /// Writes entries such as "two.showInterstitial:GameOver"; tests compare these strings exactly.
    /// </summary>
    private void Heard(string what) => calls.Add(name + "." + what);

    public void init(string appID, string appKey, AdConfig config)
    {
        this.config = config;
        Heard("init");
    }

    /// <summary>
    /// Gives an empty configuration until init has been called, never null.
    /// </summary>
    public AdConfig? getConfig() => config;
    /// <summary>
    /// The listener is not called, so a preload neither completes nor changes RewardReady.
    /// </summary>
    public void preloadRewardVideoAd(bool vertical, AdLoadListener listener, bool isIgnoreReady) => Heard("preloadReward");
    public void preloadInterstitialAd(int width, int height, bool vertical, AdLoadListener listener, bool isIgnoreReady) => Heard("preloadInterstitial");
    public void preloadImageInterstitialAd(bool isIgnoreReady) => Heard("preloadImage");
    public void hideBanner() => Heard("hideBanner");
    public void showBannerAd(int width, int height, bool showAtTop, AdShowListener? listener) => Heard("showBanner");
    public void showInterstitialAd(AdShowListener listener, string position) => Heard("showInterstitial:" + position);
    public void showRewardVideo(AdShowListener listener, string position) => Heard("showReward:" + position);
    public bool canShowRewardAd() => RewardReady;
    public bool canShowInterstitialAd() => InterstitialReady;
    public void showNative(float x, float y, float width, float height, string position) => Heard("showNative");
    public void hideNative() => Heard("hideNative");
    public void showSplash() => Heard("showSplash");
    /// <summary>
    /// Fixed answer: this fake is never chosen for a high price or for an image interstitial.
    /// </summary>
    public bool canShowHighInterstitialAdPrice(float price) => false;
    public bool canShowHighRewardAdPrice(float price) => false;
    public bool canShowImageInterstitialAd() => false;
    public void showImageInterstitialAd(AdShowListener listener, string position) => Heard("showImage");
}
