using Vallo.Engine;

namespace Vallo.Scenes.Shooter.Hud;

/// <summary>Fades its element's subtree (through a canvas group) with the alpha of a source image the game fades.</summary>
public sealed class AlphaFollower : Behaviour
{
    private CanvasGroup? group;

    public Image? Source { get; set; }

    protected override void Awake() => group = GetBehaviour<CanvasGroup>() ?? Element.AddBehaviour<CanvasGroup>();

    protected override void LateUpdate()
    {
        if (group is not null && Source is not null) group.Alpha = Source.Alpha;
    }
}
