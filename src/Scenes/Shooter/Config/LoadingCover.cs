using System.Numerics;
using Vallo.Engine;
using Vallo.Scenes.Shooter.Screens;
using Vallo.Screens;
using Vallo.Shooter;

namespace Vallo.Scenes.Shooter.Config;

/// <summary>
/// The loading cover the window shows on its first frame, before the shooter scene is built: the
/// home screen's background in the skin a start wears (every start wears the starting skin until
/// the player picks another in the store), dimmed and with the gold spinner as the
/// configuration's mask shows them (<see cref="GameConfigBuilder"/>). It draws no text, since
/// the fonts are baked after it.
/// </summary>
public static class LoadingCover
{
    /// <summary>The mask's dimming, as <see cref="GameConfigBuilder"/> lays it.</summary>
    public const float Dim = 0.55f;

    public static void Draw(IRenderer renderer, Vector2 screen) => Draw(renderer, screen, ScreenSkins.Starting);

    public static void Draw(IRenderer renderer, Vector2 screen, SkinType skin)
    {
        var whole = new RectF(0f, 0f, screen.X, screen.Y);
        Sprite background = ScreenSkins.HasOwnBackdrop(skin) ? new SkinBackgroundSprite(nameof(LoadingCover), SkinPalettes.For(skin)) : new SkySprite();
        background.Draw(renderer, whole, Color.White);
        renderer.FillRect(whole, ScreenPalette.Backdrop.WithAlpha(Dim));
        // The mask's spinner: 110 units wide, 40 above the centre.
        var spinner = new RectF(screen.X / 2f - 55f, screen.Y / 2f - 40f - 55f, 110f, 110f);
        new ScreenIcon(nameof(LoadingCover), ScreenIconShape.Spinner).Draw(renderer, spinner, ScreenPalette.Gold);
    }

}
