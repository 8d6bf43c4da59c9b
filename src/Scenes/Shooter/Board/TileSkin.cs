using Vallo.Engine;
using Vallo.Screens;

namespace Vallo.Scenes.Shooter.Board;

/// <summary>
/// The face of a number tile in the skin in use: the skin's brick sprite for the value (tinted
/// with the value's colour), or the board's own coloured tile when the skin has no sprite for it,
/// and the number colour that reads on that face.
/// </summary>
/// <param name="NumberLift">How far above the tile's centre its number sits, as a share of the side.</param>
public readonly record struct TileSkin(Sprite? Sprite, Color Color, Color NumberColor, float NumberLift)
{
    /// <summary>The face of a value on a board whose maximum is <paramref name="maxValue"/>.</summary>
    public static TileSkin For(int value, int maxValue)
    {
        var color = TileLook.TileColor(value, maxValue);
        var shown = value > maxValue ? maxValue : value;
        var sprite = value > 0 ? TileLook.Sprite(shown) : null;
        var face = sprite is BrickTileSprite tile ? tile.FaceColor(color) : color;
        var lift = sprite is BrickTileSprite brick ? brick.FaceLift : TilePainter.Lip / 2f / 101f;
        return new TileSkin(sprite, color, TileLook.NumberColor(value, face), lift);
    }

    /// <summary>Draws the face over a screen rectangle.</summary>
    public void Paint(DrawContext context, RectF rect, float scale, float alpha)
    {
        var tint = Color with { A = Color.A * alpha };
        if (Sprite is not null)
        {
            if (rect.Width > 0f && rect.Height > 0f && tint.A > 0f) Sprite.Draw(context.Renderer, rect, context.Tint(tint));
            return;
        }
        TilePainter.Paint(context, rect, scale, tint);
    }
}
