namespace Vallo.Classic;

/// <summary>Where the classic board is: taking input, over, or letting a move play out.</summary>
public enum GameState
{
    Playing = 0,
    GameOver = 1,
    WaitingForMoveToEnd = 2,
}
