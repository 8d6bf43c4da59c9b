/*
 * Picks a single ad network for the run and forwards the ad manager's requests to it. Init draws
 * one configuration by weight, creates and initialises its adapter, and returns just that
 * configuration; GetAdapter then hands out this same object. Each request goes through Pass, which
 * yields the drawn adapter only if the gate for that kind of ad accepts it. Before a successful
 * Init the checks answer false and the requests do nothing.
 */
using TamoGames.Utils;

namespace TamoGames.ad;

/// <summary>
/// One network per app run, drawn by weight (<c>percentWeight</c>); every request goes to it when
/// its configuration lets the kind through. Nothing is stored: the next run draws afresh.
/// </summary>
public sealed class PercentAdAdapter : IAdAdapter, IAdapterFactory
{
    private readonly Random? random;
    private AdConfig? currAdConfig;
    /// <summary>
    /// Stays null when the registry has no adapter for the drawn ID; Pass then answers null to each
    /// request.
    /// </summary>
    private IAdAdapter? currAdapter;

    /// <summary><paramref name="random"/> is the source of the draw; none takes the runtime's.</summary>
    public PercentAdAdapter(Random? random = null) => this.random = random;

    public IAdAdapter? CurrentAdapter => currAdapter;

    public AdConfig[]? Init(AdConfig[]? adConfigs)
    {
        var configs = adConfigs ?? [];
        var weights = new int[configs.Length];
        // Weights share their index with configs, so the drawn index picks the configuration
        // directly. A null entry weighs 0 but keeps its place: a null followed by a weight of 30
        // gives [0, 30].
        for (var i = 0; i < configs.Length; i++) weights[i] = configs[i]?.PercentWeight ?? 0;
        var index = GameUtils.WeightRandom(weights, random);
        if (index == -1)
        {
            Log.Info("Initialize PercentAd failed");
            DataTrackingManager.Instance.trackEvent("InitializePercentAdError");
            // A null result makes AdManager.InitAd stop before it stores an adapter, so the
            // manager's checks stay false.
            return null;
        }
        var config = configs[index];
        if (config is null)
        {
            Log.Info("Initialize PercentAd failed");
            return null;
        }
        Log.Info("Initialize PercentAd success :" + config.adID);
        DataTrackingManager.Instance.trackEvent("InitializePercentAd", new Dictionary<string, string> { ["ChoseAd"] = config.adID ?? "" });
        currAdConfig = config;
        currAdapter = AdAdapterRegistry.Create(config.adID);
        currAdapter?.init(config.appID, config.appKey, config);
        // Only the drawn network is returned, so the first entry, from which AdManager.InitAd
        // takes and saves the splash settings, belongs to the network in use.
        return [config];
    }

    public IAdAdapter GetAdapter() => this;

    /// <summary>
    /// Empty because Init, with a capital, already initialises the drawn adapter.
    /// </summary>
    public void init(string appID, string appKey, AdConfig config) { }

    /// <summary>
    /// The drawn network's configuration, or null before a draw has succeeded.
    /// </summary>
    public AdConfig? getConfig() => currAdConfig;

    public void preloadRewardVideoAd(bool vertical, AdLoadListener listener, bool isIgnoreReady)
    {
        if (Pass(AdGates.Reward) is { } a) a.preloadRewardVideoAd(vertical, listener, isIgnoreReady);
    }

    public void preloadInterstitialAd(int width, int height, bool vertical, AdLoadListener listener, bool isIgnoreReady)
    {
        if (Pass(AdGates.Interstitial) is { } a) a.preloadInterstitialAd(width, height, vertical, listener, isIgnoreReady);
    }

    public void preloadImageInterstitialAd(bool isIgnoreReady)
    {
        // Pass takes one gate, so the two conditions are joined in a lambda; both must hold.
        if (Pass(a => AdGates.Interstitial(a) && AdGates.ImageInterstitial(a)) is { } a) a.preloadImageInterstitialAd(isIgnoreReady);
    }

    public void hideBanner() => Pass(AdGates.Banner)?.hideBanner();

    public void showBannerAd(int width, int height, bool showAtTop, AdShowListener? listener) =>
        Pass(AdGates.Banner)?.showBannerAd(width, height, showAtTop, listener);

    public void showInterstitialAd(AdShowListener listener, string position) => Pass(AdGates.InterstitialReady)?.showInterstitialAd(listener, position);

    /// <summary>
    /// The gate includes readiness, so a show with no video ready is dropped without a call to the
    /// listener.
    /// </summary>
    public void showRewardVideo(AdShowListener listener, string position) => Pass(AdGates.RewardReady)?.showRewardVideo(listener, position);

    public void showImageInterstitialAd(AdShowListener listener, string position) =>
        Pass(AdGates.ImageInterstitialReady)?.showImageInterstitialAd(listener, position);

    public void showNative(float x, float y, float width, float height, string position) => Pass(AdGates.Native)?.showNative(x, y, width, height, position);

    public void hideNative() => Pass(AdGates.Native)?.hideNative();

    public void showSplash() => Pass(AdGates.Splash)?.showSplash();

    public bool canShowRewardAd() => Pass(AdGates.RewardReady) is not null;

    public bool canShowInterstitialAd() => Pass(AdGates.InterstitialReady) is not null;

    public bool canShowImageInterstitialAd() => Pass(AdGates.ImageInterstitialReady) is not null;

    /// <summary>
    /// The gate comes first, so the network is not asked about a price for a kind of ad its gate
    /// rejects.
    /// </summary>
    public bool canShowHighInterstitialAdPrice(float price) => Pass(AdGates.Interstitial) is { } a && a.canShowHighInterstitialAdPrice(price);

    public bool canShowHighRewardAdPrice(float price) => Pass(AdGates.Reward) is { } a && a.canShowHighRewardAdPrice(price);

    /// <summary>
    /// Null covers both a missing adapter and a refused gate, which lets callers use a null check
    /// or ?. for either case. There is no second choice: if the drawn network refuses, no other one
    /// is tried.
    /// </summary>
    private IAdAdapter? Pass(Func<IAdAdapter, bool> gate) => currAdapter is { } a && gate(a) ? a : null;
}
