/*
 * Builds the four cash cards under a given layer and hands their moving parts to the red envelope
 * manager. Each public method makes one card, stores the card and the labels or inputs to be
 * filled in the manager's fields, binds the buttons to the manager's methods and leaves the card
 * hidden; showing it is not done here. Alongside, the texts, boxes and buttons to be recoloured
 * are added to the lists of the skin look, so an element left out of them keeps the colour it was
 * built with. The methods do not depend on one another's order.
 */
using System.Numerics;
using Vallo.Game.I18n;
using static Vallo.Scenes.Shooter.Screens.ScreenKit;

namespace Vallo.Scenes.RedPacket;

/// <summary>
/// The cash cards, dressed in the skin in use: the not-enough-balance card, the withdrawal form
/// with its three fields, the submitted card and the last-withdrawal record.
/// </summary>
public static class CashPanelsBuilder
{
    /// <summary>
    /// Each card size is used twice, for the card and for placing its close button, so both must
    /// come from the same constant.
    /// </summary>
    public static readonly Vector2 TipsCardSize = new(560f, 480f);
    public static readonly Vector2 FormCardSize = new(600f, 820f);
    public static readonly Vector2 FormPosition = new(0f, 30f);
    public static readonly Vector2 SubmitCardSize = new(580f, 560f);
    public static readonly Vector2 RecordCardSize = new(580f, 600f);
    public static readonly Vector2 FieldSize = new(520f, 76f);
    public static readonly Vector2 ActionSize = new(400f, 96f);

    public const int NameLimit = 30;
    public const int AccountLimit = 60;
    public const int PhoneLimit = 20;

    public static void BuildNotEnough(Element layer, RedEnvelopeManager red, RedPacketSkinLook look)
    {
        // The panel's first child is its card.
        var root = Node(layer, "CashTips", Vector2.Zero, TipsCardSize);
        // The manager gets both levels: the root, which is what gets hidden here, and the card
        // inside it, which stays active under its hidden parent.
        var card = RedPacketKit.SkinCard(root, "Card", Vector2.Zero, TipsCardSize, look);
        red.cashTips = root;
        red.cashTipsObj = card;
        Ink(look, RedPacketKit.Caption(card, "Title", TextKeys.Cash.NotEnoughTitle, new Vector2(0f, 170f), new Vector2(480f, 64f), 44f, ScreenPalette.Ink));
        RedPacketKit.Art(card, "Packet", RedPacketArtShape.Envelope, new Vector2(0f, 50f), new Vector2(96f, 118f));
        // Starts empty; the manager holds the label and supplies the message.
        var tips = RedPacketKit.Written(card, "Text", new Vector2(0f, -65f), new Vector2(480f, 96f), 32f, ScreenPalette.SoftInk, bold: true);
        look.SoftInks.Add(tips);
        red.cashNoEnoughTips = tips;
        Action(card, "Ok", TextKeys.Cash.Ok, new Vector2(0f, -170f), red.CloseCashTips, look);
        RedPacketKit.Close(card, TipsCardSize, red.CloseCashTips, ScreenPalette.Neutral);
        root.SetActive(false);
    }

    public static void BuildForm(Element layer, RedEnvelopeManager red, RedPacketSkinLook look)
    {
        var card = RedPacketKit.SkinCard(layer, "FillInfo", FormPosition, FormCardSize, look);
        red.fillInfo = card;
        Ink(look, RedPacketKit.Caption(card, "Title", TextKeys.Cash.CashOut, new Vector2(0f, 335f), new Vector2(480f, 70f), 52f, ScreenPalette.Ink));
        var limit = ShrinkToFit.On(Text(card, "CashTips", "", new Vector2(0f, 268f), new Vector2(520f, 48f), 32f, ScreenPalette.SoftInk, bold: true));
        look.SoftInks.Add(limit);
        red.fillInfoCashTips = limit;

        // The rows are 130 apart. Each runs from 30 above its y to 86 below it, 116 in all, so 14
        // remain between one field and the next caption. The last field ends at -161, well above
        // the submit button, whose top is at -237.
        red.nameInput = Field(card, "Name", 185f, TextKeys.Cash.Name, null, TextKeys.Cash.EnterName, null, NameLimit, look);
        // The only field with Chinese wording of its own for caption and placeholder; the other
        // two pass null and give just their keys.
        red.acountInput = Field(card, "Account", 55f, TextKeys.Cash.Account, "支付宝账号", TextKeys.Cash.EnterAccount, "请输入支付宝账号", AccountLimit, look);
        red.phoneInput = Field(card, "Phone", -75f, TextKeys.Cash.Phone, null, TextKeys.Cash.EnterPhone, null, PhoneLimit, look);

        Action(card, "Submit", TextKeys.Cash.Submit, new Vector2(0f, -285f), red.OnSubInfoHandle, look);
        RedPacketKit.Close(card, FormCardSize, red.CloseInfo, ScreenPalette.Neutral);
        // The overseas edition fills the phone in itself.
        var edition = card.AddBehaviour<EditionOnly>();
        // These names are put together in Field from "Phone" plus a suffix, so renaming the field
        // there breaks the lookup. The placeholder needs no entry because it is a child of the
        // field's box. The manager keeps its reference to the input in either edition.
        edition.Chinese.Add(card.Find("PhoneCaption")!);
        edition.Chinese.Add(card.Find("PhoneField")!);
        card.SetActive(false);
    }

    public static void BuildSubmitted(Element layer, RedEnvelopeManager red, RedPacketSkinLook look)
    {
        var card = RedPacketKit.SkinCard(layer, "SubInfo", new Vector2(0f, 20f), SubmitCardSize, look);
        red.SubInfo = card;
        Ink(look, RedPacketKit.Caption(card, "Title", TextKeys.Cash.Submitted, new Vector2(0f, 210f), new Vector2(480f, 64f), 46f, ScreenPalette.Ink));
        // The star is not added to the look, so it stays gold under every skin.
        var tick = Icon(card, "Star", ScreenIconShape.Star, new Vector2(0f, 110f), 100f, ScreenPalette.Gold);
        _ = tick;
        red.acountText = ShrinkToFit.On(Text(card, "Account", "", new Vector2(0f, 0f), new Vector2(500f, 80f), 32f, ScreenPalette.Ink, bold: true));
        look.Inks.Add(red.acountText);
        red.idText = ShrinkToFit.On(Text(card, "Order", "", new Vector2(0f, -80f), new Vector2(500f, 60f), 28f, ScreenPalette.SoftInk));
        look.SoftInks.Add(red.idText);
        // The button and the close cross both call CloseInfo, which the form's cross uses too, so
        // that method has to cope with either card being open.
        Action(card, "Ok", TextKeys.Cash.Ok, new Vector2(0f, -195f), red.CloseInfo, look);
        RedPacketKit.Close(card, SubmitCardSize, red.CloseInfo, ScreenPalette.Neutral);
        card.SetActive(false);
    }

    public static void BuildRecord(Element layer, RedEnvelopeManager red, RedPacketSkinLook look)
    {
        var card = RedPacketKit.SkinCard(layer, "CashRecord", new Vector2(0f, 20f), RecordCardSize, look);
        red.cashRecord = card;
        Ink(look, RedPacketKit.Caption(card, "Title", TextKeys.Cash.LastWithdrawal, new Vector2(0f, 230f), new Vector2(480f, 64f), 46f, ScreenPalette.Ink));
        var box = ScreenKit.Panel(card, "Box", new Vector2(0f, 20f), new Vector2(500f, 300f), ScreenPalette.CardEdge, 24f);
        // The box only backs the rows and takes no clicks, unlike the box in Field, which is left
        // clickable for its input.
        box.RaycastTarget = false;
        look.Fields.Add(box);
        // Four rows 70 apart, placed evenly around the middle; the outer ones end at 105 + 28 =
        // 133, inside the box's half height of 150.
        red.recordID = Row(box.Element, "ID", 105f, look);
        red.recordDate = Row(box.Element, "Date", 35f, look);
        red.recordCashNum = Row(box.Element, "CashNum", -35f, look);
        red.recordInfoCashLimitTips = Row(box.Element, "CashLimitTips", -105f, look);
        Action(card, "Ok", TextKeys.Cash.Ok, new Vector2(0f, -210f), red.CloseCashRecord, look);
        RedPacketKit.Close(card, RecordCardSize, red.CloseCashRecord, ScreenPalette.Neutral);
        card.SetActive(false);
    }

    /// <summary>A caption over a text field with its placeholder; the field's box is dressed by the skin.</summary>
    private static InputField Field(Element card, string name, float y, string captionKey, string? chineseCaption,
        string placeholderKey, string? chinesePlaceholder, int limit, RedPacketSkinLook look)
    {
        // The caption spans y - 10 to y + 30 and the box below it y - 86 to y - 10, so the two
        // touch without overlapping.
        var caption = RedPacketKit.Caption(card, name + "Caption", captionKey, new Vector2(0f, y + 10f), new Vector2(FieldSize.X, 40f), 28f,
            ScreenPalette.Ink, chinese: chineseCaption);
        caption.Alignment = TextAlign.Left;
        look.Inks.Add(caption);
        var box = ScreenKit.Panel(card, name + "Field", new Vector2(0f, y - 48f), FieldSize, ScreenPalette.CardEdge, 18f);
        look.Fields.Add(box);
        var input = box.Element.AddBehaviour<InputField>();
        input.CharacterLimit = limit;
        input.CaretColor = ScreenPalette.Ink;
        // The inset leaves 484 × 68, a margin of 18 at the left and right. The placeholder uses
        // the same area and alignment, so typed text starts where the hint did.
        var text = Text(box.Element, "Text", "", Vector2.Zero, FieldSize - new Vector2(36f, 8f), 32f, ScreenPalette.Ink);
        text.Alignment = TextAlign.Left;
        look.Inks.Add(text);
        // Long input shrinks from 32 down to 18 at the smallest.
        input.TextLabel = ShrinkToFit.On(text, 18f);
        // What is typed past the smallest size is cut at the field's edge.
        box.Element.AddBehaviour<RectMask>();
        var hint = RedPacketKit.Caption(box.Element, "Placeholder", placeholderKey, Vector2.Zero, FieldSize - new Vector2(36f, 8f), 25f,
            ScreenPalette.SoftInk, bold: false, chinese: chinesePlaceholder);
        hint.Alignment = TextAlign.Left;
        look.SoftInks.Add(hint);
        input.Placeholder = hint;
        return input;
    }

    /// <summary>
    /// Gives back an empty label for the manager to fill; long values shrink to stay within the 460
    /// wide row.
    /// </summary>
    private static Label Row(Element box, string name, float y, RedPacketSkinLook look)
    {
        var label = Text(box, name, "", new Vector2(0f, y), new Vector2(460f, 56f), 30f, ScreenPalette.Ink, bold: true);
        label.Alignment = TextAlign.Left;
        look.Inks.Add(label);
        return ShrinkToFit.On(label);
    }

    /// <summary>
    /// Shares its name with the delegate type of its onClick parameter; C# tells the two apart by
    /// where the name stands. Face and caption go to separate lists, so a skin can colour them
    /// independently.
    /// </summary>
    private static void Action(Element card, string name, string key, Vector2 position, Action onClick, RedPacketSkinLook look)
    {
        var button = RedPacketKit.CaptionButton(card, name, key, position, ActionSize, ScreenPalette.Play, onClick, 40f);
        look.Buttons.Add(button.GetBehaviour<Image>()!);
        look.ButtonCaptions.Add(CaptionOf(button)!);
    }

    /// <summary>
    /// Lets a caption be created and registered for the main text colour in one expression where no
    /// variable is needed for it.
    /// </summary>
    private static void Ink(RedPacketSkinLook look, Label label) => look.Inks.Add(label);
}
