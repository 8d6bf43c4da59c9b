using Vallo.Scenes.Shooter.Looks;
using Vallo.Engine;
using Vallo.Screens;
using Vallo.Shooter;

namespace Vallo.Scenes.Shooter.Screens;

/// <summary>
/// The skin the screens are dressed in and the colours each skin gives the full-screen
/// backgrounds. The game starts in the notebook skin, whose screens share the board's evening
/// sky; every other skin brings its own background art.
/// </summary>
public static class ScreenSkins
{
    /// <summary>The skin every start is dressed in.</summary>
    public const SkinType Starting = SkinType.NOTEBOOK;

    /// <summary>The skin in use, or the starting one before the game data exists.</summary>
    public static SkinType Current => GameDataManager.HasInstance ? GameDataManager.Instance.m_UseSkinType : Starting;

    /// <summary>Whether the skin's own background art stands behind the screens (the starting skin uses the sky).</summary>
    public static bool HasOwnBackdrop(SkinType skin) => skin != Starting && skin != SkinType.unkown;

    /// <summary>
    /// The board's background gradient in a skin: the skin's own colours, dimmed where they are
    /// light (hue kept), so the board's white lanes, scores and badges stay readable on it.
    /// </summary>
    public static (Color Top, Color Bottom) BoardSky(SkinType skin)
    {
        if (!HasOwnBackdrop(skin)) return (ShooterPalette.SkyTop, ShooterPalette.SkyBottom);
        var palette = SkinPalettes.For(skin);
        var top = Dimmed(palette.BackgroundTop, 0.42f);
        var bottom = Dimmed(Color.Lerp(palette.BackgroundTop, palette.BackgroundBottom, 0.5f), 0.28f);
        return (top, bottom);
    }

    private static Color Dimmed(Color color, float brightest)
    {
        var luminance = ShooterPalette.Luminance(color);
        if (luminance <= brightest) return color;
        var k = brightest / luminance;
        return new Color(color.R * k, color.G * k, color.B * k, color.A);
    }
}
