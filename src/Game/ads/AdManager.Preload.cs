using System.Collections;

namespace TamoGames.ad;

public sealed partial class AdManager
{
    /// <summary>Starts the interstitial and the rewarded preload loops, once an adapter exists.</summary>
    public void _preloadAd()
    {
        // Each call past this check starts another pair of loops; it does not look for ones
        // already running.
        if (adAdapterInstance is null) return;
        preloadInterstitialAd();
        preloadRewardAd();
    }

    public void preloadInterstitialAd() => StartCoroutine(_preloadInterstitialAd());

    public void preloadRewardAd() => StartCoroutine(_preloadRewardVideoAd());

    /// <summary>Explicit preloads asked by the game, only when the configuration allows them.</summary>
    public void preloadAd(bool ignoreReady)
    {
        if (adAdapterInstance is null || !Config.shouldOpenADManualLoad()) return;
        doPreloadReward(ignoreReady);
        doPreloadInterstitial(ignoreReady);
    }

    public void preloadADIngoreReady() => preloadAd(true);

    public void doPreloadInterstitial(bool isIgnoreReady)
    {
        if (adAdapterInstance is not { } adapter) return;
        if (isIgnoreReady) Log.Info("doPreloadInterstitial isIgnoreReady");
        adapter.preloadInterstitialAd(1080, 1920, true, new AdLoadListener(InterstitialLoads), isIgnoreReady);
        adapter.preloadImageInterstitialAd(isIgnoreReady);
    }

    public void doPreloadReward(bool isIgnoreReady)
    {
        if (adAdapterInstance is not { } adapter) return;
        if (isIgnoreReady) Log.Info("doPreloadReward isIgnoreReady");
        adapter.preloadRewardVideoAd(true, new AdLoadListener(RewardLoads), isIgnoreReady);
    }

    /// <summary>
    /// Goes through the adapter's show call without a listener, and leaves needShowBanner and
    /// isShowBanner unchanged.
    /// </summary>
    public void doPreloadBanner() => adAdapterInstance?.showBannerAd(0, 0, false, null);

    public IEnumerator _preloadInterstitialAd() => PreloadLoop("preload Interstitial video!", InterstitialLoads, static m => m.doPreloadInterstitial(false));

    public IEnumerator _preloadRewardVideoAd() => PreloadLoop("preload reward video!", RewardLoads, static m => m.doPreloadReward(false));

    public IEnumerator _preloadBannerAd() => PreloadLoop("Preload Banner Ad", null, static m => m.doPreloadBanner());

    /// <summary>
    /// The lines of the rewarded video's loads, which repeat every few seconds while the network
    /// cannot fill (the interstitial's are <see cref="InterstitialLoads"/>).
    /// </summary>
    public AdLoadLog RewardLoads { get; } = new("rewarded video load", TamoGames.Utils.GameUtils.Clock);

    public AdLoadLog InterstitialLoads { get; } = new("interstitial load", TamoGames.Utils.GameUtils.Clock);

    /// <summary>
    /// One preload now, then one every <c>adLoadInterval</c> seconds for the app's life; 0 or less
    /// preloads once, and so does a switched-off ad network (the bot's runs), whose every load
    /// fails at once: more tries would only repeat the failure and its log lines every few seconds.
    /// </summary>
    private IEnumerator PreloadLoop(string line, AdLoadLog? loads, Action<AdManager> preload)
    {
        while (true)
        {
            AdLoadLog.Line(loads, line);
            preload(this);
            var interval = Config.getAdLoadInterval();
            if (interval <= 0 || !Vallo.Sdk.Ads.MediationSdk.Current.Settings.Enabled) yield break;
            yield return Wait.Seconds(interval);
        }
    }
}
