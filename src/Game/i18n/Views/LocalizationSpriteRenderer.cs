namespace Vallo.Game.I18n;

/// <summary>
/// Shows the sprite of the current sheet-store language on a scene sprite (an image without
/// layout: its size is left alone).
/// </summary>
public sealed class LocalizationSpriteRenderer : LocalizedSpriteView
{
}
