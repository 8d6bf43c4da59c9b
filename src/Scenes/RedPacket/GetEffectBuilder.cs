using System.Numerics;
using static Vallo.Scenes.Shooter.Screens.ScreenKit;

namespace Vallo.Scenes.RedPacket;

/// <summary>
/// The get-effect: a burst of gold rays turning behind an opened packet, and the amount that
/// then flies from the middle of the screen into the balance label.
/// </summary>
public static class GetEffectBuilder
{
    public static readonly Vector2 BurstSize = new(520f, 520f);

    public static void Build(Element layer, RedEnvelopeManager red)
    {
        var burst = Node(layer, "GetPacketEffect", new Vector2(0f, 60f), BurstSize);
        var rays = RedPacketKit.Art(burst, "Rays", RedPacketArtShape.Burst, Vector2.Zero, BurstSize);
        red.getPacketEffectImgBg = rays;
        RedPacketKit.Art(burst, "Packet", RedPacketArtShape.Envelope, new Vector2(0f, 10f), new Vector2(150f, 184f));
        burst.SetActive(false);
        red.getPacketEffectObj = burst;

        var amount = ShadowedText(layer, "GetPacketEffectText", "", new Vector2(0f, -120f), new Vector2(420f, 110f), 80f, RedPacketPalette.Amount, 5f);
        amount.OutlineColor = RedPacketPalette.DeepRed;
        amount.OutlineWidth = 3f;
        amount.Element.SetActive(false);
        red.getPacketEffectText = ShrinkToFit.On(amount);
    }
}
