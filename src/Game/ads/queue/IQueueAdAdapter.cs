namespace TamoGames.ad;

/// <summary>A network adapter that loads and shows by placement id, for the placement queue.</summary>
public interface IQueueAdAdapter : IAdAdapter
{
    bool canShowReward(string placementID);
    bool canShowInterstitial(string placementID);
    void preloadRewardVideoAd(string placementID, AdLoadListener listener);
    void preloadInterstitialAd(string placementID, AdLoadListener listener);
    void showInterstitialAd(string placementID, AdShowListener listener, string position);
    void showRewardVideo(string placementID, AdShowListener listener, string position);
}
