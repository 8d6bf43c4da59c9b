/*
 * Paints a skin's thumbnail: a rounded frame, gradient and pattern, then three lanes holding
 * sample bricks, and the edge stroke on top. The constructor prepares the lane and one brick
 * sprite per sample colour; Draw places them by Layout, with sizes worked out from the rectangle
 * it is given. The bricks and brickColors arrays run in parallel, so one index picks both a
 * brick's value and its colour.
 */
using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>
/// The store card's picture of a skin: its background and decoration with a little board of
/// lanes and bricks in the skin's finish.
/// </summary>
public sealed class StorePreviewSprite : Sprite
{
    private readonly BrickTileSprite[] bricks;
    private readonly Color[] brickColors;
    private readonly LaneSprite lane;

    public StorePreviewSprite(string name, SkinPalette palette, IReadOnlyList<Color> sampleColors) : base(name)
    {
        Palette = palette;
        // Copies the list, so later changes by the caller have no effect. An empty list gets one
        // colour, because Draw takes a remainder by the array's length, which must not be zero.
        brickColors = sampleColors.Count > 0 ? [.. sampleColors] : [Color.FromHex("#E8575A")];
        bricks = new BrickTileSprite[brickColors.Length];
        // The shift doubles the value each time: four samples give bricks 2, 4, 8 and 16.
        for (var i = 0; i < bricks.Length; i++) bricks[i] = new BrickTileSprite(palette, 2 << i);
        lane = new LaneSprite("Lane", palette);
    }

    public SkinPalette Palette { get; }

    // Which sample brick stands in each cell of the 3 x 3 mini board (-1 = empty).
    private static readonly int[] Layout = [0, 1, 2, 3, -1, 1, -1, -1, 0];

    public override void Draw(IRenderer renderer, RectF rect, Color tint)
    {
        var radius = MathF.Min(Palette.CornerRadius, MathF.Min(rect.Width, rect.Height) / 4f);
        renderer.FillRoundedRect(rect, radius, Palette.BackgroundBottom * tint);
        var inner = ArtMath.Inset(rect, radius * 0.3f);
        renderer.FillGradientRect(inner, Palette.BackgroundTop * tint, Palette.BackgroundBottom * tint);
        PatternPainter.Paint(renderer, Palette, inner, tint, density: 0.6f);
        var board = ArtMath.Fraction(rect, 0.16f, 0.18f, 0.68f, 0.66f);
        // The smaller side decides, so cells stay square: a 200 by 300 card has a board of 136 by
        // 198 and cells of about 45.3.
        var cell = MathF.Min(board.Width, board.Height) / 3f;
        var left = board.Center.X - cell * 1.5f;
        for (var column = 0; column < 3; column++)
        {
            lane.Draw(renderer, new RectF(left + column * cell + cell * 0.05f, board.Y, cell * 0.9f, cell * 3f), tint);
            for (var row = 0; row < 3; row++)
            {
                var index = Layout[row * 3 + column];
                if (index < 0) continue;
                // Wraps when there are fewer than four samples: with two, index 3 becomes 1. The
                // empty check must come first, since -1 stays negative under the remainder.
                index %= bricks.Length;
                var tile = new RectF(left + column * cell + cell * 0.1f, board.Y + row * cell + cell * 0.1f, cell * 0.8f, cell * 0.8f);
                bricks[index].Draw(renderer, tile, brickColors[index] * tint);
            }
        }
        renderer.StrokeRoundedRect(rect, radius, 3f, Palette.PanelEdge * tint);
    }
}
