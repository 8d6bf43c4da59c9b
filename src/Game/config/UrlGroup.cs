namespace TamoGames.Config;

/// <summary>One alternative group of URLs; one group index is drawn per installation.</summary>
public class UrlGroup
{
    public string[]? urls;
}
