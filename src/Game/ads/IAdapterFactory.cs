namespace TamoGames.ad;

/// <summary>Turns the configured networks into the one adapter the ad manager uses.</summary>
public interface IAdapterFactory
{
    /// <summary>The configurations actually in use, or none when nothing could be set up.</summary>
    AdConfig[]? Init(AdConfig[]? adConfigs);

    IAdAdapter GetAdapter();
}
