using System.Numerics;

namespace Vallo.Shooter;

/// <summary>
/// A bot that plays through the touch path: finger down under a column, lifted the next frame.
/// It prefers a column whose bottom brick equals the preview value (the shortest of them), else
/// the shortest column; ties go to the leftmost. A red packet panel is dealt with first, as a player
/// would (<see cref="RedPacketAutoplay"/>). With the same seed it plays the same game.
/// </summary>
public sealed class ShooterAutoplay : Behaviour
{
    /// <summary>Where the bot's finger goes down, as a share of the screen height from the bottom.</summary>
    public const float TouchViewportY = 0.2f;

    /// <summary>The scripted finger the bot moves; the headless host's input.</summary>
    public ScriptedInput? Input { get; set; }

    private bool fingerDown;
    private readonly RedPacketAutoplay redPackets = new();

    protected override void Update()
    {
        if (Input is null || !GamePlayManager.HasInstance) return;
        if (fingerDown)
        {
            Input.Release();
            fingerDown = false;
            return;
        }
        if (redPackets.Handle(Runtime.Clock.UnscaledDeltaTime)) return;
        var board = GamePlayManager.Instance;
        // A milestone pop-up pauses the board; the bot dismisses it as a player would.
        if (board.State == GamePlayManager.GameState.Pause && GameUIManager.Instance.UIState() && GameManager.HasInstance)
        {
            GameManager.Instance.AchievementContinue();
            return;
        }
        if (board.State is not (GamePlayManager.GameState.Handle or GamePlayManager.GameState.StartWait or GamePlayManager.GameState.CourseHandle)) return;
        var value = board.m_Next?.Value ?? 2;
        Input.Press(ScreenPointForColumn(board, ChooseColumn(board, value)));
        fingerDown = true;
    }

    /// <summary>The merge-seeking choice for a preview value.</summary>
    public static int ChooseColumn(GamePlayManager board, int value)
    {
        var best = -1;
        var bestLength = int.MaxValue;
        var shortest = 0;
        var shortestLength = int.MaxValue;
        for (var column = 0; column < BoardGeometry.Columns; column++)
        {
            var length = board.BricksDic.TryGetValue(column, out var list) ? list.Count : 0;
            if (length < shortestLength)
            {
                shortest = column;
                shortestLength = length;
            }
            if (length > 0 && list![length - 1].m_Number == value && length < bestLength)
            {
                best = column;
                bestLength = length;
            }
        }
        return best >= 0 ? best : shortest;
    }

    /// <summary>A screen point (origin bottom left) whose touch selects the column.</summary>
    public static Vector2 ScreenPointForColumn(GamePlayManager board, int column)
    {
        var local = new Vector3(-252.5f + 101f * column + 50.5f, 0f, 0f);
        var world = board.m_Canvas?.TransformPoint(local) ?? local;
        var size = board.Runtime.ScreenSize;
        return new Vector2(world.X + size.X / 2f, size.Y * TouchViewportY);
    }
}
