namespace Vallo.Shooter;

/// <summary>The skins; a member name is the skin's sprite folder and the key of its colour theme.</summary>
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
