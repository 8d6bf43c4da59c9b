/*
 * Requests ads ahead of time, either in repeating coroutine loops or once on demand. Both routes
 * end in the doPreload methods, which the show and check code also calls. Those methods do nothing
 * while there is no adapter, so a loop may start early and take effect on a later pass.
 */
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
        // The new listener carries no callbacks, so a result reported to it is only logged.
        adapter.preloadInterstitialAd(1080, 1920, true, new AdLoadListener(), isIgnoreReady);
        adapter.preloadImageInterstitialAd(isIgnoreReady);
    }

    public void doPreloadReward(bool isIgnoreReady)
    {
        if (adAdapterInstance is not { } adapter) return;
        if (isIgnoreReady) Log.Info("doPreloadReward isIgnoreReady");
        adapter.preloadRewardVideoAd(true, new AdLoadListener(), isIgnoreReady);
    }

    /// <summary>
    /// Goes through the adapter's show call without a listener, and leaves needShowBanner and
    /// isShowBanner unchanged.
    /// </summary>
    public void doPreloadBanner() => adAdapterInstance?.showBannerAd(0, 0, false, null);

    public IEnumerator _preloadInterstitialAd() => PreloadLoop("preload Interstitial video!", static m => m.doPreloadInterstitial(false));

    public IEnumerator _preloadRewardVideoAd() => PreloadLoop("preload reward video!", static m => m.doPreloadReward(false));

    public IEnumerator _preloadBannerAd() => PreloadLoop("Preload Banner Ad", static m => m.doPreloadBanner());

    /// <summary>One preload now, then one every <c>adLoadInterval</c> seconds for the app's life; 0 or less preloads once.</summary>
    private IEnumerator PreloadLoop(string line, Action<AdManager> preload)
    {
        while (true)
        {
            Log.Info(line);
            preload(this);
            // Read again on each pass, so a changed setting applies from the next wait: 30
            // preloads at about 0, 30 and 60 seconds, and a later 0 ends the loop after that
            // pass's preload.
            var interval = Config.getAdLoadInterval();
            if (interval <= 0) yield break;
            yield return Wait.Seconds(interval);
        }
    }
}
