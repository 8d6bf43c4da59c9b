namespace TamoGames.ad;

/// <summary>A placement's load state in the placement queue.</summary>
public sealed class AdPlacementInstance
{
    public AdPlacementConfig? config;
    public bool loaded;
    public bool loading;
}
