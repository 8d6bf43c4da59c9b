using Vallo.Engine;
using Vallo.Shooter;

namespace Vallo.Scenes.Shooter.Looks;

/// <summary>
/// Dresses the shooter scene's board and its surroundings like a finished casual game, in the skin in
/// use (<see cref="ShooterSkin"/>): a background, the board with its lanes and losing line, the
/// number tiles, the preview on its rail with its aim, score badges, the hint, the speed-up banner, the coin, the pop-ups,
/// the merge burst, the shake and the tutorial hand. It only adds views and changes looks and
/// layout; every game field keeps its element, so the rules run exactly as without it.
/// <see cref="ShooterSceneBuilder.Build"/> calls it once, after the controller is attached.
/// </summary>
public static class ShooterLook
{
    public static void Apply(ShooterScene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        FollowSkin(scene);
        DressBackground(scene.Canvas);
        BoardLook.Apply(scene);
        HudLook.Apply(scene);
        FeedbackLook.Apply(scene);
        Hud.ClearOfLevelBar.Apply(scene);
    }

    /// <summary>The board's views read the skin in use from the canvas; it follows every skin the screens apply.</summary>
    private static void FollowSkin(ShooterScene scene)
    {
        var canvas = scene.Canvas;
        var skin = canvas.GetBehaviour<ShooterSkin>() ?? canvas.AddBehaviour<ShooterSkin>();
        skin.Content = scene.Content;
        if (GameUIManager.HasInstance) skin.Follow(GameUIManager.Instance);
    }

    private static void DressBackground(Element canvas)
    {
        if (canvas.GetBehaviour<BackdropGraphic>() is not null) return;
        var plain = canvas.GetBehaviour<Image>();
        if (plain is not null) plain.Enabled = false;
        // The canvas draws its own graphics before its children: the backdrop is under everything.
        canvas.AddBehaviour<BackdropGraphic>();
    }
}
