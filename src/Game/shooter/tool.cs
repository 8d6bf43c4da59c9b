#pragma warning disable CS8981 // the helper keeps its established lower-case name
namespace Vallo.Shooter;

/// <summary>Small helpers of the shooter: colour texts and a fresh read of the level table.</summary>
public static class tool
{
    /// <summary>An HTML colour text ("#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a colour name) as a colour; white (and a log line) when it does not parse.</summary>
    public static Color HexcolorTofloat(string? hex) => HtmlColor.ParseOrWhite(hex);

    /// <summary>Reads the table "Level" afresh and returns the row at list position <paramref name="level"/> (0-based).</summary>
    public static ShootLevel? getLevelFromJson(int level)
    {
        var table = ReadJson.GetT<ShootLevelJson>(nameof(JsonEnum.Level));
        if (table?.Data is null || level < 0 || level >= table.Data.Count)
        {
            Log.Error("getLevelFromJson get data error");
            return null;
        }
        return table.Data[level];
    }
}
