namespace Vallo.Scenes.Shooter.Screens;

/// <summary>Hides a part of a screen (an open question) when the screen closes, so it opens without it next time.</summary>
public sealed class HideOnClose : Behaviour
{
    public Element? Target { get; set; }

    protected override void OnDisable() => Target?.SetActive(false);
}
