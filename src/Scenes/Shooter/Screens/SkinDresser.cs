using Vallo.Scenes.Shooter.Looks;
using Vallo.Engine;
using Vallo.Screens;
using Vallo.Shooter;

namespace Vallo.Scenes.Shooter.Screens;

/// <summary>
/// Dresses the screens (and the board's background) in a skin each time the screen manager applies
/// one: every image under the screens whose sprite a skin folder names gets that skin's sprite, the
/// full-screen backdrops take the skin's background, the scene's sky takes the skin's colours, and
/// texts that no longer stand out from the face under them are made readable again.
/// The store cards keep their own previews and buttons: each shows the skin it sells.
/// </summary>
public sealed class SkinDresser : Behaviour
{
    private GameUIManager? ui;
    private readonly Dictionary<Label, Color> titleOutlines = [];

    /// <summary>The skin the screens were last dressed in.</summary>
    public SkinType Skin { get; private set; } = ScreenSkins.Starting;

    /// <summary>Follows the skins that <paramref name="manager"/> applies from now on.</summary>
    public void Follow(GameUIManager manager)
    {
        if (ui is not null) ui.SkinApplied -= Dress;
        ui = manager;
        ui.SkinApplied += Dress;
    }

    public void Dress(SkinType skin)
    {
        Skin = skin;
        var look = ConfigeManagerByNewGame.Instance.GetSkin(skin);
        if (look is not null)
        {
            foreach (var image in Element.GetBehavioursInChildren<Image>(includeInactive: true))
            {
                if (image.Sprite is not { } sprite || OwnedByStoreCard(sprite.Name)) continue;
                if (look.GetSpriteByName(sprite.Name) is { } replacement) image.Sprite = replacement;
            }
        }
        foreach (var backdrop in Element.GetBehavioursInChildren<SkinBackdrop>(includeInactive: true)) backdrop.Dress(skin);
        SkinDresserContrast.Mend(Element, SkinDresserContrast.IsLightBackdrop(skin), titleOutlines);
        if (Element.Parent?.GetBehaviour<BackdropGraphic>() is { } sky)
        {
            (sky.Top, sky.Bottom) = ScreenSkins.BoardSky(skin);
        }
    }

    private static bool OwnedByStoreCard(string name) => name is UiSpriteNames.StorePreview or UiSpriteNames.StoreUseIcon;

    protected override void OnDestroy()
    {
        if (ui is not null) ui.SkinApplied -= Dress;
        ui = null;
    }
}
