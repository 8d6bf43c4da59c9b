/*
 * Pins down which brick survives a merge, what value it gets, and how score and depth follow.
 * Boards are written as columns with the top brick first; Settle sets the last shot column, starts
 * a Check pass and runs frames until the board returns to Handle. The last shot column matters
 * because it decides towards which side a horizontal group collapses.
 */
using Vallo.Shooter;

namespace Vallo.Game.Tests.Shooter;

public sealed class MergeDecisionTests
{
    /// <summary>
    /// The value doubles for each brick absorbed in a line or an L: three 2s give 8, four give 16.
    /// The ring of four gives 64 instead.
    /// </summary>
    public static TheoryData<string, int[][], int, int[][]> Boards => new()
    {
        { "pair, last shot in the right column", [[2], [2]], 1, [[], [4]] },
        { "pair, last shot further right", [[2], [2]], 4, [[], [4]] },
        { "pair, last shot in the left column", [[2], [2]], 0, [[4], []] },
        { "vertical pair merges into the upper brick", [[8, 8]], 2, [[16]] },
        { "L triple", [[2, 2], [2]], 2, [[8], []] },
        { "line triple", [[2], [2], [2]], 0, [[], [8], []] },
        { "four in a line, last shot left", [[2], [2], [2], [2]], 0, [[], [16], [], []] },
        { "four in a line, last shot right", [[2], [2], [2], [2]], 4, [[], [], [16], []] },
        { "cascade without a new shot", [[4, 2, 2]], 0, [[8]] },
        { "the column closes up under a removed brick", [[16, 2, 2, 32], [64]], 0, [[16, 4, 32], [64]] },
        { "a 2 x 2 ring ends, each brick reached once", [[2, 2], [2, 2]], 0, [[64], []] },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void BoardSettlesAsDecided(string story, int[][] board, int lastShot, int[][] expected)
    {
        using var game = new ShooterFixture();
        game.SetBoard(board);

        Assert.True(game.Settle(lastShot), story);

        var columns = game.Columns();
        for (var column = 0; column < expected.Length; column++) Assert.Equal(expected[column], columns[column]);
    }

    [Fact]
    public void MergeScoresTheNewValueAndPushesTheBoardUp()
    {
        using var game = new ShooterFixture();
        game.SetBoard([8, 8]);
        // Stops the steady fall, so the merge alone moves the depth: log2(16) = 4, times 6, takes
        // 100 down to 76.
        game.Data.m_DownSpeed = 0f;
        game.Board.m_DownValue = 100f;

        game.Settle();

        Assert.Equal(16, game.Board.Score);
        Assert.Equal(100f - 4f * 6f, game.Board.DownValue, 3);
    }

    [Fact]
    public void DepthNeverGoesBelowZero()
    {
        using var game = new ShooterFixture();
        game.SetBoard([1024, 1024], [512, 512], [256, 256]);
        game.Board.m_DownValue = 1f;

        var minimum = float.MaxValue;
        game.Board.ChangeState(GamePlayManager.GameState.Check);
        // Samples the depth after each frame, since a brief dip below zero would not show at the
        // end. Making 2048 alone would push 11 × 6 = 66 from a depth of 1.
        for (var i = 0; i < 200; i++)
        {
            game.Host.Step();
            minimum = MathF.Min(minimum, game.Board.DownValue);
        }

        Assert.True(minimum >= 0f);
    }

    [Fact]
    public void ChainExtensionWithAMissingBrickLogsAndDoesNothing()
    {
        using var game = new ShooterFixture();
        var messages = new List<string>();
        Vallo.Engine.Log.Subscribe(m => messages.Add(m.Text));

        game.Board.recursionBrick(null, null, null);

        Assert.Contains("GamePlayManager.recursionBrick param is null", messages);
    }
}
