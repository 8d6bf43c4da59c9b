namespace TamoGames.ad;

/// <summary>
/// The banner's SDK subscriptions and busy state. A failed banner load is tried again after
/// <see cref="loadTimeout"/> seconds (0 = the next frame) for as long as the banner is meant to be up.
/// </summary>
public sealed class MaxBannerCallback
{
    private readonly MaxAdAdapter _adAdapter;
    private readonly Action reload;
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> failureLines = new(StringComparer.Ordinal);
    private readonly AdLoadLog loads = new("banner ad load", TamoGames.Utils.GameUtils.Clock);

    public MaxBannerCallback(MaxAdAdapter adapter, int loadTimeout)
    {
        _adAdapter = adapter;
        this.loadTimeout = loadTimeout;
        reload = Reload;
        MaxBannerCallbackObj.Create();
        var events = adapter.Sdk.Banner;
        events.Loaded += _ =>
        {
            Log.Info("MaxBannerCallback OnBannerAdLoadedEvent");
            loads.Loaded();
            DataTrackingManager.Instance.trackEvent("Max_Banner_Show");
        };
        events.LoadFailed += OnLoadFailed;
        events.Clicked += _ =>
        {
            Log.Info("MaxBannerCallback OnBannerAdClickedEvent");
            DataTrackingManager.Instance.trackEvent("Max_Banner_Click");
        };
        events.Expanded += _ => Log.Info("MaxBannerCallback OnBannerAdExpandedEvent");
        events.Collapsed += _ => Log.Info("MaxBannerCallback OnBannerAdCollapsedEvent");
    }

    public readonly int loadTimeout;

    public AdBusyState Busy { get; } = new();

    /// <summary>Shows the banner again, only while the ad manager still means it to be visible.</summary>
    public void Reload()
    {
        if (AdManager.Instance.isShowBanner) _adAdapter.showBannerAd(0, 0, false, null);
    }

    private void OnLoadFailed(string unit, int code)
    {
        // Without a connection this runs every few seconds all run long: its line and the retry are made once.
        var text = MaxAdAdapter.CodeText(code);
        loads.Failed(text, failureLines.GetOrAdd(text, static text => "MaxBannerCallback OnBannerAdLoadFailedEvent " + text));
        Busy.isBusy = false;
        MaxBannerCallbackObj.Instance?.StartInvoke(reload, loadTimeout);
    }
}
