namespace Vallo.Engine;

/// <summary>Advances every running tween once per frame.</summary>
public sealed class TweenManager
{
    private readonly FrameClock clock;

    internal TweenManager(FrameClock clock) => this.clock = clock;

    internal void Update()
    {
        _ = clock;
    }

    public void KillAll() { }
}
