using Vallo.Engine;

namespace Vallo.Scenes.Shooter.Looks;

/// <summary>The colours of the dressed shooter scene, in one place so the pieces agree.</summary>
public static class ShooterPalette
{
    public static readonly Color SkyTop = Color.FromHex("#1B2250");
    public static readonly Color SkyBottom = Color.FromHex("#46307A");
    public static readonly Color Bokeh = new(1f, 1f, 1f, 0.045f);

    public static readonly Color BoardFill = new(0.04f, 0.06f, 0.17f, 0.55f);
    public static readonly Color BoardRim = new(1f, 1f, 1f, 0.10f);
    public static readonly Color Lane = new(1f, 1f, 1f, 0.045f);
    public static readonly Color LaneAimed = new(1f, 1f, 1f, 0.12f);

    public static readonly Color DangerLine = Color.FromHex("#FF4D6A");
    public static readonly Color DangerGlow = new(1f, 0.30f, 0.42f, 0.16f);

    public static readonly Color BadgeFill = new(1f, 1f, 1f, 0.10f);
    public static readonly Color BadgeRim = new(1f, 1f, 1f, 0.14f);
    public static readonly Color Caption = Color.FromHex("#AEB7F2");
    public static readonly Color Value = Color.White;
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color GoldDark = Color.FromHex("#D68A14");
    public static readonly Color GoldLight = Color.FromHex("#FFE9A3");

    public static readonly Color TextShadow = new(0f, 0f, 0f, 0.35f);
    public static readonly Color DarkNumber = Color.FromHex("#1E1A16");

    public static readonly Color BannerTop = Color.FromHex("#FF8A3D");
    public static readonly Color BannerBottom = Color.FromHex("#E8475A");
    /// <summary>The tap-to-start pill: a dark veil, so its white text reads on the light skies as on the dark ones.</summary>
    public static readonly Color HintFill = new(0.04f, 0.06f, 0.14f, 0.42f);
    public static readonly Color InertTile = Color.FromHex("#5B6079");

    /// <summary>A colour darker by <paramref name="amount"/> (0 to 1), alpha kept.</summary>
    public static Color Darker(Color color, float amount) =>
        new(color.R * (1f - amount), color.G * (1f - amount), color.B * (1f - amount), color.A);

    /// <summary>A colour moved towards white by <paramref name="amount"/> (0 to 1), alpha kept.</summary>
    public static Color Lighter(Color color, float amount) =>
        new(color.R + (1f - color.R) * amount, color.G + (1f - color.G) * amount, color.B + (1f - color.B) * amount, color.A);

    /// <summary>Perceived brightness (0 dark to 1 light), for choosing a readable text colour.</summary>
    public static float Luminance(Color color) => 0.299f * color.R + 0.587f * color.G + 0.114f * color.B;

    /// <summary>White on dark and saturated tiles, near-black on light ones.</summary>
    public static Color ReadableOn(Color tile) => Luminance(tile) > 0.68f ? DarkNumber : Color.White;
}
