using Vallo.Engine;

namespace Vallo.Game.I18n;

/// <summary>
/// Shows the sprite of the current sheet-store language on its element's image and resizes the
/// element to the sprite's native size, when the sprite has one (<see cref="ISizedSprite"/>).
/// </summary>
public sealed class LocalizationImage : LocalizedSpriteView
{
    protected override void OnSpriteSet(Image image, Sprite sprite)
    {
        if (sprite is ISizedSprite sized) image.Element.Size = sized.NativeSize;
    }
}
