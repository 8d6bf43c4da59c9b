using System.Numerics;
using Vallo.Engine;

namespace Vallo.Scenes.Shooter.Board;

/// <summary>The bold, shadowed number label a tile view draws its value with; the view sets text, size and colour.</summary>
public static class TileNumberLabel
{
    public static Label Add(Element tile, Vector3 position)
    {
        var label = new Element("Number", tile) { Size = tile.Size, LocalPosition = position }.AddBehaviour<Label>();
        label.Bold = true;
        label.ShadowColor = ShooterPalette.TextShadow;
        label.ShadowOffset = new Vector2(0f, -2f);
        return label;
    }
}
