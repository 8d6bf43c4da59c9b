using System.Globalization;

namespace tamo;

/// <summary>
/// The withdrawal: the form and its checks, the request, its result and the last-withdrawal
/// record. What the player types (name, account, phone) goes into the request and nowhere else.
/// </summary>
public sealed partial class RedEnvelopeManager
{
    /// <summary>The phone the overseas edition sends, whose form has no phone.</summary>
    public const string AbroadPhonePlaceholder = "12345678910";

    /// <summary>The record's time origin: its milliseconds count from 08:00 of 1970-01-01 (Beijing time).</summary>
    public static readonly DateTime RecordTimeOrigin = new(1970, 1, 1, 8, 0, 0, DateTimeKind.Unspecified);

    /// <summary>Threshold and its three texts.</summary>
    public void SetCashLimit(int limit)
    {
        cashLimit = limit;
        var n = limit.ToString(CultureInfo.InvariantCulture);
        if (isCN)
        {
            SetText(fillInfoCashTips, "提现金额：" + n + "元");
            SetText(cashNoEnoughTips, "红包金额达到" + n + ".00元方可提现");
            SetText(recordInfoCashLimitTips, "金额：" + n + "元");
        }
        else
        {
            SetText(fillInfoCashTips, CashTexts.Get("cashLimit", n));
            SetText(cashNoEnoughTips, CashTexts.Get("cashLimit", n));
            SetText(recordInfoCashLimitTips, CashTexts.Get("jine", n));
        }
    }

    /// <summary>
    /// The form's checks, in order, each failing one showing its tip: name, account, and in the
    /// Chinese edition an eleven-character phone. The first problem found, or none.
    /// </summary>
    public string? CheckForm(string name, string account, string phone)
    {
        if (name.Length == 0) return CashTexts.Get("shuruxingming", isCN);
        if (account.Length == 0) return isCN ? "请输入支付宝账号" : CashTexts.Get("shuruzhanghao");
        if (isAbroad) return null;
        if (phone.Length == 0) return "请输入手机号";
        if (phone.Length != 11) return "请输入正确的手机号";
        return null;
    }

    /// <summary>Sends the form when its checks pass; ignored while a withdrawal is in flight.</summary>
    private void SubmitForm()
    {
        if (isHaveSub) return;
        var name = nameInput?.Text ?? "";
        var account = acountInput?.Text ?? "";
        if (isAbroad && phoneInput is not null) phoneInput.Text = AbroadPhonePlaceholder;
        var phone = isAbroad ? AbroadPhonePlaceholder : phoneInput?.Text ?? "";
        var problem = CheckForm(name, account, phone);
        if (problem is not null)
        {
            ShowTip(problem);
            return;
        }
        isHaveSub = true;
        submittedAccount = account;
        new CGCashTrigger { aliPayAccount = account, phoneNumber = phone, realName = name, cashNum = cashLimit }
            .SendMessage(RequestTimeoutMs).AddMessageEvent(OnCashTrigger);
    }

    // The account of the withdrawal in flight, kept in memory only to show it on the result.
    private string submittedAccount = "";

    private void OnCashTrigger(GCBase reply)
    {
        var trigger = (GCCashTrigger)reply;
        // What is left after a withdrawal is the server's word even at 0: a withdrawal of the
        // whole balance must not leave the old balance on screen and in the store.
        if (trigger.surplusCash <= 0f) StorePlayerMoney(0f);
        SetPlayerMoney(trigger.surplusCash, false);
        isHaveSub = false;
        if (trigger.isCash)
        {
            HideAnimated(fillInfo, CloseMask);
            OpenMask();
            ObjShowAnim(SubInfo, true);
            SetText(acountText, isCN ? submittedAccount + "（已绑定）" : submittedAccount);
            SetText(idText, OrderId(trigger.uuid));
        }
        else ShowTip(string.IsNullOrEmpty(trigger.TIP) ? "ERROR" : trigger.TIP);
        submittedAccount = "";
        RefreshState();
        SetText(haveOpenTitle, isCN ? "恭喜获得" : CashTexts.Get("gongxi"));
        haveOpenGetCashTitle?.SetActive(true);
        SetText(allRedNum, "<color=#F2740E>" + CashTexts.Get("yue", Money(GetPlayerMoney()), isCN) + "</color>");
        RequestCashRecord();
    }

    private void RequestCashRecord() => new CGCashRecord().SendMessage(RequestTimeoutMs).AddMessageEvent(OnCashRecord);

    private void OnCashRecord(GCBase reply)
    {
        var record = (GCCashRecord)reply;
        lastCashRecord ??= new CashRecord();
        lastCashRecord.cashDate = RecordDate(record.createTime);
        lastCashRecord.cashNum = record.cashNum;
        lastCashRecord.cashID = OrderId(record.uuid);
        RefreshState();
    }

    /// <summary>The order number: the first eight characters of the order id and the player id.</summary>
    private string OrderId(string? uuid)
    {
        var head = uuid ?? "";
        if (head.Length > 8) head = head[..8];
        return head + playerId.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The record's date: its milliseconds after 1970-01-01 08:00, in the default date-time text.</summary>
    public static string RecordDate(string? createTime)
    {
        _ = long.TryParse(createTime, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ms);
        DateTime date;
        try { date = RecordTimeOrigin.AddMilliseconds(ms); }
        catch (ArgumentOutOfRangeException) { date = RecordTimeOrigin; }
        return date.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
    }
}
