/*
 * Runs the board's merge passes, the losing test and the clears that follow a brick above the
 * maximum or a continue. Check first settles merges begun in an earlier pass; if bricks were
 * removed, it switches to the Tween state and stops there. Otherwise it counts equal neighbours
 * into each brick's m_Count, and DecideMerges picks centres from those counts, so the counting
 * must come first. A pass that finds no merge tests for the end of the game before it accepts
 * another shot. The longer clears are coroutines that set the state back to Tween when they
 * finish.
 */
using System.Numerics;

namespace Vallo.Shooter;

public sealed partial class GamePlayManager
{
    /// <summary>
    /// Row 0 is the top of a column, so Up means row - 1 and Down means row + 1. The value is
    /// handed to Brick.MoveToCombine.
    /// </summary>
    private const int None = 0, Left = 1, Right = 2, Up = 3, Down = 4;

    // Bricks already reached by the chain extension of the current merge centre; reused so a pass allocates nothing.
    private readonly HashSet<Brick> chainVisited = [];

    /// <summary>One board pass: shot push, settle finished merges, then look for new merges.</summary>
    public void Check()
    {
        ApplyShotPush();
        if (SettleFinishedMerges())
        {
            MoveCoinToColumnEnd();
            RefreshScore();
            ChangeState(GameState.Tween);
            return;
        }

        // Measured before bricks turn inert, because an inert brick holds -1 and would no longer
        // count towards the speed or the milestone.
        var largest = LargestValue();
        var turnedInert = TurnOverMaximumInert();
        GameDataManager.Instance.SetDownSpeed(largest);
        if (turnedInert)
        {
            StartCoroutine(ToBouns());
            return;
        }

        CountEqualNeighbours();
        checkGameWin();
        if (m_ChangeList.Count == 0)
        {
            // True also covers the offer of a continue, so the pass must stop here and not go on
            // to Handle.
            if (CheckGameOver()) return;
            GiveMoney();
            if (m_SettleBeforeWait)
            {
                // One-shot request: the first pass with nothing left to merge ends in
                // GameStartForWait instead of Handle.
                m_SettleBeforeWait = false;
                GameStartForWait();
            }
            else ChangeState(GameState.Handle);
        }
        else
        {
            DecideMerges();
            ShakeManager.Instance.DoShake();
            ChangeState(GameState.Tween);
        }
        // Comes last because a milestone switches the state to Pause, which must replace the Tween
        // or Handle state set above.
        openAchievement(largest);
    }

    private void ApplyShotPush()
    {
        // m_Hit is used up here, so one shot pushes the board back only once, and never past 0. If
        // the shot went into the coin's column, the coin is collected and m_CombineTimes restarts,
        // so GiveMoney needs a new run of merges before it places another.
        if (!m_Hit) return;
        m_Hit = false;
        m_DownValue = MathF.Max(0f, m_DownValue - m_HitValue);
        AudioManager.Instance.PlayHitAudio();
        var coin = MoneyManager.Instance;
        if (m_LasetSelect != coin.m_Array || !coin.m_State) return;
        coin.ShowTweener();
        GameDataManager.Instance.CollectMoney();
        m_CombineTimes = 0;
        GetMoney += 1;
    }

    /// <summary>Applies the doublings of finished merges and removes absorbed bricks; whether any brick was removed.</summary>
    private bool SettleFinishedMerges()
    {
        var removedAny = false;
        for (var column = 0; column < BoardGeometry.Columns; column++)
        {
            if (!m_BricksDic.TryGetValue(column, out var list)) continue;
            var changed = false;
            // Runs from the end so that RemoveAt does not shift rows still to be visited.
            for (var row = list.Count - 1; row >= 0; row--)
            {
                var brick = list[row];
                if (brick.m_Destory)
                {
                    BricksFactoryManager.Remove(brick);
                    list.RemoveAt(row);
                    changed = true;
                    removedAny = true;
                    continue;
                }
                var before = brick.m_Number;
                brick.RefreshNumber(m_MaxValue);
                // A number that grew is the sign of a finished merge; bricks that did not merge
                // earn no credit.
                if (brick.m_Number > before) CreditMerge(brick);
            }
            if (!changed) continue;
            RefreshScore();
            // Closes the gaps: if row 1 of three was removed, the old row 2 is now at index 1 and
            // must be told its new row before it moves there.
            for (var row = 0; row < list.Count; row++)
            {
                list[row].Init(column, row, list[row].m_Number, m_MaxValue);
                list[row].MoveTarget();
            }
        }
        return removedAny;
    }

    private void CreditMerge(Brick brick)
    {
        var value = brick.m_Number;
        LargestValueReached = Math.Max(LargestValueReached, value);
        gaProcessBigNumCount(value);
        // A value above the maximum scores the fixed m_MaxValueScore instead of itself. The push
        // back grows with the power of two: a new 8 lowers m_DownValue by 3 × m_CombineValue,
        // stopping at 0.
        var credited = value > m_MaxValue ? m_MaxValueScore : value;
        m_Score += credited;
        ShowScoreTweener(credited, brick.Element.LocalPosition + ContentPosition);
        m_DownValue = MathF.Max(0f, m_DownValue - MathF.Log2(value) * m_CombineValue);
    }

    private void MoveCoinToColumnEnd()
    {
        var coin = MoneyManager.Instance;
        // A coin that is off the board or already moving is left alone. The target row equals the
        // brick count, which is the first free place below the column.
        if (!coin.m_State || coin.m_Tween) return;
        var length = m_BricksDic.TryGetValue(coin.m_Array, out var list) ? list.Count : 0;
        coin.MoveTarget(coin.m_Array, length);
    }

    private int LargestValue()
    {
        // Starting at 0 gives 0 for an empty board and keeps inert bricks out of the result.
        var largest = 0;
        for (var column = 0; column < BoardGeometry.Columns; column++)
        {
            if (!m_BricksDic.TryGetValue(column, out var list)) continue;
            for (var row = 0; row < list.Count; row++) largest = Math.Max(largest, list[row].m_Number);
        }
        return largest;
    }

    /// <summary>The first brick from the top of each column above the maximum turns inert (−1).</summary>
    private bool TurnOverMaximumInert()
    {
        var any = false;
        for (var column = 0; column < BoardGeometry.Columns; column++)
        {
            if (!m_BricksDic.TryGetValue(column, out var list)) continue;
            for (var row = 0; row < list.Count; row++)
            {
                if (list[row].m_Number <= m_MaxValue) continue;
                list[row].RefreshNumber(-1, m_MaxValue);
                any = true;
                // One inert brick per column is enough; a second one above the maximum stays
                // positive and leaves with the rest in ToBouns.
                break;
            }
        }
        return any;
    }

    /// <summary>
    /// Answers null outside the board, so callers can ask for column - 1 or row + 1 at an edge
    /// without a check.
    /// </summary>
    private Brick? BrickAt(int column, int row)
    {
        if (row < 0 || !m_BricksDic.TryGetValue(column, out var list) || row >= list.Count) return null;
        return list[row];
    }

    /// <summary>
    /// The test for a value above 0 keeps two inert bricks, both -1, from matching.
    /// </summary>
    private static bool IsEqual(Brick? other, int value) => other is not null && value > 0 && other.m_Number == value;

    /// <summary>
    /// Fills m_ChangeList with the bricks that have at least one equal neighbour. Three equal
    /// bricks in a column get the counts 1, 2 and 1.
    /// </summary>
    private void CountEqualNeighbours()
    {
        m_ChangeList.Clear();
        for (var column = 0; column < BoardGeometry.Columns; column++)
        {
            if (!m_BricksDic.TryGetValue(column, out var list)) continue;
            for (var row = 0; row < list.Count; row++)
            {
                var brick = list[row];
                var n = brick.m_Number;
                var count = 0;
                if (IsEqual(BrickAt(column, row + 1), n)) count++;
                if (IsEqual(BrickAt(column, row - 1), n)) count++;
                if (IsEqual(BrickAt(column - 1, row), n)) count++;
                if (IsEqual(BrickAt(column + 1, row), n)) count++;
                if (count <= 0) continue;
                m_ChangeList.Add(brick);
                brick.m_Count = count;
            }
        }
    }

    /// <summary>Every brick with equal neighbours either stays as a merge centre or slides into its best neighbour.</summary>
    private void DecideMerges()
    {
        for (var column = 0; column < BoardGeometry.Columns; column++)
        {
            if (!m_BricksDic.TryGetValue(column, out var list)) continue;
            for (var row = 0; row < list.Count; row++) DecideMerge(list[row], column, row);
        }
    }

    /// <summary>
    /// Compares the brick's own count with the best count among its equal neighbours: the higher
    /// one is the centre. For counts 1, 2, 1 in a column, the middle brick stays and both ends
    /// slide into it.
    /// </summary>
    private void DecideMerge(Brick brick, int column, int row)
    {
        var n = brick.m_Number;
        if (n <= 0) return;
        var best = 0;
        var direction = None;
        var left = BrickAt(column - 1, row);
        if (IsEqual(left, n))
        {
            direction = Left;
            best = left!.m_Count;
        }
        ConsiderNeighbour(BrickAt(column + 1, row), n, Right, ref best, ref direction);
        ConsiderNeighbour(BrickAt(column, row + 1), n, Down, ref best, ref direction);
        ConsiderNeighbour(BrickAt(column, row - 1), n, Up, ref best, ref direction);

        var own = brick.m_Count;
        bool centre;
        if (own > best) centre = true;
        else if (own == best && best > 0)
        {
            // Breaks ties so that just one of a pair stays. In a vertical pair the upper brick
            // stays. In a level pair it is the one nearer the last shot: for columns 1 and 2 with
            // a shot into 2, column 1 fails 1 >= 2 and slides right, while column 2 passes 2 <= 2
            // and stays.
            centre = direction switch
            {
                Down => true,
                Right => column >= m_LasetSelect,
                Left => column <= m_LasetSelect,
                _ => false,
            };
        }
        else if (own < best) centre = false;
        else return;

        if (!centre)
        {
            brick.MoveToCombine(direction);
            return;
        }
        // Must run before ShowCombine, so that the centre has its full count by then. The raised
        // m_Count is also what neighbours visited later compare themselves with.
        if (best >= 2) ExtendChain(brick);
        brick.ShowCombine();
        PlayCombineAudio(m_CombineOneTimes);
        m_CombineOneTimes++;
        m_CombineTimes++;
        MergeCount++;
        PlayEffect(brick.Element.LocalPosition, n);
    }

    private static void ConsiderNeighbour(Brick? neighbour, int n, int dir, ref int best, ref int direction)
    {
        // Only a lower count is rejected, so on equal counts the neighbour asked later wins: Up
        // beats Down, Down beats Right, Right beats Left.
        if (!IsEqual(neighbour, n) || neighbour!.m_Count < best) return;
        direction = dir;
        best = neighbour.m_Count;
    }

    /// <summary>
    /// Clears the visited set and enters the centre itself, so a ring cannot lead back to it and
    /// count it again. recursionBrick relies on this preparation.
    /// </summary>
    private void ExtendChain(Brick centre)
    {
        chainVisited.Clear();
        chainVisited.Add(centre);
        recursionBrick(centre, centre, null);
    }

    /// <summary>
    /// Chain extension: every equal brick of the group that itself touches two or more equal
    /// bricks adds one more doubling to the centre. Each brick is reached at most once per
    /// centre, so a closed ring (2 × 2) ends.
    /// </summary>
    public void recursionBrick(Brick? centre, Brick? from, Brick? ignore)
    {
        if (centre is null || from is null)
        {
            Log.Error("GamePlayManager.recursionBrick param is null");
            return;
        }
        for (var i = 0; i < m_ChangeList.Count; i++)
        {
            var x = m_ChangeList[i];
            // Bricks with a count of 1 are ends of the chain and add nothing. Four equal bricks in
            // a column count 1, 2, 2, 1: the centre in row 1 gains one from row 2 and reaches 3.
            // In a 2 × 2 ring the centre goes from 2 to 5.
            if (x == from || x == ignore || x.m_Count < 2) continue;
            if (x.m_Number != from.m_Number || x.m_Number <= 0 || !AreNeighbours(x, from)) continue;
            if (!chainVisited.Add(x)) continue;
            centre.m_Count++;
            recursionBrick(centre, x, from);
        }
    }

    private static bool AreNeighbours(Brick a, Brick b) =>
        (a.m_Array == b.m_Array && Math.Abs(a.m_Index - b.m_Index) == 1)
        || (a.m_Index == b.m_Index && Math.Abs(a.m_Array - b.m_Array) == 1);

    /// <summary>The level mode's win hook; the board never wins.</summary>
    public bool checkGameWin() => false;

    /// <summary>Losing test: the longest column has reached the line; starts the end-of-game flow.</summary>
    public bool CheckGameOver()
    {
        var longest = 0;
        for (var column = 0; column < BoardGeometry.Columns; column++)
            if (m_BricksDic.TryGetValue(column, out var list)) longest = Math.Max(longest, list.Count);
        var y = ContentPosition.Y;
        // The content's Y less the length of the longest column gives the lower edge of the
        // bricks; play goes on while that edge is above the line.
        if (y - BoardGeometry.Pitch * longest > BoardGeometry.LosingLine) return false;

        // With m_AD set, a continue needs a video that is ready, so without one the game ends even
        // if continues are left.
        var noVideo = GameDataManager.Instance.m_AD && !AdManager.Instance.canShowRewardAd(true);
        if (m_ContinueGame <= 0 || noVideo) GameManager.Instance.GameOver();
        else GameManager.Instance.OpenContinuePanel();
        return true;
    }

    /// <summary>The over-maximum clear: every brick with a positive value leaves the board; inert bricks stay.</summary>
    private System.Collections.IEnumerator ToBouns()
    {
        // Pause holds the board's normal steps while the coroutine works.
        ChangeState(GameState.Pause);
        m_DownValue = 0f;
        yield return SlideContent(Vector3.Zero, 0.2f);
        var wait = 0.5f;
        for (var column = 0; column < BoardGeometry.Columns; column++)
        {
            if (!m_BricksDic.TryGetValue(column, out var list)) continue;
            for (var row = list.Count - 1; row >= 0; row--)
            {
                if (list[row].m_Number < 1) continue;
                list[row].MoveToDeep(row * 0.1f);
                list.RemoveAt(row);
                // The wait covers the lowest brick removed: row 5 passes 0.5 to MoveToDeep and
                // makes the wait 1 second. RenumberAll comes after it, so the inert bricks close
                // up only then.
                wait = MathF.Max(wait, 0.5f + row * 0.1f);
            }
        }
        yield return Wait.Seconds(wait);
        RenumberAll();
        yield return Wait.Seconds(0.2f);
        ChangeState(GameState.Tween);
    }

    private void RenumberAll()
    {
        for (var column = 0; column < BoardGeometry.Columns; column++)
        {
            if (!m_BricksDic.TryGetValue(column, out var list)) continue;
            for (var row = 0; row < list.Count; row++)
            {
                list[row].Init(column, row, list[row].m_Number, m_MaxValue);
                list[row].MoveTarget();
            }
        }
    }

    /// <summary>Applies a bought continue: every column keeps its top three rows and the board rises to the top.</summary>
    public void ContinueGame()
    {
        // The label trails the counter by one: going from 3 to 2 continues shows 1.
        m_ContinueGame -= 1;
        var label = GameManager.HasInstance ? GameManager.Instance.ContinueCountText : null;
        if (label is not null) label.Text = (m_ContinueGame - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        m_DownValue = 0f;
        StartCoroutine(ContinueSteps());
    }

    private System.Collections.IEnumerator ContinueSteps()
    {
        yield return Wait.Seconds(0.2f);
        for (var column = 0; column < BoardGeometry.Columns; column++)
        {
            if (!m_BricksDic.TryGetValue(column, out var list)) continue;
            // Removes from the end down to row 3. Rows 0 to 2 keep their indexes, so no
            // renumbering is needed.
            for (var row = list.Count - 1; row >= 3; row--)
            {
                list[row].MoveToDeep(0f);
                list.RemoveAt(row);
            }
        }
        yield return SlideContent(Vector3.Zero, 0.5f);
        ChangeState(GameState.Tween);
    }

    /// <summary>Slides the board content to a position in the given seconds (quadratic ease-out).</summary>
    private System.Collections.IEnumerator SlideContent(Vector3 target, float seconds)
    {
        var from = ContentPosition;
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            yield return null;
            elapsed += Runtime.Clock.DeltaTime;
            // Clamping keeps a long frame from overshooting. Halfway through the time, t = 0.5
            // gives 1 - 0.25, so three quarters of the way is already covered.
            var t = Math.Clamp(elapsed / seconds, 0f, 1f);
            ContentPosition = Vector3.Lerp(from, target, 1f - (1f - t) * (1f - t));
        }
        // Sets the exact target at the end, and at once if seconds is 0 and the loop never runs.
        ContentPosition = target;
    }
}
