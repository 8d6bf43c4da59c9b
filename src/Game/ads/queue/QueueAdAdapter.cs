/*
 * Spreads ad loads over configured placements by taking them in turn. The init overload with
 * placements sorts them into a rewarded and an interstitial list, builds one AdConfig per network
 * and creates that network's adapter through AdAdapterRegistry. Each preload then takes the
 * placement at its kind's index, passes the load to the adapter if it is an IQueueAdAdapter, and
 * moves the index on. No lock guards the lists and indexes.
 */
namespace TamoGames.ad;

/// <summary>
/// A placement queue over several networks: loads rotate through the configured placements of
/// each kind. It is a start only: shows, the placement bookkeeping and the cache sizes have no
/// behaviour yet, no network adapter loads by placement, and no factory builds it.
/// </summary>
public sealed class QueueAdAdapter : IAdAdapter
{
    public int interstitialCacheSize;
    public int rewardCacheSize;
    private readonly Dictionary<string, IAdAdapter> _adAdapters = [];
    public readonly Dictionary<string, AdPlacementInstance> _rewardInstances = [];
    public readonly Dictionary<string, AdPlacementInstance> _interstitialInstances = [];
    private readonly List<AdPlacementConfig> rewardConfigs = [];
    private readonly List<AdPlacementConfig> interstitialConfigs = [];
    /// <summary>
    /// Stays within 0 to rewardConfigs.Count - 1 once there are placements; it names the placement
    /// the next preload will use.
    /// </summary>
    private int currentRewardLoadIndex;
    private int currentInterstitialLoadIndex;

    public IReadOnlyDictionary<string, IAdAdapter> Adapters => _adAdapters;

    /// <summary>
    /// A null sequence counts as empty and null entries are skipped. The order of the placements is
    /// the order of the rotation.
    /// </summary>
    public void init(int interstitialCacheSize, int rewardCacheSize, IEnumerable<AdPlacementConfig> placementConfigs)
    {
        this.interstitialCacheSize = interstitialCacheSize;
        this.rewardCacheSize = rewardCacheSize;
        var networks = new Dictionary<string, AdConfig>();
        foreach (var placement in placementConfigs ?? [])
        {
            if (placement is null) continue;
            // Placements with the same adID share one config: rewarded units "a" and "b" on one
            // network give rewardID "a,b" and a single adapter.
            if (!networks.TryGetValue(placement.adID, out var config))
                networks[placement.adID] = config = new AdConfig { adID = placement.adID, rewardID = "", interstitialID = "" };
            // Each kind is enabled only for networks that have a placement of it; whatever is not
            // REWARD_AD is treated as an interstitial.
            if (placement.type == AdType.REWARD_AD)
            {
                rewardConfigs.Add(placement);
                config.rewardID = Join(config.rewardID, placement.placementID);
                config.enableReward = true;
            }
            else
            {
                interstitialConfigs.Add(placement);
                config.interstitialID = Join(config.interstitialID, placement.placementID);
                config.enableInterstitial = true;
            }
        }
        // Runs after the loop above has finished, so each adapter is initialised with its complete
        // id lists.
        foreach (var (adID, config) in networks)
        {
            var adapter = AdAdapterRegistry.Create(adID);
            if (adapter is null)
            {
                Log.Error("AdAdapter is Null![adID=" + adID + "]");
                // The network's placements stay in the rotation lists; their turns pass without a
                // load.
                continue;
            }
            adapter.init(config.appID, config.appKey, config);
            // Keyed by the network id, the key every lookup uses.
            _adAdapters[adID] = adapter;
        }
    }

    /// <summary>
    /// Does nothing until placements are configured, which also keeps the modulo below from
    /// dividing by zero. Only the listener is used of the three arguments.
    /// </summary>
    public void preloadRewardVideoAd(bool vertical, AdLoadListener listener, bool isIgnoreReady)
    {
        if (rewardConfigs.Count == 0) return;
        var placement = rewardConfigs[currentRewardLoadIndex];
        // A missing adapter, or one that cannot load by placement, is passed over without calling
        // the listener.
        if (_adAdapters.TryGetValue(placement.adID, out var adapter) && adapter is IQueueAdAdapter queue)
            queue.preloadRewardVideoAd(placement.placementID, listener);
        // Moves on even when nothing was loaded, so one unusable placement cannot hold up the
        // rest. Three placements are taken as 0, 1, 2, 0.
        currentRewardLoadIndex = (currentRewardLoadIndex + 1) % rewardConfigs.Count;
    }

    /// <summary>
    /// Rotates like the rewarded preload but with its own list and index, so loads of one kind do
    /// not shift the other.
    /// </summary>
    public void preloadInterstitialAd(int width, int height, bool vertical, AdLoadListener listener, bool isIgnoreReady)
    {
        if (interstitialConfigs.Count == 0) return;
        var placement = interstitialConfigs[currentInterstitialLoadIndex];
        if (_adAdapters.TryGetValue(placement.adID, out var adapter) && adapter is IQueueAdAdapter queue)
            queue.preloadInterstitialAd(placement.placementID, listener);
        currentInterstitialLoadIndex = (currentInterstitialLoadIndex + 1) % interstitialConfigs.Count;
    }

    public bool canShowRewardAd() => true;

    public bool canShowInterstitialAd() => true;

    /// <summary>
    /// The price is not compared: the answer is true for any value.
    /// </summary>
    public bool canShowHighInterstitialAdPrice(float price)
    {
        Log.Info("can show high price");
        return true;
    }

    public bool canShowHighRewardAdPrice(float price)
    {
        Log.Info("can show high price");
        return true;
    }

    public bool canShowImageInterstitialAd() => false;

    public void showHighPrice(AdShowListener listener, string position) => Log.Info("show high price");

    public void onInterstitialAdError(string placementID) { }

    public void onInterstitialAdClose(string placementID) { }

    public void onRewardAdError(string placementID) { }

    public void onRewardAdClose(string placementID) { }

    /// <summary>
    /// The interface's init leaves the queue empty; the overload that takes placements is the one
    /// that fills it.
    /// </summary>
    public void init(string appID, string appKey, AdConfig config) { }

    public void hideBanner() { }

    public void showBannerAd(int width, int height, bool showAtTop, AdShowListener? listener) { }

    public void showInterstitialAd(AdShowListener listener, string position) { }

    public void showRewardVideo(AdShowListener listener, string position) { }

    public void showNative(float x, float y, float width, float height, string position) { }

    public void hideNative() { }

    public void showSplash() { }

    /// <summary>
    /// There is no single config to return, as each network's adapter receives its own, so callers
    /// must accept null.
    /// </summary>
    public AdConfig? getConfig() => null;

    public void showImageInterstitialAd(AdShowListener listener, string position) { }

    public void preloadImageInterstitialAd(bool isIgnoreReady) { }

    /// <summary>
    /// The first id gets no comma: "" and "a" give "a", then "b" gives "a,b". A null first id
    /// becomes an empty string.
    /// </summary>
    private static string Join(string ids, string id) => ids.Length == 0 ? id ?? "" : ids + "," + id;
}
