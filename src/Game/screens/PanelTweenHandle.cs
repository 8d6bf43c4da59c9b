namespace Vallo.Shooter;

/// <summary>A running panel tween; <see cref="Kill"/> stops it where it stands, without its completion action.</summary>
internal sealed class PanelTweenHandle(Tween tween)
{
    public bool IsRunning => tween.IsActive;

    public void Kill() => tween.Kill();
}
