/*
 * Shared colours for the drawn packet pictures and for the buttons, labels and panels around them,
 * so changing one recolours each place that reads it. Translucent entries carry their own alpha;
 * others get one where they are used.
 */
namespace Vallo.Scenes.RedPacket;

/// <summary>The colours of the red packet layer: the packet's reds and golds; the cash cards take the skin's.</summary>
public static class RedPacketPalette
{
    public static readonly Color EnvelopeTop = Color.FromHex("#F2503F");
    /// <summary>
    /// Also the face of the winners button and, at 0.9 alpha, of the bubble.
    /// </summary>
    public static readonly Color EnvelopeBottom = Color.FromHex("#C91F2C");
    public static readonly Color Flap = Color.FromHex("#A8141F");
    /// <summary>
    /// Must stay distinct from Flap, since the rim shows only as the strip Flap leaves uncovered.
    /// </summary>
    public static readonly Color FlapEdge = Color.FromHex("#E9A23B");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color GoldDark = Color.FromHex("#D68A14");
    public static readonly Color GoldLight = Color.FromHex("#FFE9A3");
    public static readonly Color Cream = Color.FromHex("#F7E5CF");
    public static readonly Color Letter = Color.FromHex("#FFF4E0");
    public static readonly Color DeepRed = Color.FromHex("#7A0E16");
    public static readonly Color Amount = Color.FromHex("#FFF000");
    public static readonly Color Mask = Color.FromHex("#101726").WithAlpha(0.72f);
    public static readonly Color HudPill = new(0.04f, 0.06f, 0.14f, 0.55f);
    public static readonly Color Toast = Color.FromHex("#1B1F2E");
    public static readonly Color Badge = Color.FromHex("#FF3B4E");
    public static readonly Color Rays = Color.FromHex("#FFE27A").WithAlpha(0.55f);
}
