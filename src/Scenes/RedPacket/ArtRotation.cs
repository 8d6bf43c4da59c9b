namespace Vallo.Scenes.RedPacket;

/// <summary>Turns a red packet picture with its element (images draw upright, so the picture takes the angle).</summary>
public sealed class ArtRotation : Behaviour
{
    private Image? image;

    protected override void LateUpdate()
    {
        image ??= GetBehaviour<Image>();
        if (image?.Sprite is RedPacketArt art) art.Rotation = Element.WorldRotation;
    }
}
