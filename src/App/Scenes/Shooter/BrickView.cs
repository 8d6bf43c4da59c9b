using System.Numerics;
using Vallo.Engine;
using Vallo.Shooter;

namespace Vallo.App.Scenes.Shooter;

/// <summary>
/// Draws a board brick as a rounded coloured tile with its number. It reads the brick's value
/// as it draws and restyles only when the value (or the board's maximum) changed, so a steady
/// frame allocates nothing. The brick's own plain image and label stay as the game's fields but
/// are not drawn. An inert brick is a slate tile without a number; a brick past the maximum
/// keeps the maximum's colour and shows no number.
/// </summary>
public sealed class BrickView : Graphic
{
    private Brick? brick;
    private Label? number;
    private int shownValue = int.MinValue;
    private int shownMax = int.MinValue;
    private float shownSide = -1f;
    private Color tileColor = ShooterPalette.InertTile;

    public BrickView() => RaycastTarget = false;

    /// <summary>Dresses a brick element: hides its plain look and adds this view with its number label.</summary>
    public static BrickView Dress(Element element)
    {
        var existing = element.GetBehaviour<BrickView>();
        if (existing is not null) return existing;
        var plainImage = element.GetBehaviour<Image>();
        if (plainImage is not null) plainImage.Enabled = false;
        var plainLabel = element.Find("Text")?.GetBehaviour<Label>();
        if (plainLabel is not null) plainLabel.Enabled = false;
        var view = element.AddBehaviour<BrickView>();
        var text = new Element("Number", element) { Size = element.Size };
        view.number = text.AddBehaviour<Label>();
        view.number.Bold = true;
        view.number.ShadowColor = ShooterPalette.TextShadow;
        view.number.ShadowOffset = new Vector2(0f, -2f);
        return view;
    }

    /// <summary>The value the tile shows now (for tests).</summary>
    public int ShownValue => shownValue;

    public Color TileColor => tileColor;

    public override void Draw(DrawContext context)
    {
        Sync();
        TilePainter.Paint(context, context.ToScreen(Element.WorldRect), MathF.Abs(Element.WorldScale.X), tileColor with { A = tileColor.A * Color.A });
    }

    /// <summary>Restyles the tile when the brick's value, the maximum or the tile size changed.</summary>
    public void Sync()
    {
        brick ??= Element.GetBehaviour<Brick>();
        if (brick is null || number is null) return;
        var value = brick.m_Number;
        var max = TileLook.MaxValue;
        var side = Element.Size.X;
        if (value == shownValue && max == shownMax && side == shownSide) return;
        shownValue = value;
        shownMax = max;
        shownSide = side;
        tileColor = TileLook.TileColor(value, max);
        number.Element.Size = Element.Size;
        // Over the maximum and inert bricks carry no number.
        number.Text = value > 0 && value <= max ? NumberTexts.Of(value) : "";
        number.FontSize = NumberTexts.FontSizeFor(value, side);
        number.Color = TileLook.NumberColor(value, tileColor);
        // The lip takes the bottom of the tile: centre the number on the body above it.
        number.Element.LocalPosition = new Vector3(0f, TilePainter.Lip / 2f, 0f);
    }
}
