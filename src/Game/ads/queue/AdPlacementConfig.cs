namespace TamoGames.ad;

/// <summary>One placement of the placement queue: the network, the unit id and the kind of ad.</summary>
public sealed class AdPlacementConfig
{
    public string adID = "";
    public string placementID = "";
    public AdType type;
}
