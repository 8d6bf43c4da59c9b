using System.Numerics;
using Vallo.Engine;
using Vallo.Shooter;

namespace Vallo.Scenes.Shooter.Board;

/// <summary>
/// The face of the next-brick preview: the tile of the next value with a small aim arrow above
/// it, gliding after the preview when it jumps to another column. It sits on a child of the
/// preview and reads the preview's value as it draws (restyling only on change).
/// </summary>
public sealed class PreviewFace : Graphic
{
    private Next? preview;
    private Label? number;
    private ShooterSkin? skin;
    private int shownValue = int.MinValue;
    private int shownSkin = -1;
    private float lastX = float.NaN;
    private float glide;
    private TileSkin face = new(null, ShooterPalette.InertTile, Color.White, 0f);
    private Color arrow = new(1f, 1f, 1f, 0.85f);

    public PreviewFace() => RaycastTarget = false;

    /// <summary>Dresses the preview element: hides its plain look and adds a gliding face.</summary>
    public static PreviewFace Dress(Next next)
    {
        var element = next.Element;
        var existing = element.GetBehaviourInChildren<PreviewFace>(includeInactive: true);
        if (existing is not null) return existing;
        if (next.m_Image is not null) next.m_Image.Enabled = false;
        if (next.m_Text is not null) next.m_Text.Enabled = false;
        var faceElement = new Element("Face", element) { Size = element.Size };
        var face = faceElement.AddBehaviour<PreviewFace>();
        face.preview = next;
        face.number = TileNumberLabel.Add(faceElement, new Vector3(0f, TilePainter.Lip / 2f, 0f));
        return face;
    }

    public int ShownValue => shownValue;

    /// <summary>The skin sprite the preview tile is drawn with; none when it draws the board's own tile.</summary>
    public Sprite? Sprite => face.Sprite;

    protected override void LateUpdate()
    {
        if (preview is null) return;
        var x = preview.Element.LocalPosition.X;
        if (!float.IsNaN(lastX) && x != lastX) glide += lastX - x;
        lastX = x;
        glide *= MathF.Max(0f, 1f - Runtime.Clock.UnscaledDeltaTime * 16f);
        if (MathF.Abs(glide) < 0.5f) glide = 0f;
        Element.LocalPosition = new Vector3(glide, 0f, 0f);
    }

    public override void Draw(DrawContext context)
    {
        Sync();
        var rect = context.ToScreen(Element.WorldRect);
        var scale = MathF.Abs(Element.WorldScale.X);
        var renderer = context.Renderer;
        // A soft halo under the tile, so the next brick stands out from the board.
        var halo = face.Sprite is Vallo.Screens.BrickTileSprite { Palette.Glows: true } ? 0f : 7f;
        if (halo > 0f) renderer.FillRoundedRect(new RectF(rect.X - halo, rect.Y - halo, rect.Width + 2f * halo, rect.Height + 2f * halo), 24f * scale, context.Tint(face.Color with { A = 0.22f }));
        face.Paint(context, rect, scale, 1f);
        var tip = new Vector2(rect.Center.X, rect.Y - 30f * scale);
        renderer.FillTriangle(tip, new Vector2(tip.X - 14f * scale, tip.Y + 16f * scale), new Vector2(tip.X + 14f * scale, tip.Y + 16f * scale), context.Tint(arrow));
    }

    private void Sync()
    {
        skin ??= ShooterSkin.Of(Element);
        if (preview is null || number is null) return;
        var value = preview.Value;
        var version = skin?.Version ?? 0;
        if (value == shownValue && version == shownSkin) return;
        shownValue = value;
        shownSkin = version;
        // The preview is the next brick: the same tile, the same size as on the board.
        var side = skin?.Look.BrickSide ?? preview.Element.Size.X;
        Element.Size = new Vector2(side, side);
        face = TileSkin.For(value, TileLook.MaxValue);
        if (skin is not null) arrow = skin.Look.Arrow;
        number.Element.Size = Element.Size;
        number.Element.LocalPosition = new Vector3(0f, face.NumberLift * side, 0f);
        number.Text = value > 0 ? NumberTexts.Of(value) : "";
        number.FontSize = NumberTexts.FontSizeFor(value, MathF.Min(side, 101f));
        number.Color = face.NumberColor;
    }
}
