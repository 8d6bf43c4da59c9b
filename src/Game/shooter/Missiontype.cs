namespace Vallo.Shooter;

/// <summary>Mission kind of a level of the level mode.</summary>
public enum Missiontype
{
    Position = 1,
    Mergenum = 2,
    Existnum = 3,
}
