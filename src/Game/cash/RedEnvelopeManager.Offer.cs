namespace tamo;

/// <summary>When to ask the server for a red packet, and how a waiting one is offered.</summary>
public sealed partial class RedEnvelopeManager
{
    /// <summary>
    /// A game reached a large value: remind of a waiting red packet (at most every wait interval),
    /// or, once the offer interval has run out, ask the server whether one is available.
    /// </summary>
    public void CheckRedPacket(Action? openAction, Action? closeAction)
    {
        CheckRequests++;
        if (!isInit || redPacketConfig is null) return;
        DebugLog("CheckRedEnvelope");
        checkRedPacketOpenAction = openAction;
        checkRedPacketCloseAction = closeAction;
        var now = Now;
        if (isHaveRedCash)
        {
            if ((now - currRedTriggerTimer).TotalSeconds <= redPacketConfig.getRedPacketWaitInterval) return;
            if (redPacketConfig.isForceOpenRed) ShowWaitOpen();
            else ShowHaveOneAnim();
            currRedTriggerTimer = now;
            return;
        }
        if ((now - LastCashADTime).TotalSeconds < currRedPacketInterval) return;
        if (!redPacketConfig.isADSuccessCountTime) LastCashADTime = now;
        currRedTriggerTimer = now;
        new CGLookAd { currentPassedID = -1 }.SendMessage(RequestTimeoutMs).AddMessageEvent(OnLookAd);
    }

    private void OnLookAd(GCBase reply)
    {
        var config = redPacketConfig!;
        isHaveRedCash = ((GCLookAd)reply).hasRedPacket;
        if (isHaveRedCash)
        {
            if (!config.isADSuccessCountTime) currRedPacketInterval = config.getRedPacketSuccessInterval;
            ShowWaitOpen();
        }
        else currRedPacketInterval = config.getRedPacketFailInterval;
        if (playerMoney < 0.5f) currRedPacketInterval = config.firstRedPacketInterval;
    }

    /// <summary>Offers the waiting red packet on the wait-open panel.</summary>
    public void ShowWaitOpen()
    {
        OpenMask();
        RefreshWaitOpenDesc();
        ObjShowAnim(waitOpen, true);
        ShowCloseButtonLater();
        HideNow(haveOpen);
        HideNow(justOpen);
        getADAnim?.Play();
        RefreshState();
        redPacketListener?.onShowWaitOpen();
    }
}
