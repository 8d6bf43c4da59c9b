using System.Numerics;
using Vallo.Engine;
using Vallo.Sdk.Native;

namespace Vallo.Sdk.Ads;

/// <summary>
/// Draws the simulated network's ads in the game window, over everything else, each marked "AD":
/// a full-window card for a rewarded video or an interstitial, the banner strip at the bottom,
/// and the medium rectangle at its place. While a full-screen ad is up it holds the runtime's
/// modal frame, so the game under it stands still and keys and clicks reach the ad only. Every
/// frame it advances the network's time (unscaled seconds).
/// </summary>
public sealed class AdOverlay : Behaviour
{
    public const string ElementName = "AdNetworkOverlay";
    public const int SortOrder = 32500;

    /// <summary>Height of the banner strip in screen units; the game's layout keeps this much free at the bottom.</summary>
    public const float BannerHeight = 100f;

    public const float MediumRectangleWidthDp = 300f;
    public const float MediumRectangleHeightDp = 250f;

    private MediationSdk sdk = null!;
    private FullscreenAdView fullscreen = null!;
    private PlacedAdView banner = null!;
    private PlacedAdView mediumRectangle = null!;
    private Func<string> bannerText = null!;
    private Func<string> sponsoredText = null!;

    /// <summary>Size of one density-independent pixel in screen units.</summary>
    public float DpScale { get; set; } = 1f;

    public MediationSdk Network => sdk;
    public FullscreenAdView Fullscreen => fullscreen;
    public PlacedAdView BannerView => banner;
    public PlacedAdView MediumRectangleView => mediumRectangle;

    /// <summary>The overlay of this runtime, made on first use (main thread only), showing <paramref name="network"/>.</summary>
    public static AdOverlay For(Runtime runtime, MediationSdk network)
    {
        var overlay = KeptOverlay.FindOrCreate<AdOverlay>(runtime, ElementName, SortOrder);
        overlay.sdk = network;
        return overlay;
    }

    protected override void Awake()
    {
        var screen = Runtime.ScreenSize;
        banner = new PlacedAdView(Element, "Banner", new Vector2(screen.X, BannerHeight), AdTexts.English.Banner, () =>
        {
            if (sdk.ShownBanner() is { } shown) sdk.ClickBanner(shown.Unit);
        });
        mediumRectangle = new PlacedAdView(Element, "MediumRectangle", new Vector2(MediumRectangleWidthDp, MediumRectangleHeightDp), AdTexts.English.Sponsored, () => { });
        bannerText = () => CurrentTexts().Banner;
        sponsoredText = () => CurrentTexts().Sponsored;
        fullscreen = new FullscreenAdView(Element, screen, () => sdk.CloseShow(), () => sdk.SkipShow(), () => sdk.ClickShow());
    }

    /// <summary>Puts a full-screen ad up and takes the modal frame.</summary>
    internal void Present(AdShow show)
    {
        Element.SetAsLastSibling();
        fullscreen.Show(show, CurrentTexts());
        Runtime.BeginModal(Element);
    }

    protected override void Update()
    {
        if (sdk is null) return;
        var seconds = Runtime.Clock.UnscaledDeltaTime;
        sdk.Tick(seconds);
        var show = sdk.Showing;
        if (show is not null && Runtime.Input.GetKeyDown(Key.Escape))
        {
            if (show.CanClose) sdk.CloseShow();
            else sdk.SkipShow();
            show = sdk.Showing;
        }
        if (show is null)
        {
            if (fullscreen.IsUp) fullscreen.Hide();
            Runtime.EndModal(Element);
        }
        else fullscreen.Refresh(show);
        PlaceBanner();
        PlaceMediumRectangle();
    }

    /// <summary>The host's words for the ads; English when it has none to give.</summary>
    private AdTexts CurrentTexts()
    {
        try
        {
            return sdk.Texts() ?? AdTexts.English;
        }
        catch (Exception e)
        {
            Log.Error("[ads] the ad texts could not be read, writing English: " + e.Message);
            return AdTexts.English;
        }
    }

    private void PlaceBanner()
    {
        if (sdk.ShownBanner() is null)
        {
            banner.SetVisible(false);
            return;
        }
        var screen = Runtime.ScreenSize;
        banner.Place(new Vector3(0f, -screen.Y / 2f + BannerHeight / 2f, 0f), new Vector2(screen.X, BannerHeight));
        banner.SetVisible(true, bannerText);
    }

    private void PlaceMediumRectangle()
    {
        if (sdk.ShownMediumRectangle() is not { } shown)
        {
            mediumRectangle.SetVisible(false);
            return;
        }
        var screen = Runtime.ScreenSize;
        var size = new Vector2(MediumRectangleWidthDp, MediumRectangleHeightDp) * DpScale;
        var left = shown.XDp * DpScale;
        var top = shown.YDp * DpScale;
        var centre = new Vector3(left + size.X / 2f - screen.X / 2f, screen.Y / 2f - top - size.Y / 2f, 0f);
        mediumRectangle.Place(centre, size);
        mediumRectangle.SetVisible(true, sponsoredText);
    }
}
