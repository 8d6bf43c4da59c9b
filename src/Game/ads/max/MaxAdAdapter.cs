/*
 * Drives the mediation SDK from one AdConfig. init comes first: it stores the config and creates a
 * callback object for each enabled kind except the medium rectangle, and these objects subscribe
 * to the SDK's events and own the busy flags. A preload passes readiness, timeout and busy checks
 * before it stores the caller's listener and requests the ad; a show stores its listener and
 * position, then starts the ad. Results arrive in the callback objects, which read those stored
 * fields back from this adapter.
 */
using System.Globalization;
using TamoGames.Utils;
using Vallo.Sdk.Ads;
using Dispatcher = TamoGames.Thread.MainThreadDispatcher;

namespace TamoGames.ad;

/// <summary>
/// The adapter of the mediation network ("max"): rewarded videos, interstitials, the banner and a
/// medium rectangle standing in for the native ad. A load is not issued twice while one is in
/// flight (the busy state, cleared after <c>loadTimeout</c>); SDK callbacks become the ad
/// manager's listener calls on the main thread; load errors are counted and reported now and then.
/// </summary>
public sealed partial class MaxAdAdapter : IAdAdapter
{
    private readonly MediationSdk sdk;
    internal AdConfig _adConfig = new();
    internal bool initialized;
    /// <summary>
    /// Read when an event is delivered, not captured when the show starts, so replacing it while an
    /// ad is up redirects the events still to come.
    /// </summary>
    internal AdShowListener? rewardShowListener;
    internal AdShowListener? interstitialShowListener;
    internal AdLoadListener? rewardLoadListener;
    internal AdLoadListener? interstitialLoadListener;
    /// <summary>
    /// Null until init runs with rewarded ads enabled; preloadRewardVideoAd treats null as a reason
    /// to refuse.
    /// </summary>
    internal MaxRewardCallback? _rewardCallback;
    internal string lastRewardPosition = "";
    internal MaxInterstitialCallback? _interstitialCallback;
    internal string lastInterstitialPosition = "";
    internal MaxBannerCallback? _bannerCallback;

    /// <summary>On the network the game talks to (<see cref="MediationSdk.Current"/>).</summary>
    public MaxAdAdapter() : this(MediationSdk.Current) { }

    public MaxAdAdapter(MediationSdk sdk) => this.sdk = sdk;

    internal MediationSdk Sdk => sdk;

    public MaxRewardCallback? RewardCallback => _rewardCallback;
    public MaxInterstitialCallback? InterstitialCallback => _interstitialCallback;
    public MaxBannerCallback? BannerCallback => _bannerCallback;

    /// <summary>
    /// A null config falls back to a default AdConfig, so later reads of _adConfig need no null
    /// check. The enable flags are read here to decide which callbacks exist, so enabling a kind
    /// afterwards does not create its callback.
    /// </summary>
    public void init(string appID, string appKey, AdConfig config)
    {
        // The rewarded callbacks queue their listener calls on this dispatcher, so it is touched
        // before any of them subscribes.
        _ = Dispatcher.Instance;
        Dispatcher.Enqueue(static () => { });
        _adConfig = config ?? new AdConfig();
        sdk.SetSdkKey(appKey);
        sdk.InitializeSdk();
        if (_adConfig.debug) sdk.ShowMediationDebugger();
        initialized = true;
        if (_adConfig.enableReward) _rewardCallback = new MaxRewardCallback(this);
        if (_adConfig.enableInterstitial) _interstitialCallback = new MaxInterstitialCallback(this);
        if (_adConfig.enableBanner)
        {
            // Subscribed before CreateBanner, so a load result caused by the creation already
            // finds its handler. For the banner, loadTimeout is the delay in seconds before a
            // failed load is retried.
            _bannerCallback = new MaxBannerCallback(this, _adConfig.loadTimeout);
            sdk.CreateBanner(_adConfig.bannerID, MediationSdk.BottomCenter);
            sdk.SetBannerBackgroundColor(_adConfig.bannerID, 0f, 0f, 0f, 0f);
        }
        if (_adConfig.enableNative) sdk.CreateMRec(_adConfig.nativeID, NativeX(), NativeY());
    }

    public AdConfig? getConfig() => _adConfig;

    public void preloadRewardVideoAd(bool vertical, AdLoadListener listener, bool isIgnoreReady)
    {
        if (!initialized || !_adConfig.enableReward || _rewardCallback is not { } callback) return;
        ErrorReport();
        // Either flag, the caller's or the config's, lets the load go ahead although an ad is
        // ready; without them a ready ad ends the call here.
        if (isIgnoreReady || _adConfig.isIgnoreReady)
        {
            if (canShowRewardAd()) Log.Info("max reward ad is ready, but isIgnoreReady!");
        }
        else if (canShowRewardAd())
        {
            Log.Info("max reward ad is ready, skip load!");
            return;
        }
        // Must stand before the busy test, so that an expired load is cleared and this same call
        // can start a new one. With a loadTimeout of 30, a load begun 40 seconds ago is cleared
        // (40000 >= 30000 ms), while one begun 10 seconds ago stays busy and the call returns
        // below.
        if (_adConfig.checkLoadTimeout() && callback.Busy.isBusyTimeOut(_adConfig.loadTimeout))
        {
            Log.Info("max reward load time out, clear busy state!");
            callback.Busy.isBusy = false;
            DataTrackingManager.Instance.trackEvent("RewardBusyTimeout");
        }
        if (callback.Busy.isBusy && !_adConfig.isIgnoreBusy)
        {
            Log.Info("max reward ad is busy, skip load!");
            return;
        }
        // Stored only after all the checks, so a skipped preload leaves the earlier listener
        // attached to the load in flight.
        rewardLoadListener = listener;
        if (listener is not null) listener.onErrorListener += RewardErrorReport;
        AdLoadLog.Line(listener?.LoadLog, "preload max reward Ad!");
        // Set before the SDK call, because a failure may arrive on another thread and clear it;
        // setting it afterwards could leave the kind busy with nothing in flight. If isIgnoreBusy
        // let the call through while busy, the start time is not renewed.
        callback.Busy.isBusy = true;
        callback.isRewarded = false;
        sdk.LoadRewardedAd(_adConfig.rewardID);
    }

    public void preloadInterstitialAd(int width, int height, bool vertical, AdLoadListener listener, bool isIgnoreReady)
    {
        if (!initialized || !_adConfig.enableInterstitial || _interstitialCallback is not { } callback) return;
        ErrorReport();
        if (isIgnoreReady || _adConfig.isIgnoreReady)
        {
            if (canShowInterstitialAd()) Log.Info("max interstitial ad is ready, but isIgnoreReady!");
        }
        else if (canShowInterstitialAd())
        {
            Log.Info("max interstitial ad is ready, skip load!");
            return;
        }
        // Same order as for rewarded videos: expire the old load first, then test for busy.
        if (_adConfig.checkLoadTimeout() && callback.Busy.isBusyTimeOut(_adConfig.loadTimeout))
        {
            Log.Info("max interstitial load time out, clear busy state!");
            callback.Busy.isBusy = false;
            DataTrackingManager.Instance.trackEvent("InterstitialBusyTimeout");
        }
        if (callback.Busy.isBusy && !_adConfig.isIgnoreBusy)
        {
            Log.Info("max interstitial ad is busy, skip load!");
            return;
        }
        interstitialLoadListener = listener;
        if (listener is not null) listener.onErrorListener += InterstitialErrorReport;
        AdLoadLog.Line(listener?.LoadLog, "preload max interstitial Ad!");
        callback.Busy.isBusy = true;
        sdk.LoadInterstitial(_adConfig.interstitialID);
    }

    public bool canShowRewardAd() => sdk.IsRewardedAdReady(_adConfig.rewardID);

    public bool canShowInterstitialAd() => sdk.IsInterstitialReady(_adConfig.interstitialID);

    /// <summary>
    /// When no ad is ready it returns without storing or calling the listener, so a caller waiting
    /// for a callback has to ask canShowRewardAd first.
    /// </summary>
    public void showRewardVideo(AdShowListener listener, string position)
    {
        if (!canShowRewardAd()) return;
        // Position, listener and the cleared reward flag are set before the SDK call, since the
        // displayed event reads them and may come at once.
        lastRewardPosition = position;
        rewardShowListener = listener;
        if (_rewardCallback is not null) _rewardCallback.isRewarded = false;
        sdk.ShowRewardedAd(_adConfig.rewardID);
    }

    public void showInterstitialAd(AdShowListener listener, string position)
    {
        if (!canShowInterstitialAd()) return;
        lastInterstitialPosition = position;
        interstitialShowListener = listener;
        sdk.ShowInterstitial(_adConfig.interstitialID);
    }

    /// <summary>
    /// Also the retry path: MaxBannerCallback.Reload calls it with zero sizes and a null listener,
    /// none of which reach the SDK.
    /// </summary>
    public void showBannerAd(int width, int height, bool showAtTop, AdShowListener? listener)
    {
        if (initialized && _adConfig.enableBanner) sdk.ShowBanner(_adConfig.bannerID);
    }

    public void hideBanner()
    {
        if (initialized && _adConfig.enableBanner) sdk.HideBanner(_adConfig.bannerID);
    }

    public void showNative(float x, float y, float width, float height, string position)
    {
        // Only y comes from the caller, converted from pixels to dp; the horizontal place is
        // always the computed centre.
        sdk.UpdateMRecPosition(_adConfig.nativeID, NativeX(), GamePlugin.Px2Dp((int)y));
        sdk.ShowMRec(_adConfig.nativeID);
        sdk.ShowMRec(_adConfig.nativeID);
        DataTrackingManager.Instance.trackEvent("Max_Native_Show");
    }

    public void hideNative()
    {
        sdk.HideMRec(_adConfig.nativeID);
        // Requested again at the default place, not at the y of the last show.
        sdk.CreateMRec(_adConfig.nativeID, NativeX(), NativeY());
    }

    public void showSplash() { }

    public void showImageInterstitialAd(AdShowListener listener, string position) { }

    public void preloadImageInterstitialAd(bool isIgnoreReady) { }

    /// <summary>
    /// Always false, matching the empty preload and show of this kind.
    /// </summary>
    public bool canShowImageInterstitialAd() => false;

    public bool canShowHighInterstitialAdPrice(float price) => false;

    public bool canShowHighRewardAdPrice(float price) => false;

    /// <summary>A 300 dp wide medium rectangle, centred on the screen.</summary>
    private static float NativeX() => GamePlugin.Px2Dp(NativeADSizeCalc.Instance.GetNativeLeft(GamePlugin.Dp2Px(300)));

    /// <summary>
    /// On a screen 1920 pixels high, with the placement's world y at -300 and height 250, the
    /// centre is at 660 from the bottom, so the top is 1920 - 660 - 125 = 1135 pixels, then
    /// converted to dp.
    /// </summary>
    private static float NativeY() => GamePlugin.Px2Dp(NativeADSizeCalc.Instance.GetNativeTop());

    /// <summary>Runs <paramref name="action"/> at the next frame on the main thread.</summary>
    internal static void OnMainThread(Action action) => Dispatcher.Enqueue(action);

    /// <summary>
    /// A null position is sent as empty text, so the event carries the key in every case.
    /// </summary>
    internal static void Track(string eventName, string position) =>
        DataTrackingManager.Instance.trackEvent(eventName, new Dictionary<string, string> { ["position"] = position ?? "" });

    /// <summary>
    /// The error code as text. A load that fails all run long without a connection asks for the
    /// same few codes again and again, so each is written once and kept.
    /// </summary>
    internal static string CodeText(int code) => CodeTexts.GetOrAdd(code, static c => c.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Concurrent because the callbacks ask for texts on whichever thread the SDK uses; it grows by
    /// one entry per distinct code.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, string> CodeTexts = new();
}
