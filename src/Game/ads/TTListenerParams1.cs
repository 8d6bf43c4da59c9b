namespace TamoGames.ad;

/// <summary>An ad callback with the ad unit id concerned.</summary>
public delegate void TTListenerParams1(string codeID);
