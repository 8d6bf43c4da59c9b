namespace TamoGames.ad;

/// <summary>Whether an adapter's own configuration lets a request of a kind through (and, for shows, whether it has an ad).</summary>
internal static class AdGates
{
    public static bool Reward(IAdAdapter a) => a.getConfig() is { enableReward: true };

    public static bool Interstitial(IAdAdapter a) => a.getConfig() is { enableInterstitial: true };

    public static bool ImageInterstitial(IAdAdapter a) => !string.IsNullOrEmpty(a.getConfig()?.imageInterstitialID);

    public static bool Banner(IAdAdapter a) => a.getConfig() is { enableBanner: true };

    public static bool Native(IAdAdapter a) => a.getConfig() is { enableNative: true };

    public static bool Splash(IAdAdapter a) => a.getConfig() is { enableSplash: true };

    public static bool RewardReady(IAdAdapter a) => Reward(a) && a.canShowRewardAd();

    public static bool InterstitialReady(IAdAdapter a) => Interstitial(a) && a.canShowInterstitialAd();

    public static bool ImageInterstitialReady(IAdAdapter a) => ImageInterstitial(a) && a.canShowImageInterstitialAd();
}
