namespace Vallo.Game.I18n;

/// <summary>Shows the sprite of the current sheet-store language on its element's image.</summary>
public sealed class LocalizationImage : LocalizedSpriteView
{
}
