using Vallo.Engine;
using Vallo.Screens;
using Vallo.Shooter;

namespace Vallo.Scenes.Shooter.Board;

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

    /// <summary>Least difference of brightness between a number and its tile for the number to read.</summary>
    public const float ReadableContrast = 0.3f;

    /// <summary>
    /// Number colour: the look table's where it reads on the tile's face, else whichever of white
    /// or near-black does (a skin's face can be darker than the value's colour, as neon's is).
    /// </summary>
    public static Color NumberColor(int value, Color face)
    {
        if (value is >= 2 and <= 8192 && ConfigeManagerByNewGame.HasInstance)
        {
            var fromTable = ConfigeManagerByNewGame.Instance.GetNumberColor(value);
            if (MathF.Abs(ShooterPalette.Luminance(fromTable) - ShooterPalette.Luminance(face)) > ReadableContrast) return fromTable;
        }
        return ShooterPalette.ReadableOn(face);
    }

    /// <summary>The brick sprite of a value in the skin in use (with its fallback); none for values no skin draws.</summary>
    public static Sprite? Sprite(int value)
    {
        if (value < 2 || (value & (value - 1)) != 0 || value > 1 << SkinArt.HighestBrickPower) return null;
        return ConfigeManagerByNewGame.HasInstance ? ConfigeManagerByNewGame.Instance.GetValueIcon(value) : null;
    }

    public static int MaxValue => GamePlayManager.HasInstance ? GamePlayManager.Instance.m_MaxValue : int.MaxValue;
}
