using TamoGames.ad;
using TamoGames.Config;
using Vallo.Engine;
using Vallo.Sdk.Ads;

namespace Vallo.App;

/// <summary>
/// Chooses how the simulated ad network behaves for this run: the --ads settings, else the
/// defaults; the bot (--autoplay, --games) plays without ads, since no one is there to close them.
/// </summary>
public static class AdNetworkStartup
{
    public static MediationSdk Install(AppOptions options)
    {
        var settings = options.Ads ?? (options.Autoplay || options.Games > 0 ? new AdNetworkSettings { Enabled = false } : new AdNetworkSettings());
        var sdk = new MediationSdk(settings);
        MediationSdk.Current = sdk;
        return sdk;
    }

    /// <summary>
    /// Subscribes the reward bookkeeping to the configuration events, and starts the ad manager
    /// from the packed configuration's first network, with the banner up, unless the
    /// configuration layer has started it already.
    /// </summary>
    public static void StartAds(Runtime runtime)
    {
        RewardAdCloseHandler.DoSomething();
        var manager = AdManager.Instance;
        if (manager.adAdapterInstance is not null) return;
        var config = ConfigManager<GameConfig>.Instance.GetConfig();
        manager.PreProcess();
        manager.showBannerAd();
        var packed = GameConfigHelper.GetLocalAdConfig();
        if (config.enableReenterAd) ReenterAd.Instance.Init();
        manager.InitAd(packed is null ? [] : [packed], config);
        RewardAdCloseHandler.Instance.Init(config);
    }
}
