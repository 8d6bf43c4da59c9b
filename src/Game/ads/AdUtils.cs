namespace TamoGames.ad;

/// <summary>The single call behind most of the game's ad buttons: shows an ad of the asked kind if one is ready.</summary>
public static class AdUtils
{
    /// <summary>
    /// A rewarded video when one is ready, else <paramref name="failCallback"/>; or an interstitial
    /// when one is ready, else nothing at all. <paramref name="tipPos"/> is not used.
    /// </summary>
    public static void ShowAD(AdShowListener? listener, string position, bool interstitial, Action? failCallback, string tipPos)
    {
        var manager = AdManager.Instance;
        if (!interstitial)
        {
            if (manager.canShowRewardAd(true))
            {
                Log.Info("激励视频播放");
                manager.ShowRewardBasedVideoWithKey(listener, position);
            }
            else failCallback?.Invoke();
            return;
        }
        if (manager.canShowInterstitialAd())
        {
            Log.Info("插屏播放");
            manager.ShowInterstitialWithKey(listener, position);
        }
    }

    /// <summary>Whether the tip feature controls ads: <c>enableTip</c> and <c>adUseTipControl</c> of the configuration in force.</summary>
    public static bool enableTipAdControl()
    {
        var config = ConfigManager<GameConfig>.Instance.GetConfig();
        return config.enableTip && config.adUseTipControl;
    }
}
