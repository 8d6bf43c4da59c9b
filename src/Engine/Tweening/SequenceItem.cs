namespace Vallo.Engine;

/// <summary>One entry of a sequence: a tween placed at a time, or a callback at a time.</summary>
internal sealed class SequenceItem(float start, Tween? tween, Action? callback, int order)
{
    public float Start { get; set; } = start;
    public Tween? Tween { get; } = tween;
    public Action? Callback { get; } = callback;

    /// <summary>Insertion order, so that items at the same time keep the order they were added in.</summary>
    public int Order { get; } = order;

    /// <summary>Whether the callback has run in the current loop.</summary>
    public bool Fired { get; set; }

    public float End => Tween is null ? Start : Start + Tween.Span;
}
