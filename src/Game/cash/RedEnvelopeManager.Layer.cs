using Vallo.Engine;

namespace tamo;

/// <summary>
/// The objects of the red packet layer that the manager opens, closes and writes into. The scene
/// builds them and sets these fields before the manager wakes; any of them may be left unset,
/// and the manager then skips what it would have done with it.
/// </summary>
public sealed partial class RedEnvelopeManager
{
    /// <summary>Root of the whole layer; <see cref="Show"/> and <see cref="Hide"/> toggle it.</summary>
    public Element? RedEnvelope;

    /// <summary>Full-screen blocker, up exactly while a panel of the layer is open.</summary>
    public Element? mask;

    /// <summary>Balance button on the game screen (no red packet pending).</summary>
    public Element? getCash;

    /// <summary>Pending button on the game screen (a red packet waits); <see cref="getADIcon"/> is its child "Icon".</summary>
    public Element? getAD;
    public Element? getADIcon;

    /// <summary>Balance label on the game screen.</summary>
    public Label? cashNum;

    /// <summary>Small red packet that flies into the pending button as a reminder.</summary>
    public Element? haveOne;

    // Wait-open panel.
    public Element? waitOpen;
    public Element? waitOpenClickButton;
    public Label? waitOpenDesc;
    public Label? abroadWaitOpenTitle;
    public Element? abroadWaitOpenPayList;
    public Element? waitOpenClose;

    // Result panel (also the balance panel).
    public Element? haveOpen;
    public Label? currRedNum;
    public Label? allRedNum;
    public Label? haveOpenCashTips;
    public Element? haveOpenCloseBtn;
    public Label? haveOpenTitle;
    public Element? haveOpenGetCashTitle;
    public Image? haveOpenGetCashImg;
    public Element? abroadHaveOpenBG2;

    // Native result panel.
    public Element? justOpen;
    public Label? justOpenCurrRedNum;
    public Label? justOpenallRedNum;
    public Label? justOpenCloseTips;
    public Element? justOpenCloseButton;
    public Element? justOpenCloseImg;

    // Not-enough-balance panel; its first child is the card.
    public Element? cashTips;
    public Element? cashTipsObj;
    public Label? cashNoEnoughTips;

    // Withdrawal form.
    public Element? fillInfo;
    public Label? fillInfoCashTips;
    public InputField? nameInput;
    public InputField? acountInput;
    public InputField? phoneInput;

    // Submit-result panel.
    public Element? SubInfo;
    public Label? acountText;
    public Label? idText;

    // Last-withdrawal panel and its opening button.
    public Element? cashRecord;
    public Label? recordID;
    public Label? recordDate;
    public Label? recordCashNum;
    public Label? recordInfoCashLimitTips;
    public Element? cashRecordBtn;

    /// <summary>Opens the winners page; hidden when no page is configured.</summary>
    public Button? winnerUrlBtn;

    // The get-effect: a burst with a rotating background and a flying amount.
    public Element? getPacketEffectObj;
    public Label? getPacketEffectText;
    public Image? getPacketEffectImgBg;
}
