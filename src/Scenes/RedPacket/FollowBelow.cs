using System.Numerics;

namespace Vallo.Scenes.RedPacket;

/// <summary>
/// Keeps its element a fixed step below whichever of two elements is shown (the balance or the
/// pending button); in the lower half of the screen, where a step below would reach the banner
/// strip, a step to the right instead.
/// </summary>
public sealed class FollowBelow : Behaviour
{
    public Element? First { get; set; }
    public Element? Second { get; set; }
    public Vector3 Offset { get; set; } = new(0f, -92f, 0f);
    public Vector3 BesideOffset { get; set; } = new(128f, 0f, 0f);

    protected override void LateUpdate()
    {
        var anchor = First is { ActiveSelf: true } ? First : Second is { ActiveSelf: true } ? Second : First;
        if (anchor is null) return;
        var step = anchor.WorldPosition.Y < 0f ? BesideOffset : Offset;
        var position = anchor.LocalPosition + step * anchor.LocalScale.Y;
        if (Element.LocalPosition != position) Element.LocalPosition = position;
        if (Element.LocalScale != anchor.LocalScale) Element.LocalScale = anchor.LocalScale;
    }
}
