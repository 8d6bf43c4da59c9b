namespace Vallo.Engine;

/// <summary>
/// What a step sequence yields to wait. <c>yield return null</c> waits for the next frame;
/// a nested <see cref="System.Collections.IEnumerator"/> or a <see cref="Coroutine"/> waits until it ends.
/// </summary>
public abstract class Wait
{
    public static Wait NextFrame { get; } = new FrameWait();
    public static Wait EndOfFrame { get; } = new EndOfFrameWait();
    public static Wait FixedTick { get; } = new FixedTickWait();

    /// <summary>Waits the given scaled seconds.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, false);

    /// <summary>Waits the given unscaled seconds.</summary>
    public static Wait SecondsRealtime(float seconds) => new SecondsWait(seconds, true);

    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    internal sealed class FrameWait : Wait;

    internal sealed class EndOfFrameWait : Wait;

    internal sealed class FixedTickWait : Wait;

    internal sealed class SecondsWait(float seconds, bool realtime) : Wait
    {
        public float Duration { get; } = seconds;
        public bool Realtime { get; } = realtime;
    }

    internal sealed class UntilWait(Func<bool> condition) : Wait
    {
        public Func<bool> Condition { get; } = condition;
    }
}
