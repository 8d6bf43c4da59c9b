using Vallo.App.Scenes.Shooter;
using Vallo.Engine;
using Vallo.Screens;
using Vallo.Shooter;

namespace Vallo.App.Scenes.Screens;

/// <summary>
/// The skin the screens are dressed in and the colours each skin gives the full-screen
/// backgrounds. The game starts in the notebook skin, whose screens share the board's evening
/// sky; every other skin brings its own background art.
/// </summary>
public static class ScreenSkins
{
    /// <summary>The skin every start is dressed in.</summary>
    public const SkinType Starting = SkinType.NOTEBOOK;

    private static readonly Color Dusk = Color.FromHex("#0B1030");

    /// <summary>The skin in use, or the starting one before the game data exists.</summary>
    public static SkinType Current => GameDataManager.HasInstance ? GameDataManager.Instance.m_UseSkinType : Starting;

    /// <summary>Whether the skin's own background art stands behind the screens (the starting skin uses the sky).</summary>
    public static bool HasOwnBackdrop(SkinType skin) => skin != Starting && skin != SkinType.unkown;

    /// <summary>
    /// The board's background gradient in a skin: the skin's own colours, darkened where they are
    /// light, so the board's white lanes, scores and badges stay readable on it.
    /// </summary>
    public static (Color Top, Color Bottom) BoardSky(SkinType skin)
    {
        if (!HasOwnBackdrop(skin)) return (ShooterPalette.SkyTop, ShooterPalette.SkyBottom);
        var palette = SkinPalettes.For(skin);
        return (Readable(palette.BackgroundTop), Readable(palette.BackgroundBottom));
    }

    private static Color Readable(Color color)
    {
        var luminance = ShooterPalette.Luminance(color);
        const float Bright = 0.32f;
        if (luminance <= Bright) return color;
        var t = (luminance - Bright) / luminance;
        return Color.Lerp(color, Dusk, t);
    }
}
