using Vallo.Engine;

namespace Vallo.Scenes.Shooter.Effects;

/// <summary>Keeps its element at another element's local position, so a sibling layer moves with it (drawn above it).</summary>
public sealed class FollowPosition : Behaviour
{
    public Element? Target { get; set; }

    protected override void LateUpdate()
    {
        if (Target is not null) Element.LocalPosition = Target.LocalPosition;
    }
}
