namespace Vallo.Classic;

/// <summary>
/// One cell of the classic grid. While a move is computed it collects the tiles bound for it
/// (at most two: the one that arrived first and the one that will absorb it).
/// </summary>
public sealed class blockBgItem : Behaviour
{
    public int index;
    public int col;
    public int row;
    public List<tileBlockItem> currentTile = [];

    /// <summary>Reference slot of the scene; the board logic keeps its tiles in <see cref="currentTile"/>.</summary>
    public tileBlockItem? tile;

    public bool isEmpty() => currentTile.Count == 0;

    public bool canMerge => currentTile.Count < 2;

    public void setTile(tileBlockItem til)
    {
        til.col = col;
        til.row = row;
        til.index = index;
        currentTile.Add(til);
    }

    /// <summary>The second tile absorbs the first: it doubles, slides in with a pop, and the first goes away.</summary>
    public void Merge()
    {
        if (currentTile.Count < 2) return;
        var first = currentTile[0];
        var second = currentTile[1];
        var board = OldGameManager.Instance;
        var config = OldGameManager.Config;

        second.Element.KillTweens();
        // The growing tile slides over the one it absorbs, not under it.
        second.Element.SetAsLastSibling();
        second.Number = second.number * 2;
        // A tile that did not travel (the block grid never counts steps) has no slide to share.
        var duration = MathF.Max(0f, board.ChangeSpeed(second.moveStep) - config.mergeChangeSizeWaitDownTime);
        var target = Element.WorldPosition;
        second.Element.WorldMoveTo(target, duration);
        second.Element.ScaleTo(1.2f, duration);
        second.Element.ScaleTo(1f, config.mergeChangeSizeDownTime)
            .SetDelay(MathF.Max(duration, config.mergeChangeSizeWaitDownTime))
            .SetEase(Ease.InCubic);

        if (ScoreTracker.Instance is { } score) score.Score += second.number;
        if (config.minCanShowRedNumber <= second.number) RedEnvelopeManager.Instance.CheckRedPacket(null, null);

        board.allTile.Remove(first);
        first.Element.Destroy(duration * 0.25f);
        currentTile.Clear();
        currentTile.Add(second);
    }
}
