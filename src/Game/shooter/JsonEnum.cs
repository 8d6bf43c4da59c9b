namespace Vallo.Shooter;

/// <summary>The data tables the game reads through <see cref="ReadJson"/>.</summary>
public enum JsonEnum
{
    ColorData = 0,
    LocalizationData0 = 1,
    Level = 2,
}
