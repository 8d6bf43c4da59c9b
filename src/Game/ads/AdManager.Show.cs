namespace TamoGames.ad;

public sealed partial class AdManager
{
    /// <summary>Prepares an interstitial show: wraps the listener's close and dismiss, sets the flag, calls the show hook.</summary>
    public AdShowListener ShowInterstitialReady(AdShowListener? listener, string position)
    {
        PreloadBeforeShow();
        listener ??= new AdShowListener();
        Log.Info("shouldPreloadAfterClose:" + (Config.shouldPreloadAdAfterClose() ? "True" : "False"));
        RunAfterCallerCallbacks(listener, () => Guarded(() => interstitialCloseAction?.Invoke()), InterstitialEnded);
        isShowInterstitial = true;
        Guarded(() => interstitialShowAction?.Invoke());
        return listener;
    }

    public AdShowListener ShowInterstitialWithKey(AdShowListener? listener, string position) =>
        RequestInterstitial(listener, position, "Interstitial_RequestShow",
            (adapter, ready) => adapter.showInterstitialAd(ready, position), InterstitialShowCountKey);

    public AdShowListener ShowImageInterstitialWithKey(AdShowListener? listener, string position) =>
        RequestInterstitial(listener, position, "ImageInterstitial_RequestShow",
            (adapter, ready) => adapter.showImageInterstitialAd(ready, position), ImageInterstitialShowCountKey);

    private AdShowListener RequestInterstitial(AdShowListener? listener, string position, string requestEvent,
        Action<IAdAdapter, AdShowListener> show, string countKey)
    {
        listener = ShowInterstitialReady(listener, position);
        Track(requestEvent);
        if (adAdapterInstance is { } adapter) show(adapter, listener);
        AddToCount(countKey);
        return listener;
    }

    /// <summary>
    /// Shows a rewarded video. The caller's close callback grants the reward; after it the reward
    /// close hook and the reward bookkeeping run, then the optional preload.
    /// </summary>
    public AdShowListener ShowRewardBasedVideoWithKey(AdShowListener? listener, string position)
    {
        PreloadBeforeShow();
        Log.Info("shouldPreloadAfterClose:" + (Config.shouldPreloadAdAfterClose() ? "True" : "False"));
        listener ??= new AdShowListener();
        RunAfterCallerCallbacks(listener, () =>
        {
            // Guarded apart, so a failing game hook cannot cost the player's milestone count.
            Guarded(() => rewardCloseAction?.Invoke());
            Guarded(() => RewardAdCloseHandler.Instance.CloseHandler());
        }, RewardEnded);
        isShowReward = true;
        Guarded(() => rewardShowAction?.Invoke());
        Track("RewardVideo_ReqeustShow");
        adAdapterInstance?.showRewardVideo(listener, position);
        AddToCount(RewardShowCountKey);
        return listener;
    }

    public void showBannerAd()
    {
        needShowBanner = true;
        isShowBanner = true;
        adAdapterInstance?.showBannerAd(0, 0, false, new AdShowListener());
    }

    public void hideBanner()
    {
        needShowBanner = false;
        isShowBanner = false;
        adAdapterInstance?.hideBanner();
    }

    public void showSplash()
    {
        isFirstShowSplash = true;
        adAdapterInstance?.showSplash();
    }

    private void PreloadBeforeShow()
    {
        if (!Config.shouldPreloadAdBeforeShow()) return;
        doPreloadInterstitial(false);
        doPreloadReward(false);
    }

    /// <summary>
    /// Chains our hooks after the caller's close and dismiss callbacks: on close the caller's callback,
    /// then <paramref name="afterClose"/>, then <paramref name="ended"/>; on dismiss the caller's callback,
    /// then <paramref name="ended"/>. A failing caller callback cannot skip what follows it.
    /// </summary>
    private static void RunAfterCallerCallbacks(AdShowListener listener, Action afterClose, Action ended)
    {
        var keptClose = listener.onCloseListener;
        var keptDismiss = listener.onDissmissListener;
        listener.onCloseListener = (codeID, price, source) =>
        {
            Guarded(() => keptClose?.Invoke(codeID, price, source));
            afterClose();
            ended();
        };
        listener.onDissmissListener = codeID =>
        {
            Guarded(() => keptDismiss?.Invoke(codeID));
            ended();
        };
    }

    private void InterstitialEnded()
    {
        if (Config.shouldPreloadAdAfterClose())
        {
            Log.Info("preload after close!");
            doPreloadInterstitial(false);
        }
        isShowInterstitial = false;
    }

    private void RewardEnded()
    {
        if (Config.shouldPreloadAdAfterClose())
        {
            Log.Info("preload after close!");
            doPreloadReward(false);
        }
        isShowReward = false;
    }

    /// <summary>A failure of a game hook or a kept callback is logged; the manager's bookkeeping goes on.</summary>
    private static void Guarded(Action action)
    {
        try { action(); }
        catch (Exception e)
        {
            Log.Error("AdManager callback failed: " + e.Message);
            Log.Exception(e);
        }
    }
}
