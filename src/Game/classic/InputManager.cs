namespace Vallo.Classic;

/// <summary>Turns the arrow keys (and WASD beside them) into moves while the board takes input.</summary>
public sealed class InputManager : Behaviour
{
    protected override void Update()
    {
        if (!OldGameManager.HasInstance) return;
        var board = OldGameManager.Instance;
        if (board.State != GameState.Playing || board.IsCovered) return;
        if (Pressed() is { } md) board.Move(md);
    }

    /// <summary>The first of right, left, up, down pressed this frame.</summary>
    public MoveDirection? Pressed()
    {
        var input = Runtime.Input;
        if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.D)) return MoveDirection.Right;
        if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.A)) return MoveDirection.Left;
        if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.W)) return MoveDirection.Up;
        if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.S)) return MoveDirection.Down;
        return null;
    }
}
