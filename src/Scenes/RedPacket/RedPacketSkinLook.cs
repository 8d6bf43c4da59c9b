namespace Vallo.Scenes.RedPacket;

/// <summary>
/// Dresses the layer's cash cards (not-enough, withdrawal form, submitted, record) in the skin in
/// use, as the shooter's screens are: the skin's panel colour, edge, ink and button colour, and
/// its corner radius. The red packet panels keep their reds and golds in every skin. Checked
/// every frame against the skin in use, so a skin bought in the store shows at once and the kept
/// layer follows from one scene to the next.
/// </summary>
public sealed class RedPacketSkinLook : Behaviour
{
    private SkinType? dressed;

    public List<Image> Cards { get; } = [];
    public List<Image> Edges { get; } = [];
    public List<Image> Fields { get; } = [];
    public List<Image> Buttons { get; } = [];
    public List<Label> Inks { get; } = [];
    public List<Label> SoftInks { get; } = [];
    public List<Label> ButtonCaptions { get; } = [];

    /// <summary>The skin the cards were last dressed in; none before the first frame.</summary>
    public SkinType? Skin => dressed;

    /// <summary>A skin to dress in instead of the one in use (the developer's showcase).</summary>
    public SkinType? Forced { get; set; }

    protected override void LateUpdate()
    {
        var skin = Forced ?? ScreenSkins.Current;
        if (dressed == skin) return;
        Dress(skin);
    }

    public void Dress(SkinType skin)
    {
        dressed = skin;
        var palette = SkinPalettes.For(skin);
        var radius = MathF.Max(18f, palette.CornerRadius * 2f);
        foreach (var card in Cards)
        {
            card.Color = palette.Panel;
            card.CornerRadius = radius;
        }
        foreach (var edge in Edges)
        {
            edge.Color = palette.PanelEdge;
            edge.CornerRadius = radius + 6f;
        }
        var field = Color.Lerp(palette.Panel, palette.PanelEdge, 0.18f);
        foreach (var box in Fields) box.Color = field with { A = 1f };
        foreach (var button in Buttons)
        {
            button.Color = palette.Button;
            if (button.GetBehaviour<ButtonShadow>()?.Shadow?.GetBehaviour<Image>() is { } shadow) shadow.Color = ShooterPalette.Darker(palette.Button, 0.3f);
        }
        var caption = CaptionOn(palette.Button);
        foreach (var label in ButtonCaptions) label.Color = caption;
        var ink = ReadableInk(palette.Ink, palette.Panel);
        foreach (var label in Inks) label.Color = ink;
        var soft = Color.Lerp(ink, palette.Panel, 0.3f) with { A = 1f };
        foreach (var label in SoftInks) label.Color = soft;
    }

    /// <summary>Dark or white, whichever stands out more from a button's face.</summary>
    public static Color CaptionOn(Color face) =>
        ShooterPalette.Luminance(face) > 0.55f ? ShooterPalette.DarkNumber : Color.White;

    /// <summary>The skin's ink, or black or white where the skin's ink would not read on its panel.</summary>
    public static Color ReadableInk(Color ink, Color panel) =>
        MathF.Abs(ShooterPalette.Luminance(ink) - ShooterPalette.Luminance(panel)) >= 0.45f ? ink : ShooterPalette.ReadableOn(panel);
}
