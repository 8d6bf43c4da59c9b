namespace Vallo.Shooter;

/// <summary>The shooter's game modes as stored in the game data.</summary>
public static class GameModes
{
    public const int Normal = 0;
    public const int Hard = 1;
    public const int Level = 2;
}
