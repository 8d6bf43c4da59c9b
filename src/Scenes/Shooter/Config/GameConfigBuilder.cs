using System.Numerics;
using Vallo.Game.I18n;

namespace Vallo.Scenes.Shooter.Config;

/// <summary>
/// The configuration's scene object of the shooter scene: a root of its own, kept across scene
/// changes with the configuration manager and the red packet listener on it, and the mask that
/// covers the chooser while the configuration loads (a dimmed screen with a turning spinner).
/// </summary>
public static class GameConfigBuilder
{
    public const string HolderName = "GameConfigManager";

    /// <summary>Draws above the shooter's canvas, so the mask covers the home screen.</summary>
    public const int SortOrder = 10;

    public static GameConfigManager Build(Vector2 screen)
    {
        var holder = new Element(HolderName) { Size = screen };
        holder.AddBehaviour<Canvas>().SortOrder = SortOrder;
        var mask = ScreenKit.Node(holder, "Mask", Vector2.Zero, screen);
        ScreenKit.Backdrop(mask, screen, 0.55f);
        var spinner = ScreenKit.Icon(mask, "Spinner", ScreenIconShape.Spinner, new Vector2(0f, 40f), 110f, ScreenPalette.Gold);
        spinner.Element.AddBehaviour<Spin>();
        ScreenKit.Text(mask, "Text", ScreenTexts.Get(TextKeys.Screens.Loading, "Loading"), new Vector2(0f, -70f), new Vector2(400f, 60f), 40f, ScreenPalette.Title, bold: true);
        mask.SetActive(false);
        holder.AddBehaviour<RedListener>();
        var manager = holder.AddBehaviour<GameConfigManager>();
        manager.mask = mask;
        return manager;
    }
}
