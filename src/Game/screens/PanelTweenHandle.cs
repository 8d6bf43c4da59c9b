namespace Vallo.Shooter;

/// <summary>A running panel tween; <see cref="Kill"/> stops it where it stands, without its completion action.</summary>
internal sealed class PanelTweenHandle
{
    internal Coroutine? Coroutine;

    public bool IsRunning => Coroutine is { IsDone: false };

    public void Kill() => Coroutine?.Stop();
}
