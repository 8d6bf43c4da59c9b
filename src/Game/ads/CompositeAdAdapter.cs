/*
 * Presents several ad networks to the ad manager as one adapter. Init builds one adapter per
 * usable configuration and keeps them in a list whose order is the priority; GetAdapter then hands
 * out this same object. Later requests walk that list with a gate from AdGates: preloads and
 * hideBanner reach each adapter that passes, while the other shows and hideNative go through First
 * to a single one. Init has to run before the rest, since an empty list makes the checks false and
 * the requests do nothing.
 */
namespace TamoGames.ad;

/// <summary>
/// Every configured network at once, in configuration order: preloads go to all that serve the
/// kind, shows to the first that serves it and has an ad, checks answer true when any has one.
/// Each adapter's own configuration is the gate.
/// </summary>
public sealed class CompositeAdAdapter : IAdAdapter, IAdapterFactory
{
    private readonly List<IAdAdapter> _adAdapters = [];

    public IReadOnlyList<IAdAdapter> Adapters => _adAdapters;

    public AdConfig[]? Init(AdConfig[]? adConfigs)
    {
        foreach (var config in adConfigs ?? [])
        {
            // A null entry or an ID without an adapter is skipped, so the remaining networks still
            // get set up.
            if (config is null) continue;
            Log.Info("Initialize Ad:" + config.adID);
            var adapter = AdAdapterRegistry.Create(config.adID);
            if (adapter is null)
            {
                Log.Error("AdAdapter is Null![adID=" + config.adID + "]");
                continue;
            }
            // Initialised before it joins the list, so an adapter whose init throws is never asked
            // for ads.
            adapter.init(config.appID, config.appKey, config);
            _adAdapters.Add(adapter);
        }
        // The array comes back as it was given, skipped entries included; AdManager.InitAd takes
        // its first entry for the splash settings.
        return adConfigs;
    }

    public IAdAdapter GetAdapter() => this;

    public IAdAdapter? GetAdAdapter(string adID)
    {
        foreach (var adapter in _adAdapters)
        {
            if (adapter.getConfig()?.adID == adID) return adapter;
        }
        return null;
    }

    /// <summary>
    /// Empty because Init, with a capital, has already initialised each network with its own
    /// configuration.
    /// </summary>
    public void init(string appID, string appKey, AdConfig config) { }

    public AdConfig? getConfig() => null;

    public void preloadRewardVideoAd(bool vertical, AdLoadListener listener, bool isIgnoreReady)
    {
        // The same listener goes to each network that passes, so it may hear from more than one.
        foreach (var a in _adAdapters) if (AdGates.Reward(a)) a.preloadRewardVideoAd(vertical, listener, isIgnoreReady);
    }

    public void preloadInterstitialAd(int width, int height, bool vertical, AdLoadListener listener, bool isIgnoreReady)
    {
        foreach (var a in _adAdapters) if (AdGates.Interstitial(a)) a.preloadInterstitialAd(width, height, vertical, listener, isIgnoreReady);
    }

    public void preloadImageInterstitialAd(bool isIgnoreReady)
    {
        foreach (var a in _adAdapters) if (AdGates.Interstitial(a) && AdGates.ImageInterstitial(a)) a.preloadImageInterstitialAd(isIgnoreReady);
    }

    public void hideBanner()
    {
        foreach (var a in _adAdapters) if (AdGates.Banner(a)) a.hideBanner();
    }

    public void showBannerAd(int width, int height, bool showAtTop, AdShowListener? listener) =>
        First(AdGates.Banner)?.showBannerAd(width, height, showAtTop, listener);

    public void showInterstitialAd(AdShowListener listener, string position) =>
        First(AdGates.InterstitialReady)?.showInterstitialAd(listener, position);

    /// <summary>
    /// Readiness is checked again here, apart from any earlier canShowRewardAd; if no network
    /// passes, the call ends without telling the listener.
    /// </summary>
    public void showRewardVideo(AdShowListener listener, string position) =>
        First(AdGates.RewardReady)?.showRewardVideo(listener, position);

    public void showImageInterstitialAd(AdShowListener listener, string position) =>
        First(AdGates.ImageInterstitialReady)?.showImageInterstitialAd(listener, position);

    public void showNative(float x, float y, float width, float height, string position) =>
        First(AdGates.Native)?.showNative(x, y, width, height, position);

    public void hideNative() => First(AdGates.Native)?.hideNative();

    public void showSplash() => First(AdGates.Splash)?.showSplash();

    public bool canShowRewardAd() => First(AdGates.RewardReady) is not null;

    public bool canShowInterstitialAd() => First(AdGates.InterstitialReady) is not null;

    public bool canShowImageInterstitialAd() => First(AdGates.ImageInterstitialReady) is not null;

    public bool canShowHighInterstitialAdPrice(float price)
    {
        foreach (var a in _adAdapters) if (AdGates.Interstitial(a) && a.canShowHighInterstitialAdPrice(price)) return true;
        return false;
    }

    public bool canShowHighRewardAdPrice(float price)
    {
        foreach (var a in _adAdapters) if (AdGates.Reward(a) && a.canShowHighRewardAdPrice(price)) return true;
        return false;
    }

    private IAdAdapter? First(Func<IAdAdapter, bool> gate)
    {
        // Stops at the first match: with networks A and B where only B has a video ready,
        // RewardReady rejects A and B is returned. If both are ready, A wins and B is not asked.
        foreach (var a in _adAdapters) if (gate(a)) return a;
        return null;
    }
}
