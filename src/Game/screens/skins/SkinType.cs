namespace Vallo.Screens;

/// <summary>
/// The shooter's skins. The member name is the skin's sprite folder ("UI/NIGHT/...") and the
/// key of its colour theme, so members are never renamed.
/// </summary>
public enum SkinType
{
    unkown = 0,
    DAY = 1,
    NIGHT = 2,
    NEON = 3,
    NOTEBOOK = 4,
    CoolSummer = 5,
    OuterSpace = 6,
    Wooden = 7,
}
