/*
 * Puts the red packet layer on screen: it pops panels in and out by scaling them, runs the looping
 * button animations, writes the panel texts and keeps the game-screen buttons in line with the
 * manager's state. Opening a panel raises the mask first, then pops the panel, then fills its
 * labels. Closing goes through HideAnimated, whose completion callback is where callers lower the
 * mask. A shrinking panel is still active, so the shared closing set records it and IsShown leaves
 * it out. PrepareLayer runs from both Awake and Start, since the scene's objects may not be set at
 * the first call.
 */
using System.Globalization;
using System.Numerics;

namespace tamo;

/// <summary>What the manager shows: the pop of every panel, the looping button animations, the texts of the panels and the state display.</summary>
public sealed partial class RedEnvelopeManager
{
    public const float showAnimDuration = 0.5f;
    public const float hideAnimDuration = 0.2f;
    /// <summary>
    /// Degrees of the larger turns in the pending icon's wiggle; animTime is the seconds each turn
    /// takes.
    /// </summary>
    public const float animEuler = 30f;
    public const float animTime = 0.05f;

    /// <summary>Whether the layer was asked to show; the overseas switch shows it again.</summary>
    public static bool isShow;

    /// <summary>Seconds before the wait-open panel's close button appears.</summary>
    public float closeBtnShowDelay = 2f;

    public Sequence? openBtnAnimSequence;
    public Sequence? getADAnim;
    public Sequence? haveOneAnim;
    public bool isHaveOneAnimHavePlay;

    // Panels shrinking away: still active until their tween ends, but no longer open.
    private readonly HashSet<Element> closing = [];
    /// <summary>
    /// Stays false until the mask or the wait-open panel exists, so PrepareLayer hides everything
    /// again on its next call if it ran too early.
    /// </summary>
    private bool layerPrepared;
    /// <summary>
    /// Kept so that reopening the panel can cancel the earlier wait and start the full delay again.
    /// </summary>
    private Coroutine? closeButtonLater;
    private Coroutine? closeCountDown;

    /// <summary>
    /// Built afresh on each read, so it follows the fields as the scene sets them; entries may be
    /// null, which IsShown accepts.
    /// </summary>
    private Element?[] Panels => [waitOpen, haveOpen, justOpen, cashTips, fillInfo, SubInfo, cashRecord];

    /// <summary>Hides every panel and builds the looping animations, once their objects are there.</summary>
    private void PrepareLayer()
    {
        // Without this guard the call from Start would hide a panel that was opened after Awake.
        if (!layerPrepared)
        {
            foreach (var panel in new[] { fillInfo, SubInfo, cashTips, haveOne, waitOpen, haveOpen, justOpen, getAD, getCash, cashRecord, cashRecordBtn })
                panel?.SetActive(false);
            haveOpenCashTips?.Element.SetActive(false);
            if (mask is { ActiveSelf: true })
            {
                // A mask the scene left active goes down with its close hook, although no open
                // hook ran for it.
                mask.SetActive(false);
                RunHook(ref checkRedPacketCloseAction, closeAction);
            }
            layerPrepared = mask is not null || waitOpen is not null;
        }
        // Outside the guard on purpose: each animation checks for itself whether it exists, so an
        // object set later still gets its own.
        BuildLoopingAnimations();
    }

    private void BuildLoopingAnimations()
    {
        if (openBtnAnimSequence is null && waitOpenClickButton is { } button)
        {
            // Squash and stretch with a fading swing, 1.2/0.8 down to 0.85/1.15 and back to full
            // size, 1.6 seconds a round. Ending at scale one lets the next round start without a
            // jump.
            openBtnAnimSequence = Tween.Sequence()
                .Append(button.ScaleTo(new Vector3(1.2f, 0.8f, 1f), 0.4f).SetEase(Ease.InBack))
                .Append(button.ScaleTo(new Vector3(0.8f, 1.2f, 1f), 0.4f).SetEase(Ease.InBack))
                .Append(button.ScaleTo(new Vector3(1.15f, 0.85f, 1f), 0.3f).SetEase(Ease.InBack))
                .Append(button.ScaleTo(new Vector3(0.85f, 1.15f, 1f), 0.3f).SetEase(Ease.InBack))
                .Append(button.ScaleTo(Vector3.One, 0.2f).SetEase(Ease.OutBack))
                .SetLoops(-1)
                .SetTarget(button);
            // Held until wanted; if the manager is already initialised in the non-overseas
            // edition, nothing is left to wait for and it plays at once.
            openBtnAnimSequence.Pause();
            if (isInit && !isAbroad) openBtnAnimSequence.Play();
        }
        if (getADAnim is null && getADIcon is { } icon)
        {
            var wiggle = Tween.Sequence();
            // Seven turns of 0.05 seconds take 0.35 seconds, then one second of rest. Yoyo runs
            // the next pass backwards, so two rests meet and the icon stays still for two seconds
            // between double wiggles.
            foreach (var degrees in new[] { -animEuler, 15f, -animEuler, 15f, -animEuler, 15f, -11f })
                wiggle.Append(icon.RotateTo(degrees, animTime));
            getADAnim = wiggle.AppendInterval(1f).SetLoops(-1, LoopType.Yoyo).SetTarget(icon);
            getADAnim.Pause();
        }
    }

    private static bool IsActive(Element? element) => element is { ActiveSelf: true, IsDestroyed: false };

    /// <summary>Shown and not shrinking away.</summary>
    private bool IsShown(Element? element) => IsActive(element) && !closing.Contains(element!);

    /// <summary>
    /// CloseMask relies on this to keep the mask up while another panel is open; panels shrinking
    /// away don't count.
    /// </summary>
    private bool AnyPanelShown()
    {
        foreach (var panel in Panels)
            if (IsShown(panel)) return true;
        return false;
    }

    private static void SetText(Label? label, string text)
    {
        if (label is { IsDestroyed: false }) label.Text = text;
    }

    /// <summary>Pops a panel in (from half size, back-out) or shrinks it (to a tenth, back-in); the caller deactivates a shrunk panel.</summary>
    public Tweener? ObjShowAnim(Element? element, bool show)
    {
        if (element is null || element.IsDestroyed) return null;
        // Stops a pop or shrink still running, so two tweens don't fight over the scale.
        element.KillTweens();
        if (show)
        {
            // A panel reopened in mid-shrink must leave the set here, or IsShown would go on
            // reporting the open panel as closed.
            closing.Remove(element);
            element.SetActive(true);
            element.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            return element.ScaleTo(Vector3.One, showAnimDuration).SetEase(Ease.OutBack);
        }
        element.LocalScale = Vector3.One;
        return element.ScaleTo(new Vector3(0.1f, 0.1f, 1f), hideAnimDuration).SetEase(Ease.InBack);
    }

    /// <summary>Shrinks a shown panel away, deactivates it at the end, then runs <paramref name="then"/>.</summary>
    private void HideAnimated(Element? panel, Action? then = null)
    {
        // A second close during the shrink ends here, so the callback of the first runs once and
        // the one passed now is dropped.
        if (!IsShown(panel)) return;
        closing.Add(panel!);
        var tween = ObjShowAnim(panel, false);
        void Done()
        {
            // The panel leaves the set and is deactivated before the callback, because that is
            // often CloseMask, which would keep the mask up if this panel still counted as shown.
            closing.Remove(panel!);
            panel!.SetActive(false);
            panel.LocalScale = Vector3.One;
            then?.Invoke();
        }
        if (tween is null) Done();
        else tween.OnComplete(Done);
    }

    /// <summary>
    /// Hides without animation or callback and leaves the mask alone; ShowWaitOpen uses it to clear
    /// old results under a mask that stays up.
    /// </summary>
    private void HideNow(Element? panel)
    {
        if (panel is null || panel.IsDestroyed) return;
        panel.KillTweens();
        closing.Remove(panel);
        panel.SetActive(false);
    }

    /// <summary>The wait-open panel's texts: the newcomer's red packet before the first one ever opened.</summary>
    public void RefreshWaitOpenDesc()
    {
        if (isCN)
        {
            // The count is raised by CountOpened when an open reply arrives, so closing the panel
            // unopened keeps the newcomer text.
            SetText(waitOpenDesc, GetHaveReceivedPacketNum() == 0
                ? "<size=84><color=#F7E5CF>恭喜!\n\n</color></size><size=50><color=#F7E5CF>你获得<size=58><color=#FFF000><b>新手专属红包!</b></color></size>\n点击立即领取</color></size>"
                : "恭喜发财,大吉大利");
            return;
        }
        SetText(abroadWaitOpenTitle, CashTexts.Get("gongxi"));
        SetText(waitOpenDesc, CashTexts.Get("receivedreward") + "\n" + CashTexts.Get("watchvideo"));
    }

    private void ShowCloseButtonLater()
    {
        waitOpenClose?.SetActive(false);
        StopCoroutine(closeButtonLater);
        closeButtonLater = StartCoroutine(ShowAfter(waitOpenClose, closeBtnShowDelay));
    }

    private static System.Collections.IEnumerator ShowAfter(Element? element, float seconds)
    {
        yield return Wait.Seconds(seconds);
        element?.SetActive(true);
    }

    /// <summary>The reminder: a small red packet drops in and flies into the pending button.</summary>
    public void ShowHaveOneAnim()
    {
        // Without the flying packet, go straight to what its animation would end with, so the
        // pending button still appears.
        if (haveOne is null || haveOne.IsDestroyed)
        {
            RefreshState();
            getADAnim?.Play();
            return;
        }
        haveOneAnim?.Kill();
        haveOne.SetActive(true);
        // Starts at height 452, drops 200 to 252 in half a second, waits half a second, then
        // shrinks to 0.3 while flying to the target: 1.5 seconds in all.
        haveOne.LocalPosition = new Vector3(0f, 452f, 0f);
        haveOne.LocalScale = Vector3.One;
        // Read once before the flight, so a button that moves meanwhile isn't followed; without a
        // button the packet flies back to its starting point.
        var target = getAD is { IsDestroyed: false } pending ? pending.WorldPosition : haveOne.WorldPosition;
        isHaveOneAnimHavePlay = true;
        haveOneAnim = Tween.Sequence()
            .Append(haveOne.MoveYTo(452f - 200f, 0.5f))
            .AppendInterval(0.5f)
            .Append(haveOne.ScaleTo(0.3f, 0.5f))
            .Join(haveOne.WorldMoveTo(target, 0.5f))
            .SetTarget(haveOne)
            .OnComplete(() =>
            {
                // The button is switched on only as the packet arrives, which makes the packet
                // seem to turn into it.
                RefreshState();
                haveOne.SetActive(false);
                getADAnim?.Play();
            });
    }

    /// <summary>The result of an opened red packet: the amount won and the balance.</summary>
    public void ShowHaveOpen(float amount)
    {
        // RefreshState at the end plays it again if the reply said that another red packet waits.
        getADAnim?.Pause();
        OpenMask();
        // No callback is passed, since the result panel takes over the mask.
        HideAnimated(waitOpen);
        var balance = GetPlayerMoney();
        var shown = Money(amount);
        if (isOpenRedPacketNative)
        {
            ObjShowAnim(justOpen, true);
            SetText(justOpenCurrRedNum, isCN ? shown + "元" : "$" + shown);
            SetText(justOpenallRedNum, isCN ? "余额：" + Money(balance) + "元" : AbroadBalance(balance));
        }
        else
        {
            ObjShowAnim(haveOpen, true);
            SetText(haveOpenTitle, isCN ? "恭喜获得" : CashTexts.Get("gongxi"));
            haveOpenGetCashTitle?.SetActive(true);
            SetText(currRedNum, isCN ? shown + "元" : "+$" + shown);
            SetText(allRedNum, isCN ? "<color=#FDD7AE><size=80>" + Money(balance) + "</size></color>" : AbroadBalance(balance));
            // ShowBalancePanel moves the same label to 303 or 96, so the height must be set again
            // for a result.
            if (allRedNum is not null) allRedNum.Element.LocalPosition = allRedNum.Element.LocalPosition with { Y = isCN ? 14f : 312f };
        }
        currRedNum?.Element.SetActive(true);
        RunCloseCountDown();
        RefreshState();
    }

    private static string AbroadBalance(float balance) => "<color=#F2740E>" + CashTexts.Get("yue", Money(balance)) + "</color>";

    /// <summary>The native result panel's close button comes after a two-second count-down.</summary>
    private void RunCloseCountDown()
    {
        // An earlier count-down left running would show the close button too soon for the new
        // result.
        StopCoroutine(closeCountDown);
        closeCountDown = StartCoroutine(CloseCountDown());
    }

    private System.Collections.IEnumerator CloseCountDown()
    {
        justOpenCloseButton?.SetActive(false);
        justOpenCloseImg?.SetActive(false);
        justOpenCloseTips?.Element.SetActive(true);
        SetText(justOpenCloseTips, "2");
        yield return Wait.Seconds(1f);
        SetText(justOpenCloseTips, "1");
        yield return Wait.Seconds(1f);
        justOpenCloseTips?.Element.SetActive(false);
        justOpenCloseButton?.SetActive(true);
        justOpenCloseImg?.SetActive(true);
    }

    /// <summary>The balance panel: the result panel without an amount won.</summary>
    private void ShowBalancePanel()
    {
        OpenMask();
        ObjShowAnim(haveOpen, true);
        // ShowHaveOpen switches the amount back on when the panel next shows a result.
        currRedNum?.Element.SetActive(false);
        var balance = GetPlayerMoney();
        if (isCN)
        {
            SetText(haveOpenTitle, "红包余额");
            haveOpenGetCashTitle?.SetActive(false);
            SetText(allRedNum, "<color=#A05614><size=120>" + Money(balance) + "</size></color>");
        }
        else SetText(allRedNum, AbroadBalance(balance));
        if (allRedNum is not null) allRedNum.Element.LocalPosition = allRedNum.Element.LocalPosition with { Y = isCN ? 303f : 96f };
        GetHaveOpenCashTips();
    }

    /// <summary>The tip under the balance: how much is missing before a withdrawal, or that one is possible.</summary>
    public void GetHaveOpenCashTips()
    {
        if (!isCN)
        {
            SetText(haveOpenCashTips, CashTexts.Get("cashnum", cashLimit.ToString(CultureInfo.InvariantCulture)));
            return;
        }
        // With a limit of 100 and a balance of 80 the tip asks for 20.00 more; at exactly 100 the
        // shortfall is zero and withdrawal is announced.
        var shortfall = cashLimit - GetPlayerMoney();
        if (shortfall > 0f)
        {
            SetText(haveOpenCashTips, "再赚" + shortfall.ToString("0.00", CultureInfo.InvariantCulture) + "元即可以提现");
            // Dims the withdrawal image to about 71% opacity; the other branch restores it, so
            // call this again after the balance changes.
            if (haveOpenGetCashImg is not null) haveOpenGetCashImg.Color = new Color(1f, 1f, 1f, 180f / 255f);
        }
        else
        {
            SetText(haveOpenCashTips, "当前可提现");
            if (haveOpenGetCashImg is not null) haveOpenGetCashImg.Color = Color.White;
        }
    }

    /// <summary>The state display: the pending or the balance button, the balance label, the record button.</summary>
    public void RefreshState()
    {
        // Before initialisation the buttons stay hidden as PrepareLayer left them.
        if (!isInit) return;
        getAD?.SetActive(isHaveRedCash);
        getCash?.SetActive(!isHaveRedCash);
        if (isHaveRedCash) getADAnim?.Play();
        var balance = Money(GetPlayerMoney());
        SetText(cashNum, isAbroad ? "$" + balance : balance + "元");
        // The record button appears once OnCashRecord has stored a reply, which calls this method
        // again.
        cashRecordBtn?.SetActive(lastCashRecord is not null);
    }

    /// <summary>The record panel, when a record exists.</summary>
    private void ShowCashRecord()
    {
        if (lastCashRecord is null) return;
        OpenMask();
        ObjShowAnim(cashRecord, true);
        SetText(recordID, CashTexts.Get("dingdanhao", lastCashRecord.cashID, isCN));
        SetText(recordDate, CashTexts.Get("riqi", lastCashRecord.cashDate, isCN));
        SetText(recordCashNum, CashTexts.Get("jine", cashLimit.ToString(CultureInfo.InvariantCulture), isCN));
    }
}
