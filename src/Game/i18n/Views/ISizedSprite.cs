using System.Numerics;

namespace Vallo.Game.I18n;

/// <summary>
/// A sprite with a size of its own, in canvas units. Sprites are drawn in code and usually fit
/// whatever rectangle they get; a localized picture whose languages differ in width (a title
/// drawn as text) says how large it wants to be, and <see cref="LocalizationImage"/> takes it on.
/// </summary>
public interface ISizedSprite
{
    Vector2 NativeSize { get; }
}
