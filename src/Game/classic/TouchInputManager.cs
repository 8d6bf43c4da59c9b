using System.Numerics;

namespace Vallo.Classic;

/// <summary>
/// Turns a swipe into a move: a drag long enough and fast enough, within
/// <see cref="maxSwipeTime"/>, slides the board along its larger axis. One touch moves the board
/// at most once; the mouse drag is the swipe on the desktop.
/// </summary>
public sealed class TouchInputManager : Behaviour
{
    public float maxSwipeTime = 1.5f;
    public bool isSwipe;
    public float fingerStartTime;
    public Vector2 fingerStartPos;

    protected override void Update()
    {
        if (!OldGameManager.HasInstance) return;
        var board = OldGameManager.Instance;
        var input = Runtime.Input;
        if (board.State != GameState.Playing || board.IsCovered || input.TouchCount == 0) return;
        var config = OldGameManager.Config;
        var now = Runtime.Clock.Time;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    isSwipe = true;
                    fingerStartTime = now;
                    fingerStartPos = touch.Position;
                    board.canContinueSwipe = true;
                    break;
                case TouchPhase.Canceled:
                    isSwipe = false;
                    break;
                case TouchPhase.Moved:
                    if (!board.canContinueSwipe) return;
                    var dt = now - fingerStartTime;
                    var delta = touch.Position - fingerStartPos;
                    var distance = delta.Length();
                    if (!isSwipe || dt >= maxSwipeTime || distance <= config.minSwipeDist || distance / dt <= config.minSwipSpeed) break;
                    board.Move(Direction(delta));
                    fingerStartTime = now;
                    fingerStartPos = touch.Position;
                    break;
            }
        }
    }

    /// <summary>The larger axis of the drag decides (a tie goes vertical); screen y grows upwards.</summary>
    public static MoveDirection Direction(Vector2 delta)
    {
        if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) return delta.X > 0 ? MoveDirection.Right : MoveDirection.Left;
        return delta.Y > 0 ? MoveDirection.Up : MoveDirection.Down;
    }
}
