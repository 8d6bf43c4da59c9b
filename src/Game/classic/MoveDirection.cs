namespace Vallo.Classic;

/// <summary>The four ways the classic board slides.</summary>
public enum MoveDirection
{
    Left = 0,
    Right = 1,
    Up = 2,
    Down = 3,
}
