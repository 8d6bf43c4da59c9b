namespace TamoGames.ad;

/// <summary>An ad callback with the ad unit id and a message (an error code as text).</summary>
public delegate void TTListenerParams2(string codeID, string message);
