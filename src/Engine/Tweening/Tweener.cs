namespace Vallo.Engine;

/// <summary>A tween of one value of a target (a position, a scale, a colour, an alpha...).</summary>
public abstract class Tweener : Tween
{
    private protected Tweener(TweenManager manager, object? target, float durationSeconds)
        : base(manager, target, durationSeconds) { }

    /// <summary>Whether <see cref="TweenSettings.From{T}"/> turned the tween around.</summary>
    public bool IsFrom { get; private set; }

    /// <summary>Plays from the given value to the current one, and shows the given value at once.</summary>
    internal void MakeFrom(bool relative)
    {
        if (IsFrom || HasStarted) return;
        IsFrom = true;
        ApplyFrom(relative);
    }

    private protected abstract void ApplyFrom(bool relative);
}
