/*
 * Turns the SDK's interstitial events into log lines, tracking events and calls on the listeners
 * stored in the adapter. The adapter sets Busy when it requests a load; a failed load, a failed
 * display or a hide clears it here, while a loaded event leaves it set. Listener calls run
 * directly on the thread that delivers the event, unlike the rewarded video's show calls.
 */
namespace TamoGames.ad;

/// <summary>
/// The interstitial's SDK subscriptions and busy state, handled where the SDK delivers them. An
/// interstitial ends with a dismiss, never with a close.
/// </summary>
public sealed class MaxInterstitialCallback
{
    private readonly MaxAdAdapter _adAdapter;

    /// <summary>
    /// The handlers are never removed, so a second instance on the same SDK would handle each event
    /// twice.
    /// </summary>
    public MaxInterstitialCallback(MaxAdAdapter adapter)
    {
        _adAdapter = adapter;
        var events = adapter.Sdk.Interstitial;
        events.Loaded += unit =>
        {
            Log.Info("MaxInterstitialCallback OnInterstitialLoadedEvent unitID:" + unit);
            _adAdapter.interstitialLoadListener?.LoadLog?.Loaded();
        };
        events.LoadFailed += OnLoadFailed;
        events.DisplayFailed += OnDisplayFailed;
        events.Displayed += OnDisplayed;
        events.Clicked += _ =>
        {
            Log.Info("MaxInterstitialCallback onInterstitialAdClick");
            MaxAdAdapter.Track("Max_Interstitial_Click", _adAdapter.lastInterstitialPosition);
        };
        events.Hidden += OnHidden;
    }

    public AdBusyState Busy { get; } = new();

    private void OnLoadFailed(string unit, int code)
    {
        var text = MaxAdAdapter.CodeText(code);
        AdLoadLog.Failed(_adAdapter.interstitialLoadListener?.LoadLog, text, "MaxInterstitialCallback OnInterstitialFailedEvent " + unit + " " + text);
        // Cleared before the listener hears of the error, so a preload started from onError is not
        // skipped as busy.
        Busy.isBusy = false;
        _adAdapter.interstitialLoadListener?.onError(unit, text);
    }

    private void OnDisplayFailed(string unit, int code)
    {
        Log.Info("MaxInterstitialCallback InterstitialFailedToDisplayEvent " + unit + " " + code);
        Busy.isBusy = false;
        _adAdapter.interstitialShowListener?.onError(unit, MaxAdAdapter.CodeText(code));
    }

    private void OnDisplayed(string unit)
    {
        Log.Info("MaxInterstitialCallback OnInterstitialDisplayedEvent");
        MaxAdAdapter.Track("Max_Interstitial_Show", _adAdapter.lastInterstitialPosition);
        // Reports the configured id, whereas the error and dismiss calls pass on the unit the SDK
        // named.
        _adAdapter.interstitialShowListener?.onAdShow(_adAdapter._adConfig.interstitialID);
    }

    private void OnHidden(string unit)
    {
        Log.Info("MaxInterstitialCallback OnInterstitialDismissedEvent " + unit);
        // Free before onDissmiss, so the listener can preload the next interstitial from there.
        Busy.isBusy = false;
        _adAdapter.interstitialShowListener?.onDissmiss(unit);
    }
}
