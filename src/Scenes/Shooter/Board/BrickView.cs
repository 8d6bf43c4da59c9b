using System.Numerics;
using Vallo.Engine;
using Vallo.Shooter;

namespace Vallo.Scenes.Shooter.Board;

/// <summary>
/// Draws a board brick with its number: the skin's brick sprite for its value, tinted with the
/// value's colour (the board's own rounded tile where the skin has none). It reads the brick's
/// value as it draws and restyles only when the value, the board's maximum, the tile size or the
/// skin changed, so a steady frame allocates nothing. The brick's own plain image and label stay
/// as the game's fields but are not drawn. An inert brick is a slate tile without a number; a
/// brick past the maximum keeps the maximum's colour and shows no number.
/// </summary>
public sealed class BrickView : Graphic
{
    private Brick? brick;
    private Label? number;
    private ShooterSkin? skin;
    private int shownValue = int.MinValue;
    private int shownMax = int.MinValue;
    private float shownSide = -1f;
    private int shownSkin = -1;
    private TileSkin face = new(null, ShooterPalette.InertTile, Color.White, 0f);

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
        view.number = TileNumberLabel.Add(element, Vector3.Zero);
        return view;
    }

    /// <summary>The value the tile shows now (for tests).</summary>
    public int ShownValue => shownValue;

    public Color TileColor => face.Color;

    /// <summary>The skin sprite the tile is drawn with; none when it draws the board's own tile.</summary>
    public Sprite? Sprite => face.Sprite;

    public override void Draw(DrawContext context)
    {
        Sync();
        face.Paint(context, context.ToScreen(Element.WorldRect), MathF.Abs(Element.WorldScale.X), Color.A);
    }

    /// <summary>Restyles the tile when the brick's value, the maximum, the tile size or the skin changed.</summary>
    public void Sync()
    {
        brick ??= Element.GetBehaviour<Brick>();
        skin ??= ShooterSkin.Of(Element);
        if (brick is null || number is null) return;
        var value = brick.m_Number;
        var max = TileLook.MaxValue;
        var side = Element.Size.X;
        var version = skin?.Version ?? 0;
        if (value == shownValue && max == shownMax && side == shownSide && version == shownSkin) return;
        shownValue = value;
        shownMax = max;
        shownSide = side;
        shownSkin = version;
        face = TileSkin.For(value, max);
        number.Element.Size = Element.Size;
        // Over the maximum and inert bricks carry no number.
        number.Text = value > 0 && value <= max ? NumberTexts.Of(value) : "";
        number.FontSize = NumberTexts.FontSizeFor(value, MathF.Min(side, 101f));
        number.Color = face.NumberColor;
        // The lip takes the bottom of the tile: centre the number on the body above it.
        number.Element.LocalPosition = new Vector3(0f, face.NumberLift * side, 0f);
    }
}
