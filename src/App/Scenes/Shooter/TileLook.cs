using Vallo.Engine;
using Vallo.Screens;
using Vallo.Shooter;

namespace Vallo.App.Scenes.Shooter;

/// <summary>The colours of a value's tile and number, from the look configuration.</summary>
public static class TileLook
{
    /// <summary>Tile colour: the look table's colour, the maximum's colour past the maximum, slate for an inert brick.</summary>
    public static Color TileColor(int value, int maxValue)
    {
        if (value <= 0) return ShooterPalette.InertTile;
        var shown = value > maxValue ? maxValue : value;
        return ConfigeManagerByNewGame.HasInstance ? ConfigeManagerByNewGame.Instance.GetColor(shown) : ShooterPalette.InertTile;
    }

    /// <summary>Number colour: the look table's where it has one, else whichever of white or near-black reads on the tile.</summary>
    public static Color NumberColor(int value, Color tile)
    {
        if (value is >= 2 and <= 8192 && ConfigeManagerByNewGame.HasInstance)
        {
            var fromTable = ConfigeManagerByNewGame.Instance.GetNumberColor(value);
            // The table answers black for values it does not know; black on a dark tile would not read.
            if (fromTable != Color.Black || ShooterPalette.Luminance(tile) > 0.68f) return fromTable;
        }
        return ShooterPalette.ReadableOn(tile);
    }

    public static int MaxValue => GamePlayManager.HasInstance ? GamePlayManager.Instance.m_MaxValue : int.MaxValue;
}
