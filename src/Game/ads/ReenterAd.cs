namespace TamoGames.ad;

/// <summary>The re-entry ad before the ad layer has it: made on first use, does nothing.</summary>
public sealed class ReenterAd : TamoGames.Singleton.SingleInstance<ReenterAd>
{
    public void Init() { }
}
