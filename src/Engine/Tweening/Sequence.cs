namespace Vallo.Engine;

/// <summary>
/// Tweens and callbacks on one timeline: <see cref="Append"/> places a tween after everything so
/// far, <see cref="Join"/> runs it alongside the last appended one, <see cref="Insert"/> at a
/// chosen time; intervals and callbacks fill the gaps. The sequence takes over the tweens it
/// holds. It is built before it starts (it starts at the next tween update); callbacks run when
/// the play head passes them going forward. Loops rewind every tween in reverse order and play again.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> items = [];
    private float lastStart;
    private float head;
    private int headLoop = -1;

    internal Sequence(TweenManager manager) : base(manager, null, 0f) => Ease = Ease.Linear;

    public int Count => items.Count;

    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Plays the tween together with the tween appended (or joined) last.</summary>
    public Sequence Join(Tween tween) => Place(lastStart, tween);

    public Sequence Insert(float atSeconds, Tween tween) => Place(Tween.ValidSeconds(atSeconds), tween);

    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        Duration += Tween.ValidSeconds(seconds);
        return this;
    }

    /// <summary>Moves everything placed so far later by the given seconds.</summary>
    public Sequence PrependInterval(float seconds)
    {
        EnsureEditable();
        seconds = Tween.ValidSeconds(seconds);
        foreach (var item in items) item.Start += seconds;
        lastStart += seconds;
        Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence PrependCallback(Action callback) => InsertCallback(0f, callback);

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        atSeconds = Tween.ValidSeconds(atSeconds);
        items.Add(new SequenceItem(atSeconds, null, callback, items.Count));
        Duration = MathF.Max(Duration, atSeconds);
        return this;
    }

    private Sequence Place(float start, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        if (tween == this) throw new ArgumentException("a sequence can't hold itself", nameof(tween));
        if (tween.Owner is not null) throw new ArgumentException("the tween already belongs to a sequence", nameof(tween));
        if (tween.HasStarted || !tween.IsActive) throw new ArgumentException("the tween has already started or ended", nameof(tween));
        if (tween.Manager != Manager) throw new ArgumentException("the tween belongs to another runtime", nameof(tween));
        tween.Owner = this;
        if (tween.Loops < 0) tween.Loops = 1;
        var item = new SequenceItem(start, tween, null, items.Count);
        items.Add(item);
        lastStart = start;
        Duration = MathF.Max(Duration, item.End);
        return this;
    }

    private void EnsureEditable()
    {
        if (HasStarted) throw new InvalidOperationException("a sequence can't change once it has started");
    }

    private protected override void OnStartup()
    {
        // A held tween plays within its place on the timeline: endless loops count as one.
        // Places were fixed when each was added; settings changed since still lengthen the whole.
        foreach (var item in items)
        {
            if (item.Tween is { Loops: < 0 } endless) endless.Loops = 1;
            Duration = MathF.Max(Duration, item.End);
        }
        // Insertion sort by start time, stable, without allocating a comparer.
        for (var i = 1; i < items.Count; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && Precedes(item, items[j]))
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    private static bool Precedes(SequenceItem a, SequenceItem b) => a.Start < b.Start || (a.Start == b.Start && a.Order < b.Order);

    private protected override void ApplyAt(int loop, float t)
    {
        var target = Easing.Evaluate(Ease, IsForward(loop) ? t : 1f - t) * Duration;
        if (headLoop < 0)
        {
            headLoop = loop;
            head = 0f;
        }
        else if (loop != headLoop)
        {
            Move(head, IsForward(headLoop) ? Duration : 0f);
            head = IsForward(headLoop) ? Duration : 0f;
            if (LoopType != LoopType.Yoyo)
            {
                RewindItems();
                head = 0f;
            }
            for (var i = 0; i < items.Count; i++) items[i].Fired = false;
            headLoop = loop;
        }
        Move(head, target);
        head = target;
    }

    private void Move(float from, float to)
    {
        if (to >= from)
        {
            for (var i = 0; i < items.Count && IsActive; i++)
            {
                var item = items[i];
                if (item.Start > to + TimeEpsilon) break;
                if (item.Callback is not null)
                {
                    if (item.Fired) continue;
                    item.Fired = true;
                    item.Callback();
                    continue;
                }
                var tween = item.Tween!;
                if (!Playable(tween) || item.End < from || (tween.IsComplete && to >= item.End)) continue;
                tween.Goto(MathF.Min(to - item.Start, tween.Span));
            }
            return;
        }
        for (var i = items.Count - 1; i >= 0 && IsActive; i--)
        {
            var item = items[i];
            if (item.Tween is not { } tween || item.Start > from || item.End < to) continue;
            if (!Playable(tween)) continue;
            tween.Goto(MathF.Max(0f, to - item.Start));
        }
    }

    /// <summary>Whether a held tween still plays; one whose target is gone is dropped quietly.</summary>
    private static bool Playable(Tween tween)
    {
        if (!tween.IsActive) return false;
        if (!tween.IsTargetGone) return true;
        tween.Terminate();
        return false;
    }

    private void RewindItems()
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            item.Fired = false;
            if (item.Tween is { IsActive: true } tween && !tween.IsTargetGone) tween.Rewind();
        }
    }

    private protected override void RewindState()
    {
        RewindItems();
        head = 0f;
        headLoop = -1;
    }

    internal override void Terminate()
    {
        if (!IsActive) return;
        base.Terminate();
        for (var i = 0; i < items.Count; i++) items[i].Tween?.Terminate();
    }
}
