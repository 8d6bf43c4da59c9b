using Vallo.Engine;

namespace Vallo.Scenes.Shooter.Screens;

/// <summary>Turns its element at a steady speed while it is active.</summary>
public sealed class Spin : Behaviour
{
    public float DegreesPerSecond { get; set; } = -240f;

    protected override void Update() => Element.LocalRotation += DegreesPerSecond * Runtime.Clock.DeltaTime;
}
