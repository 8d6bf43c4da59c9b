namespace TamoGames.Config;

/// <summary>Maps one of this game's position names to the tip feature's name for it.</summary>
public class TipPosition
{
    public string? tamoPos;
    public string? tipPos;
}
