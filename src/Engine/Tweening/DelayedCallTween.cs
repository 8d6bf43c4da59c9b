/*
 * Runs its action when progress reaches 1, which a zero wait does on its first update.
 */
namespace Vallo.Engine;

/// <summary>Waits its duration, then calls its action (before OnComplete).</summary>
internal sealed class DelayedCallTween : Tween
{
    private readonly Action action;
    private bool called;

    public DelayedCallTween(TweenManager manager, float seconds, Action action) : base(manager, null, seconds)
    {
        this.action = action ?? throw new ArgumentNullException(nameof(action));
        Ease = Ease.Linear;
    }

    private protected override void ApplyAt(int loop, float t)
    {
        if (t < 1f || called) return;
        // Set before the call, so an action that completes this same tween doesn't run twice.
        called = true;
        action();
    }

    /// <summary>
    /// Rewinding re-arms the action for a sequence's next loop.
    /// </summary>
    private protected override void RewindState() => called = false;
}
