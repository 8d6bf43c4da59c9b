namespace TamoGames.ad;

/// <summary>An ad close callback: the unit id, the price of the ad shown and its source id (0 and empty when unknown).</summary>
public delegate void TTListenerParams3(string codeID, double price, string ad_source_id);
