using System.Numerics;
using Vallo.Game.I18n;
using static Vallo.Scenes.Shooter.Screens.ScreenKit;

namespace Vallo.Scenes.RedPacket;

/// <summary>
/// The layer's pieces on the game screen: the balance button with its label, the pending button
/// with its wiggling packet, the winners button under them, and the small packet of the fly-in
/// hint. The games place the two buttons on their own anchors.
/// </summary>
public static class GameButtonsBuilder
{
    public static readonly Vector2 ButtonSize = new(120f, 112f);
    public static readonly Vector2 LabelSize = new(124f, 38f);
    public static readonly Vector2 WinnersSize = new(124f, 44f);
    public static readonly Vector2 HaveOneSize = new(70f, 86f);

    public static void Build(Element layer, Element parent, RedEnvelopeManager red)
    {
        var getCash = Node(parent, "GetCash", Vector2.Zero, ButtonSize);
        var glow = Node(getCash, "Glow", new Vector2(0f, 14f), new Vector2(84f, 84f)).AddBehaviour<Image>();
        glow.Color = RedPacketPalette.GoldLight.WithAlpha(0.28f);
        glow.CornerRadius = 42f;
        RedPacketKit.Art(getCash, "Packet", RedPacketArtShape.Envelope, new Vector2(0f, 16f), new Vector2(58f, 72f));
        var pill = ScreenKit.Panel(getCash, "Pill", new Vector2(0f, -37f), LabelSize, RedPacketPalette.HudPill, 19f);
        pill.RaycastTarget = false;
        var cashNum = Text(pill.Element, "CashNum", "0.00", Vector2.Zero, LabelSize - new Vector2(10f, 4f), 24f, RedPacketPalette.GoldLight, bold: true);
        red.cashNum = ShrinkToFit.On(cashNum, 14f);
        getCash.AddBehaviour<Button>().OnClick.AddListener(red.GetCashHandler);
        red.getCash = getCash;

        var getAD = Node(parent, "GetAD", Vector2.Zero, ButtonSize);
        var halo = Node(getAD, "Halo", new Vector2(0f, 4f), new Vector2(104f, 104f)).AddBehaviour<Image>();
        halo.Color = RedPacketPalette.Gold.WithAlpha(0.35f);
        halo.CornerRadius = 52f;
        var icon = RedPacketKit.Art(getAD, "Icon", RedPacketArtShape.Envelope, new Vector2(0f, 4f), new Vector2(76f, 94f));
        var badge = ScreenKit.Panel(getAD, "Badge", new Vector2(40f, 42f), new Vector2(34f, 34f), RedPacketPalette.Badge, 17f);
        badge.RaycastTarget = false;
        Text(badge.Element, "Mark", "!", Vector2.Zero, new Vector2(30f, 30f), 26f, Color.White, bold: true);
        getAD.AddBehaviour<Button>().OnClick.AddListener(red.GetADHandler);
        red.getAD = getAD;
        red.getADIcon = icon.Element;

        var winners = Node(parent, "Winners", new Vector2(0f, -92f), WinnersSize);
        var face = winners.AddBehaviour<Image>();
        face.Color = RedPacketPalette.EnvelopeBottom;
        face.CornerRadius = 22f;
        RedPacketKit.Caption(winners, "Text", TextKeys.Cash.Winners, Vector2.Zero, WinnersSize - new Vector2(12f, 4f), 22f, RedPacketPalette.GoldLight);
        red.winnerUrlBtn = winners.AddBehaviour<Button>();
        var follow = winners.AddBehaviour<FollowBelow>();
        follow.First = getCash;
        follow.Second = getAD;
        // Shown by the manager once a winners page is configured.
        winners.SetActive(false);

        // Shown by the manager once it is initialised: the balance button, or the pending one while a packet waits.
        getCash.SetActive(false);
        getAD.SetActive(false);

        var haveOne = Node(layer, "HaveOne", new Vector2(0f, 452f), HaveOneSize);
        RedPacketKit.Art(haveOne, "Packet", RedPacketArtShape.Envelope, Vector2.Zero, HaveOneSize);
        haveOne.SetActive(false);
        red.haveOne = haveOne;
    }
}
