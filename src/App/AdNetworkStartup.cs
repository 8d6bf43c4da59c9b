using TamoGames.ad;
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
        var sdk = new MediationSdk(settings) { Texts = AdNetworkTexts.Current };
        MediationSdk.Current = sdk;
        return sdk;
    }

    /// <summary>Subscribes the reward bookkeeping to the configuration events, before the scene's configuration object starts the load.</summary>
    public static void SubscribeRewardBookkeeping() => RewardAdCloseHandler.DoSomething();
}
