/*
 * Builds two red cards under the given layer, one for a result or the balance and one for the
 * native result, and stores the pieces that change later in the manager's fields. Amount labels
 * start empty and go through ShrinkToFit, so later texts of any length are fitted to their boxes.
 * Buttons call the manager's methods directly. Positions are centres measured from the parent's
 * centre with y upwards, and children added later are drawn over earlier ones, so backgrounds come
 * first. Each card is switched off as the last step and stays hidden until something opens it.
 */
using System.Numerics;
using Vallo.Game.I18n;
using static Vallo.Scenes.Shooter.Screens.ScreenKit;

namespace Vallo.Scenes.RedPacket;

/// <summary>
/// The result panel (also the balance panel) and the native result panel. The manager writes
/// their amounts and places the balance at the heights its editions use (14 and 312 on the
/// result, 303 and 96 on the balance), so the other pieces keep clear of those rows.
/// </summary>
public static class ResultPanelsBuilder
{
    /// <summary>
    /// Half the height is 450, so rows on this card must lie between y -450 and 450.
    /// </summary>
    public static readonly Vector2 CardSize = new(620f, 900f);
    public static readonly Vector2 Position = new(0f, 10f);
    public static readonly Vector2 NativeCardSize = new(580f, 640f);
    public static readonly Vector2 NativePosition = new(0f, 60f);
    public static readonly Vector2 AmountSize = new(560f, 130f);
    public static readonly Vector2 WithdrawSize = new(400f, 100f);

    public static void BuildResult(Element layer, RedEnvelopeManager red)
    {
        var card = RedPacketKit.RedCard(layer, "HaveOpen", Position, CardSize);
        red.haveOpen = card;

        // The letter inside the opened packet: the amounts the manager writes in dark and orange inks sit on it.
        var letter = ScreenKit.Panel(card, "Letter", new Vector2(0f, 225f), new Vector2(540f, 310f), RedPacketPalette.Letter, 26f);
        // The letter is decoration and must not catch clicks.
        letter.RaycastTarget = false;
        // The overseas edition's second background: faint gold rays behind the amount.
        var bg2 = RedPacketKit.Art(card, "AbroadBG2", RedPacketArtShape.Burst, new Vector2(0f, 215f), new Vector2(300f, 300f));
        bg2.Color = Color.White.WithAlpha(0.45f);
        red.abroadHaveOpenBG2 = bg2.Element;

        red.haveOpenTitle = RedPacketKit.Caption(card, "Title", TextKeys.Cash.Congratulations, new Vector2(0f, 412f), new Vector2(500f, 56f), 42f,
            RedPacketPalette.GoldLight, chinese: "恭喜获得");

        var current = Text(card, "CurrRedNum", "", new Vector2(0f, 200f), AmountSize, 96f, RedPacketPalette.DeepRed, bold: true);
        // On takes the font size at this moment, 96, as the base, so the size must be set before.
        // The room is 560 - 4 = 556: "+$0.3" reckons to 2.9 × 96 = 278.4 and keeps its size.
        red.currRedNum = ShrinkToFit.On(current);
        // This height is only a start, as the label is moved for each edition and use. The letter
        // spans y 70 to 380, so here the text is on the red and needs the pale ink.
        var all = Text(card, "AllRedNum", "", new Vector2(0f, 14f), AmountSize, 40f, RedPacketPalette.Cream, bold: true);
        red.allRedNum = ShrinkToFit.On(all);
        var getCashTitle = RedPacketKit.Caption(card, "GetCashTitle", TextKeys.Cash.ReceivedReward, new Vector2(0f, -60f), new Vector2(520f, 40f), 28f,
            RedPacketPalette.Cream, bold: false, chinese: "现金红包已到账");
        red.haveOpenGetCashTitle = getCashTitle.Element;
        red.haveOpenCashTips = RedPacketKit.Written(card, "CashTips", new Vector2(0f, -118f), new Vector2(540f, 56f), 30f, RedPacketPalette.GoldLight, bold: true);

        var marquee = BuildMarquee(card);

        var withdraw = RedPacketKit.CaptionButton(card, "GetCash", TextKeys.Cash.CashOut, new Vector2(0f, -268f), WithdrawSize,
            RedPacketPalette.Gold, red.OpenCashTips, 44f);
        // Relies on CaptionButton having made a caption; without one this line throws.
        CaptionOf(withdraw)!.Color = RedPacketPalette.DeepRed;
        // The face is drawn by its sprite, so the manager can dim it through the image's colour (white, more or less opaque).
        var face = withdraw.GetBehaviour<Image>()!;
        face.Sprite = new RoundedRectSprite("GetCashFace")
        {
            Radius = WithdrawSize.Y / 2.6f,
            GradientTop = RedPacketPalette.GoldLight,
            GradientBottom = RedPacketPalette.Gold,
        };
        // Replaces the gold given to CaptionButton, which would otherwise tint the gradient a
        // second time.
        face.Color = Color.White;
        red.haveOpenGetCashImg = face;

        var record = Node(card, "Record", new Vector2(0f, -380f), new Vector2(300f, 56f));
        var recordFace = record.AddBehaviour<Image>();
        recordFace.Color = RedPacketPalette.DeepRed.WithAlpha(0.45f);
        // Half of the 56 height, which makes the ends fully round.
        recordFace.CornerRadius = 28f;
        RedPacketKit.Caption(record, "Text", TextKeys.Cash.LastWithdrawal, Vector2.Zero, new Vector2(280f, 50f), 28f, RedPacketPalette.GoldLight);
        record.AddBehaviour<Button>().OnClick.AddListener(red.OpenCashRecord);
        // Hidden apart from the card, so opening the card does not bring up the record button by
        // itself.
        record.SetActive(false);
        red.cashRecordBtn = record;

        red.haveOpenCloseBtn = RedPacketKit.Close(card, CardSize, red.CloseRedEnvelope).Element;

        var edition = card.AddBehaviour<EditionOnly>();
        edition.Abroad.Add(bg2.Element);
        // The marquee's lines are written in Chinese.
        edition.Chinese.Add(marquee.Element);
        // The bar is a child of the card, not of the marquee's host, so hiding the host alone
        // would leave an empty bar. Both are listed.
        edition.Chinese.Add(marquee.obj!);
        card.SetActive(false);
    }

    public static void BuildNative(Element layer, RedEnvelopeManager red)
    {
        var card = RedPacketKit.RedCard(layer, "JustOpen", NativePosition, NativeCardSize);
        red.justOpen = card;
        // The centre is at 640 / 2 - 90 = 230 and the flap is 180 high, so its top meets the
        // card's top edge at 320.
        RedPacketKit.Art(card, "Flap", RedPacketArtShape.Flap, new Vector2(0f, NativeCardSize.Y / 2f - 90f), new Vector2(NativeCardSize.X - 84f, 180f));
        RedPacketKit.Caption(card, "Title", TextKeys.Cash.Congratulations, new Vector2(0f, 250f), new Vector2(460f, 60f), 42f,
            RedPacketPalette.GoldLight, chinese: "恭喜获得");
        RedPacketKit.Art(card, "Packet", RedPacketArtShape.Envelope, new Vector2(0f, 60f), new Vector2(120f, 148f));
        var current = Text(card, "CurrRedNum", "", new Vector2(0f, -110f), AmountSize, 88f, RedPacketPalette.Amount, bold: true);
        current.ShadowColor = RedPacketPalette.DeepRed.WithAlpha(0.7f);
        current.ShadowOffset = new Vector2(2f, -4f);
        red.justOpenCurrRedNum = ShrinkToFit.On(current);
        var pill = ScreenKit.Panel(card, "BalancePill", new Vector2(0f, -232f), new Vector2(500f, 66f), RedPacketPalette.Letter, 33f);
        pill.RaycastTarget = false;
        // A child of the pill, so zero is the pill's centre and the text moves along with it.
        red.justOpenallRedNum = ShrinkToFit.On(Text(pill.Element, "AllRedNum", "", Vector2.Zero, new Vector2(480f, 60f), 36f, RedPacketPalette.DeepRed, bold: true));

        var close = RedPacketKit.Close(card, NativeCardSize, red.CloseRedEnvelope);
        red.justOpenCloseButton = close.Element;
        // Found by name, so the close button's child must go on being called "Icon".
        red.justOpenCloseImg = close.Element.Find("Icon");
        // The count-down stands where the close button will show.
        red.justOpenCloseTips = Text(card, "CloseTips", "", new Vector2(close.Element.LocalPosition.X, close.Element.LocalPosition.Y), new Vector2(RedPacketKit.CloseDiameter, RedPacketKit.CloseDiameter),
            40f, RedPacketPalette.GoldLight, bold: true);
        card.SetActive(false);
    }

    /// <summary>The winners' marquee bar, running while the panel shows.</summary>
    private static PaoMaDengManager BuildMarquee(Element card)
    {
        var bar = ScreenKit.Panel(card, "PaoMaDeng", new Vector2(0f, -182f), new Vector2(520f, 46f), RedPacketPalette.DeepRed.WithAlpha(0.5f), 23f);
        bar.RaycastTarget = false;
        // Clips the running line at the bar's edges; this works because the line is the bar's
        // child.
        bar.Element.AddBehaviour<RectMask>();
        var line = Text(bar.Element, "Line", "", Vector2.Zero, new Vector2(500f, 40f), 24f, RedPacketPalette.GoldLight);
        var host = Node(card, "Marquee", Vector2.Zero);
        // The host is a separate element that holds the marquee's logic, and is given the line to
        // write and the bar around it.
        var marquee = host.Attach(new PaoMaDengManager { tips = line, obj = bar.Element });
        host.AddBehaviour<MarqueeWhileShown>();
        return marquee;
    }
}
