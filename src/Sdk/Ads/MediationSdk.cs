using Vallo.Engine;

namespace Vallo.Sdk.Ads;

/// <summary>
/// The simulated ad mediation network. It offers the calls a mediation SDK offers: the SDK key,
/// start-up, the mediation debugger, a banner at the bottom centre, a medium rectangle at a
/// position in dp, and rewarded and interstitial ads that load, report readiness and show. A load
/// takes <see cref="AdNetworkSettings.LatencySeconds"/> and fills at
/// <see cref="AdNetworkSettings.FillRate"/>, drawn from a seeded random. Shows are drawn in the
/// game window by <see cref="AdOverlay"/>, which also advances the network's time every frame
/// (unscaled seconds). Calls are made on the main thread; the rewarded events arrive on a callback
/// thread of the SDK's own, as a mobile SDK's do.
/// </summary>
public sealed class MediationSdk
{
    public const string BottomCenter = "bottom_center";

    private static MediationSdk? current;

    private readonly Dictionary<string, AdUnitState> rewarded = [];
    private readonly Dictionary<string, AdUnitState> interstitials = [];
    private readonly Dictionary<string, PlacedAd> banners = [];
    private readonly Dictionary<string, PlacedAd> mediumRectangles = [];
    private readonly List<string> finishedLoads = [];
    private Random? random;

    public MediationSdk(AdNetworkSettings? settings = null) => Settings = settings ?? new AdNetworkSettings();

    /// <summary>
    /// The network the game's adapter talks to. The app installs the one its command line asks for;
    /// until one is installed it is a network switched off, so a host or test that brings none sees no ads.
    /// </summary>
    public static MediationSdk Current
    {
        get => current ??= new MediationSdk(new AdNetworkSettings { Enabled = false });
        set => current = value;
    }

    /// <summary>Forgets the current network, for tests.</summary>
    public static void ResetForTests() => current = null;

    public AdNetworkSettings Settings { get; set; }

    /// <summary>The words written on the ads, asked when an ad comes up (so they follow the host's language).</summary>
    public Func<AdTexts> Texts { get; set; } = static () => AdTexts.English;

    /// <summary>Whether the rewarded events are raised on the SDK's callback thread (the default) or on the caller's.</summary>
    public bool OffThreadRewardedEvents { get; set; } = true;

    public RewardedAdEvents Rewarded { get; } = new();
    public FullscreenAdEvents Interstitial { get; } = new();
    public BannerAdEvents Banner { get; } = new();

    public string SdkKey { get; private set; } = "";
    public bool IsInitialized { get; private set; }
    public bool DebuggerShown { get; private set; }

    /// <summary>The full-screen ad on screen, if any.</summary>
    public AdShow? Showing { get; private set; }

    public IReadOnlyCollection<PlacedAd> Banners => banners.Values;
    public IReadOnlyCollection<PlacedAd> MediumRectangles => mediumRectangles.Values;

    /// <summary>The banner that is shown and loaded, if any (walks the map itself: called every frame, it must not allocate).</summary>
    public PlacedAd? ShownBanner() => FirstShown(banners);

    public PlacedAd? ShownMediumRectangle() => FirstShown(mediumRectangles);

    private static PlacedAd? FirstShown(Dictionary<string, PlacedAd> ads)
    {
        foreach (var ad in ads.Values) if (ad.Visible && ad.Loaded) return ad;
        return null;
    }

    public void SetSdkKey(string key) => SdkKey = key ?? "";

    public void InitializeSdk()
    {
        IsInitialized = true;
        Log.Info("[ads] network initialised" + (Settings.Enabled ? "" : " (switched off: every load fails)"));
        if (Runtime.HasCurrent) AdOverlay.For(Runtime.Current, this);
    }

    public void ShowMediationDebugger()
    {
        DebuggerShown = true;
        Log.Info($"[ads] mediation debugger: key set {SdkKey.Length > 0}, fill {Settings.FillRate}, latency {Settings.LatencySeconds} s");
    }

    public void CreateBanner(string unit, string position)
    {
        if (position != BottomCenter) Log.Warning("[ads] banners are placed at " + BottomCenter + ", not " + position);
        var banner = Placed(banners, unit);
        StartLoad(banner.State);
    }

    public void SetBannerBackgroundColor(string unit, float r, float g, float b, float a) => Placed(banners, unit).Background = (r, g, b, a);

    public void ShowBanner(string unit)
    {
        var banner = Placed(banners, unit);
        banner.Visible = true;
        if (!banner.State.Ready) StartLoad(banner.State);
    }

    public void HideBanner(string unit)
    {
        if (banners.TryGetValue(unit ?? "", out var banner)) banner.Visible = false;
    }

    public void CreateMRec(string unit, float xDp, float yDp)
    {
        var rect = new PlacedAd(unit ?? "") { XDp = xDp, YDp = yDp };
        mediumRectangles[rect.Unit] = rect;
        StartLoad(rect.State);
    }

    public void UpdateMRecPosition(string unit, float xDp, float yDp)
    {
        var rect = Placed(mediumRectangles, unit);
        rect.XDp = xDp;
        rect.YDp = yDp;
    }

    public void ShowMRec(string unit)
    {
        var rect = Placed(mediumRectangles, unit);
        rect.Visible = true;
        if (!rect.State.Ready && !rect.State.Loading) StartLoad(rect.State);
    }

    public void HideMRec(string unit)
    {
        if (mediumRectangles.TryGetValue(unit ?? "", out var rect)) rect.Visible = false;
    }

    public void LoadRewardedAd(string unit) => StartLoad(Unit(rewarded, unit));

    public bool IsRewardedAdReady(string unit) => rewarded.TryGetValue(unit ?? "", out var state) && state.Ready;

    public void ShowRewardedAd(string unit) => StartShow(AdShowKind.Rewarded, rewarded, unit, Settings.VideoSeconds);

    public void LoadInterstitial(string unit) => StartLoad(Unit(interstitials, unit));

    public bool IsInterstitialReady(string unit) => interstitials.TryGetValue(unit ?? "", out var state) && state.Ready;

    public void ShowInterstitial(string unit) => StartShow(AdShowKind.Interstitial, interstitials, unit, Settings.InterstitialCloseAfterSeconds);

    /// <summary>Advances loads and the show on screen by <paramref name="unscaledSeconds"/>; the overlay calls it every frame.</summary>
    public void Tick(float unscaledSeconds)
    {
        AdvanceLoads(rewarded, unscaledSeconds, static (sdk, unit) => sdk.RaiseRewarded(e => e.RaiseLoaded(unit)),
            static (sdk, unit, code) => sdk.RaiseRewarded(e => e.RaiseLoadFailed(unit, code)));
        AdvanceLoads(interstitials, unscaledSeconds, static (sdk, unit) => sdk.Interstitial.RaiseLoaded(unit),
            static (sdk, unit, code) => sdk.Interstitial.RaiseLoadFailed(unit, code));
        foreach (var banner in banners.Values)
        {
            if (!banner.State.Loading) continue;
            banner.State.LoadSecondsLeft -= unscaledSeconds;
            if (banner.State.LoadSecondsLeft > 0f) continue;
            if (FinishLoad(banner.State, out var code)) Banner.RaiseLoaded(banner.Unit);
            else Banner.RaiseLoadFailed(banner.Unit, code);
        }
        foreach (var rect in mediumRectangles.Values)
        {
            if (!rect.State.Loading) continue;
            rect.State.LoadSecondsLeft -= unscaledSeconds;
            if (rect.State.LoadSecondsLeft <= 0f) FinishLoad(rect.State, out _);
        }
        Showing?.Advance(unscaledSeconds);
    }

    /// <summary>The player closes the ad: allowed once it may be closed; a finished rewarded video pays first.</summary>
    public bool CloseShow()
    {
        if (Showing is not { CanClose: true } show) return false;
        Showing = null;
        if (show.Kind == AdShowKind.Rewarded)
        {
            RaiseRewarded(e => e.RaiseReceivedReward(show.Unit, new AdReward("coins", 1)));
            RaiseRewarded(e => e.RaiseHidden(show.Unit));
        }
        else Interstitial.RaiseHidden(show.Unit);
        return true;
    }

    /// <summary>The player leaves a rewarded video before its end: no reward, only hidden.</summary>
    public bool SkipShow()
    {
        if (Showing is not { CanSkip: true } show) return false;
        Showing = null;
        RaiseRewarded(e => e.RaiseHidden(show.Unit));
        return true;
    }

    /// <summary>The player taps the ad itself.</summary>
    public void ClickShow()
    {
        if (Showing is not { } show) return;
        if (show.Kind == AdShowKind.Rewarded) RaiseRewarded(e => e.RaiseClicked(show.Unit));
        else Interstitial.RaiseClicked(show.Unit);
    }

    public void ClickBanner(string unit) => Banner.RaiseClicked(unit);

    private void StartShow(AdShowKind kind, Dictionary<string, AdUnitState> units, string unit, float duration)
    {
        unit ??= "";
        var events = kind == AdShowKind.Rewarded ? (FullscreenAdEvents)Rewarded : Interstitial;
        void Raise(Action<FullscreenAdEvents> raise)
        {
            if (kind == AdShowKind.Rewarded) RaiseRewarded(raise);
            else raise(events);
        }
        if (Showing is not null || !units.TryGetValue(unit, out var state) || !state.Ready)
        {
            Raise(e => e.RaiseDisplayFailed(unit, AdErrorCodes.NotReady));
            return;
        }
        state.Ready = false;
        if (Draw() < Settings.DisplayFailRate)
        {
            Raise(e => e.RaiseDisplayFailed(unit, AdErrorCodes.DisplayFailed));
            return;
        }
        Showing = new AdShow(kind, unit, duration, MathF.Min(Settings.SkipAfterSeconds, duration));
        if (Runtime.HasCurrent) AdOverlay.For(Runtime.Current, this).Present(Showing);
        Raise(e => e.RaiseDisplayed(unit));
    }

    private void StartLoad(AdUnitState state)
    {
        if (state.Loading) return;
        state.Loading = true;
        state.Ready = false;
        state.LoadSecondsLeft = Settings.Enabled ? Settings.LatencySeconds : 0f;
    }

    private bool FinishLoad(AdUnitState state, out int code)
    {
        state.Loading = false;
        code = !Settings.Enabled ? AdErrorCodes.NoConnection : Draw() < Settings.FillRate ? 0 : AdErrorCodes.NoFill;
        state.Ready = code == 0;
        return state.Ready;
    }

    private void AdvanceLoads(Dictionary<string, AdUnitState> units, float seconds, Action<MediationSdk, string> loaded, Action<MediationSdk, string, int> failed)
    {
        finishedLoads.Clear();
        foreach (var (unit, state) in units)
        {
            if (!state.Loading) continue;
            state.LoadSecondsLeft -= seconds;
            if (state.LoadSecondsLeft <= 0f) finishedLoads.Add(unit);
        }
        foreach (var unit in finishedLoads)
        {
            if (FinishLoad(units[unit], out var code)) loaded(this, unit);
            else failed(this, unit, code);
        }
    }

    private void RaiseRewarded(Action<RewardedAdEvents> raise)
    {
        if (OffThreadRewardedEvents) SdkCallbackThread.Run(() => raise(Rewarded));
        else Guard(() => raise(Rewarded));
    }

    private static void Guard(Action action)
    {
        try { action(); }
        catch (Exception e) { Log.Exception(e); }
    }

    private double Draw()
    {
        random ??= new Random(Settings.Seed ?? (Runtime.HasCurrent ? Runtime.Current.Options.Seed : 0));
        return random.NextDouble();
    }

    private static AdUnitState Unit(Dictionary<string, AdUnitState> units, string unit)
    {
        unit ??= "";
        if (!units.TryGetValue(unit, out var state)) units[unit] = state = new AdUnitState();
        return state;
    }

    private static PlacedAd Placed(Dictionary<string, PlacedAd> ads, string unit)
    {
        unit ??= "";
        if (!ads.TryGetValue(unit, out var ad)) ads[unit] = ad = new PlacedAd(unit);
        return ad;
    }
}
