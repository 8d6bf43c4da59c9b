namespace TamoGames.Config;

/// <summary>A plain key and value of the app configuration.</summary>
public class KeyValuePair
{
    public string key = "";
    public string value = "";
}
