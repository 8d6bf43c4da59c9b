using Vallo.Engine;
using Vallo.Screens;

namespace Vallo.Scenes.Shooter.Screens;

/// <summary>
/// Marks the opaque full-screen background of a screen (an <see cref="Image"/> on the same
/// element) and dresses it for a skin: the skin's background art, or the sky in the starting skin,
/// so the board never shows through the home and game-over screens.
/// </summary>
public sealed class SkinBackdrop : Behaviour
{
    private static readonly SkySprite Sky = new();

    public SkinType Skin { get; private set; } = ScreenSkins.Starting;

    public void Dress(SkinType skin)
    {
        Skin = skin;
        if (Element.GetBehaviour<Image>() is not { } image) return;
        var art = ScreenSkins.HasOwnBackdrop(skin)
            ? Runtime.Resources.Load<Sprite>(SkinSpritePath.Of(skin, UiSpriteNames.Background))
            : null;
        image.Sprite = art ?? Sky;
    }

    /// <summary>A full-screen background image dressed in the starting skin.</summary>
    public static Image Create(Element parent, System.Numerics.Vector2 screen)
    {
        var element = new Element("Backdrop", parent) { Size = screen };
        var image = element.AddBehaviour<Image>();
        image.Sprite = Sky;
        image.Color = Color.White;
        element.AddBehaviour<SkinBackdrop>();
        return image;
    }
}
