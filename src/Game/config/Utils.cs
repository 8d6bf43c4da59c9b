namespace TamoGames.Config;

public static class Utils
{
    /// <summary>The first character upper-cased, the rest unchanged; "" for an empty text.</summary>
    public static string Capitialize(string? s) => TamoGames.Utils.GameUtils.Capitialize(s);
}
