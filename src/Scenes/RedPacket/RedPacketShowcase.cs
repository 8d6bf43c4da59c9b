/*
 * Cycles through the red packet panels with sample contents, so their looks can be checked without
 * playing. Register ties the scene name to Build, which adds this behaviour to the scene's red
 * canvas, where Start looks for the RedEnvelopeManager. Update turns a frame count into an index
 * into Panels and calls Show when the index changes. Show hides what was open, sets the edition
 * and the skin, then writes straight into the manager's public fields, so amounts and states come
 * from constants here and not from play.
 */
using System.Globalization;
using System.Numerics;
using Vallo.Game.I18n;

namespace Vallo.Scenes.RedPacket;

/// <summary>
/// The developer's view of the red packet layer (scene "redpacket"): the shooter scene with its
/// layer, where every panel is shown in turn, <see cref="FramesPerPanel"/> frames each, filled
/// with the texts the manager writes in the edition of the language (overseas for any language
/// but Chinese, as the manager plays it). A run of <c>--frames</c> FramesPerPanel × k + 30 ends on panel k, so a
/// screenshot of each panel needs no clicking.
/// </summary>
public sealed class RedPacketShowcase : Behaviour
{
    public const string SceneName = "redpacket";
    /// <summary>
    /// The first Update reads frame 0, so the 110th reads 109, and 109 / 40 = 2 gives "result",
    /// well after that panel opened.
    /// </summary>
    public const int FramesPerPanel = 40;

    /// <summary>
    /// The order fixes each panel's index, so inserting a name shifts the screenshots of those
    /// after it. The 18 names take 720 frames a round. Text after a dash must be the exact name of
    /// a SkinType value.
    /// </summary>
    public static readonly string[] Panels =
    [
        "buttons", "waitopen", "result", "native", "balance", "notenough", "form", "submitted", "record", "effect", "tip", "pending",
        "form-DAY", "form-NIGHT", "form-NEON", "form-CoolSummer", "form-OuterSpace", "form-Wooden",
    ];

    /// <summary>
    /// Filled by Start, or by Show when a caller gets there first.
    /// </summary>
    private RedEnvelopeManager red = null!;

    /// <summary>Whether the panels follow each other by themselves; a test shows them one by one instead.</summary>
    public bool Cycles { get; set; } = true;
    /// <summary>
    /// Stands still while Cycles is off, so the round resumes where it stopped.
    /// </summary>
    private int frames;
    /// <summary>
    /// Starts at -1, which is no index, so the first Update shows panel 0. Direct calls to Show
    /// leave it unchanged.
    /// </summary>
    private int shown = -1;

    public static void Register(SceneManager scenes) => scenes.Register(SceneName, _ => Build());

    public static void Build()
    {
        var scene = ShooterSceneBuilder.Build();
        scene.RedCanvas.AddBehaviour<RedPacketShowcase>();
    }

    protected override void Start() => red = GetBehaviour<RedEnvelopeManager>()!;

    protected override void Update()
    {
        if (!Cycles) return;
        // Integer division comes first, then the wrap: frame 719 gives 17, the last panel, and
        // frame 720 gives 18 % 18 = 0.
        var panel = frames / FramesPerPanel % Panels.Length;
        frames++;
        // Without this check Show would run on each frame, closing and reopening the panel and
        // starting the tip again.
        if (panel == shown) return;
        shown = panel;
        Show(Panels[panel]);
    }

    /// <summary>Closes everything and shows one panel as the manager would, with sample amounts.</summary>
    public void Show(string panel)
    {
        red ??= GetBehaviour<RedEnvelopeManager>()!;
        // The configuration's start-up hands the manager the packed block; the showcase's edition follows the language.
        red.redPacketConfig = new RedPacketConfig { isOpenRedEnvelope = true, isAbroad = !DeviceLanguage.IsChinese(DeviceLanguage.System()) };
        // CloseAll leaves the mask and getCash alone, so the code below sets both itself.
        CloseAll();
        red.RedEnvelope?.SetActive(true);
        // "form-NEON" is the form in that skin; every other panel is dressed in the skin in use.
        var dash = panel.IndexOf('-');
        var look = red.RedEnvelope?.GetBehaviour<RedPacketSkinLook>();
        // For "form-NEON" the dash is at 4 and the text from 5 on is parsed; an unknown name
        // throws. Null hands the choice back to the skin in use, which the look picks up in its
        // next LateUpdate.
        if (look is not null) look.Forced = dash > 0 ? Enum.Parse<SkinType>(panel[(dash + 1)..]) : null;
        // Cut only after the skin is read, so that "form-NEON" reaches the "form" case.
        if (dash > 0) panel = panel[..dash];
        // The two flags are used apart: cn picks the language of some samples, abroad the currency
        // and the layout.
        var cn = RedPacketEdition.IsChinese;
        var abroad = RedPacketEdition.IsAbroad;
        var texts = LanguageLocalizationManager.Instance;
        const float balance = 12.34f;
        const float amount = 0.3f;
        const int limit = 100;
        // The invariant culture keeps the point in "12.34" where the system's culture would write
        // a comma.
        var balanceText = balance.ToString(CultureInfo.InvariantCulture);
        red.getCash?.SetActive(true);
        Write(red.cashNum, abroad ? "$" + balanceText : balanceText + "元");
        switch (panel)
        {
            case "waitopen":
                Open(red.waitOpen);
                if (cn) Write(red.waitOpenDesc, "<size=84><color=#F7E5CF>恭喜!\n\n</color></size><size=50><color=#F7E5CF>你获得<size=58><color=#FFF000><b>新手专属红包!</b></color></size>\n点击立即领取</color></size>");
                else
                {
                    Write(red.abroadWaitOpenTitle, texts.GetString(TextKeys.Cash.Congratulations));
                    Write(red.waitOpenDesc, texts.GetString(TextKeys.Cash.ReceivedReward) + "\n" + texts.GetString(TextKeys.Cash.WatchVideo));
                }
                break;
            case "result":
            case "balance":
                Open(red.haveOpen);
                var result = panel == "result";
                // Set both ways, because "result" and "balance" share one card and the earlier of
                // them leaves its state behind.
                red.currRedNum?.Element.SetActive(result);
                red.haveOpenGetCashTitle?.SetActive(result || abroad);
                if (!abroad && !result) Write(red.haveOpenTitle, "红包余额");
                Write(red.currRedNum, abroad ? "+$" + amount.ToString(CultureInfo.InvariantCulture) : amount.ToString(CultureInfo.InvariantCulture) + "元");
                Write(red.allRedNum, abroad
                    ? "<color=#F2740E>" + texts.GetString(TextKeys.Cash.Balance, balanceText) + "</color>"
                    : result ? "<color=#FDD7AE><size=80>" + balanceText + "</size></color>" : "<color=#A05614><size=120>" + balanceText + "</size></color>");
                // The letter covers y 70 to 380 on the card. Heights 312, 96 and 303 lie on it and
                // 14 lies below it, which is why that one row has the pale FDD7AE ink and the
                // others darker ones.
                Place(red.allRedNum, abroad ? (result ? 312f : 96f) : (result ? 14f : 303f));
                // The Chinese text counts down to the limit: 100 - 12.34 gives "87.66".
                Write(red.haveOpenCashTips, abroad
                    ? texts.GetString(TextKeys.Cash.CashNum, limit.ToString(CultureInfo.InvariantCulture))
                    : "再赚" + (limit - balance).ToString("F2", CultureInfo.InvariantCulture) + "元即可以提现");
                // White leaves the sprite's own gold unchanged, and the opacity of 180 / 255,
                // about 0.71, does the dimming.
                if (red.haveOpenGetCashImg is { } img) img.Color = Color.White.WithAlpha(180f / 255f);
                red.cashRecordBtn?.SetActive(true);
                break;
            case "native":
                Open(red.justOpen);
                Write(red.justOpenCurrRedNum, abroad ? "$" + amount.ToString(CultureInfo.InvariantCulture) : amount.ToString(CultureInfo.InvariantCulture) + "元");
                Write(red.justOpenallRedNum, abroad
                    ? "<color=#F2740E>" + texts.GetString(TextKeys.Cash.Balance, balanceText) + "</color>"
                    : "余额：" + balanceText + "元");
                // The count-down label occupies the close button's place, so the button is hidden
                // while a number stands there.
                red.justOpenCloseButton?.SetActive(false);
                Write(red.justOpenCloseTips, "2");
                break;
            case "notenough":
                Open(red.cashTips);
                Write(red.cashNoEnoughTips, abroad ? texts.GetString(TextKeys.Cash.CashLimit, limit.ToString(CultureInfo.InvariantCulture)) : "红包金额达到" + limit + ".00元方可提现");
                break;
            case "form":
                Open(red.fillInfo);
                Write(red.fillInfoCashTips, abroad ? texts.GetString(TextKeys.Cash.CashLimit, limit.ToString(CultureInfo.InvariantCulture)) : "提现金额：" + limit + "元");
                red.nameInput?.SetTextWithoutNotify(cn ? "张三" : "Alexander Maximilian Longname");
                red.acountInput?.SetTextWithoutNotify(cn ? "" : "alexander.maximilian.longname@example.com");
                break;
            case "submitted":
                Open(red.SubInfo);
                Write(red.acountText, abroad ? "alexander.longname@example.com" : "13800138000（已绑定）");
                // Here the number replaces the XXX inside the text, while "record" passes it to
                // GetString as an argument.
                Write(red.idText, (cn ? RedPacketEdition.Chinese(TextKeys.Cash.OrderNumber) : texts.GetString(TextKeys.Cash.OrderNumber)).Replace("XXX", "1a2b3c4d42", StringComparison.Ordinal));
                break;
            case "record":
                Open(red.cashRecord);
                Write(red.recordID, texts.GetString(TextKeys.Cash.OrderNumber, "1a2b3c4d42"));
                Write(red.recordDate, texts.GetString(TextKeys.Cash.Date, cn ? "2027/12/31 22:59:59" : "12/31/2027 10:59:59 PM"));
                Write(red.recordCashNum, texts.GetString(TextKeys.Cash.Amount, limit.ToString(CultureInfo.InvariantCulture)));
                Write(red.recordInfoCashLimitTips, abroad ? texts.GetString(TextKeys.Cash.Amount, limit.ToString(CultureInfo.InvariantCulture)) : "金额：" + limit + "元");
                break;
            case "effect":
                // Panels shown without Open must switch the mask off, since an earlier panel may
                // have left it on.
                red.mask?.SetActive(false);
                red.getPacketEffectObj?.SetActive(true);
                red.getPacketEffectText?.Element.SetActive(true);
                Write(red.getPacketEffectText, amount.ToString("F2", CultureInfo.InvariantCulture));
                if (red.getPacketEffectImgBg is { } rays) rays.Element.LocalRotation = -20f;
                break;
            case "tip":
                red.mask?.SetActive(false);
                // Cleared before ShowTips, so a tip from an earlier round does not count as still
                // playing.
                TipsManager.Instance.tipIsPlaying = false;
                TipsManager.Instance.ShowTips(cn ? TextKeys.Cash.NetworkFailed : texts.GetString(TextKeys.Cash.NetworkFailed));
                break;
            case "pending":
                red.mask?.SetActive(false);
                // The next call to Show turns this back on before its switch.
                red.getCash?.SetActive(false);
                red.getAD?.SetActive(true);
                red.haveOne?.SetActive(true);
                break;
            // "buttons" has no case of its own and lands here, as does any name the switch does
            // not know, without an error.
            default:
                red.mask?.SetActive(false);
                red.winnerUrlBtn?.Element.SetActive(true);
                break;
        }
    }

    private void CloseAll()
    {
        // A panel newly opened by Show must be added here, or it stays visible under the next
        // ones. Null entries are skipped.
        foreach (var panel in new[] { red.waitOpen, red.haveOpen, red.justOpen, red.cashTips, red.fillInfo, red.SubInfo, red.cashRecord,
                     red.getPacketEffectObj, red.getPacketEffectText?.Element, red.haveOne, red.getAD, red.winnerUrlBtn?.Element })
            panel?.SetActive(false);
    }

    private void Open(Element? panel)
    {
        red.mask?.SetActive(true);
        panel?.SetActive(true);
        // Overrides whatever scale the panel was left at, so it appears at full size at once.
        if (panel is not null) panel.LocalScale = Vector3.One;
    }

    private static void Write(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    /// <summary>
    /// Moves the label up or down only; X and Z are kept.
    /// </summary>
    private static void Place(Label? label, float y)
    {
        if (label is not null) label.Element.LocalPosition = label.Element.LocalPosition with { Y = y };
    }
}
