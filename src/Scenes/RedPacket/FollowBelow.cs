using System.Numerics;

namespace Vallo.Scenes.RedPacket;

/// <summary>Keeps its element a fixed step below whichever of two elements is shown (the balance or the pending button).</summary>
public sealed class FollowBelow : Behaviour
{
    public Element? First { get; set; }
    public Element? Second { get; set; }
    public Vector3 Offset { get; set; } = new(0f, -92f, 0f);

    protected override void LateUpdate()
    {
        var anchor = First is { ActiveSelf: true } ? First : Second is { ActiveSelf: true } ? Second : First;
        if (anchor is null) return;
        var position = anchor.LocalPosition + Offset * anchor.LocalScale.Y;
        if (Element.LocalPosition != position) Element.LocalPosition = position;
        if (Element.LocalScale != anchor.LocalScale) Element.LocalScale = anchor.LocalScale;
    }
}
