using Vallo.Engine;

namespace TamoGames.ad;

/// <summary>The single call behind the game's ad buttons: shows an ad of the asked kind if one is ready.</summary>
public static class AdUtils
{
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
        if (manager.canShowInterstitialAd()) manager.ShowInterstitialWithKey(listener, position);
        else failCallback?.Invoke();
    }
}
