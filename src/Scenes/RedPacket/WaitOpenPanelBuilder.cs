/*
 * Builds the card shown before a packet is opened and stores its changeable pieces in the
 * manager's fields. Title and description start without text and are written later. The seal calls
 * the manager's WaitOpenHandler and the close button CloseRedEnvelope. An EditionOnly behaviour
 * gets the pieces meant for the overseas edition, and the card is switched off once everything is
 * in place.
 */
using System.Numerics;
using Vallo.Game.I18n;
using static Vallo.Scenes.Shooter.Screens.ScreenKit;

namespace Vallo.Scenes.RedPacket;

/// <summary>
/// The wait-open panel: a red packet card with the overseas title, the description, the gold
/// open seal in the middle, the strip of payout icons (overseas edition) and the close button.
/// </summary>
public static class WaitOpenPanelBuilder
{
    public static readonly Vector2 CardSize = new(620f, 840f);
    public static readonly Vector2 Position = new(0f, 40f);
    public static readonly Vector2 DescSize = new(580f, 340f);
    public static readonly Vector2 StripSize = new(480f, 76f);
    public static readonly Vector2 PayIconSize = new(88f, 58f);
    public const float OpenDiameter = 210f;
    public const int PayIcons = 5;
    public const float FlapHeight = 250f;

    public static void Build(Element layer, RedEnvelopeManager red)
    {
        var card = RedPacketKit.RedCard(layer, "WaitOpen", Position, CardSize);
        red.waitOpen = card;
        // The centre is at 840 / 2 - 250 / 2 = 295, so the flap's top meets the card's top edge at
        // 420.
        RedPacketKit.Art(card, "Flap", RedPacketArtShape.Flap, new Vector2(0f, CardSize.Y / 2f - FlapHeight / 2f), new Vector2(CardSize.X - 84f, FlapHeight));

        red.abroadWaitOpenTitle = Text(card, "Title", "", new Vector2(0f, 340f), new Vector2(540f, 70f), 48f, RedPacketPalette.GoldLight, bold: true);
        // Must follow the creation of the label, whose size of 48 becomes the fitter's base.
        ShrinkToFit.On(red.abroadWaitOpenTitle);
        red.abroadWaitOpenTitle.ShadowColor = RedPacketPalette.DeepRed.WithAlpha(0.6f);
        var desc = RedPacketKit.Written(card, "Desc", new Vector2(0f, 150f), DescSize, 40f, RedPacketPalette.Cream, bold: true);
        desc.LineSpacing = 1.1f;
        red.waitOpenDesc = desc;

        var open = Node(card, "Open", new Vector2(0f, -140f), new Vector2(OpenDiameter, OpenDiameter));
        var ring = Node(open, "Ring", Vector2.Zero, new Vector2(OpenDiameter, OpenDiameter)).AddBehaviour<Image>();
        ring.Color = RedPacketPalette.GoldDark;
        ring.CornerRadius = OpenDiameter / 2f;
        // The seal is 192 wide on a ring of 210, which leaves a dark rim of 9 all round.
        var seal = Node(open, "Seal", Vector2.Zero, new Vector2(OpenDiameter - 18f, OpenDiameter - 18f)).AddBehaviour<Image>();
        seal.Sprite = new RoundedRectSprite("OpenSeal")
        {
            Radius = (OpenDiameter - 18f) / 2f,
            GradientTop = RedPacketPalette.GoldLight,
            GradientBottom = RedPacketPalette.Gold,
        };
        seal.RaycastTarget = false;
        RedPacketKit.Caption(open, "Text", TextKeys.Cash.Open, Vector2.Zero, new Vector2(OpenDiameter - 30f, 90f), 54f, RedPacketPalette.DeepRed);
        // The button sits on the parent of ring, seal and caption, so they act as one control.
        open.AddBehaviour<Button>().OnClick.AddListener(red.WaitOpenHandler);
        red.waitOpenClickButton = open;

        var strip = Node(card, "PayList", new Vector2(0f, -330f), StripSize);
        strip.AddBehaviour<RectMask>();
        var layout = strip.AddBehaviour<HorizontalLayout>();
        layout.Spacing = 12f;
        layout.ChildAlignment = TextAlign.Center;
        // Switched off, so the icons keep the positions worked out in the loop below.
        layout.Enabled = false;
        var gap = StripSize.X / PayIcons;
        for (var i = 0; i < PayIcons; i++)
        {
            // Each icon stands in the middle of its fifth of the strip: 480 / 5 = 96, so the
            // centres run from -192 to 192, with 8 between icons 88 wide.
            var icon = Node(strip, "Pay" + i, new Vector2(-StripSize.X / 2f + gap * (i + 0.5f), 0f), PayIconSize).AddBehaviour<Image>();
            icon.RaycastTarget = false;
        }
        strip.AddBehaviour<Red1IconMove>();
        red.abroadWaitOpenPayList = strip;

        red.waitOpenClose = RedPacketKit.Close(card, CardSize, red.CloseRedEnvelope).Element;

        var edition = card.AddBehaviour<EditionOnly>();
        edition.Abroad.Add(red.abroadWaitOpenTitle.Element);
        edition.Abroad.Add(strip);
        card.SetActive(false);
    }
}
