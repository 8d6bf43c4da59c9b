namespace tamo;

/// <summary>The operations the layer's buttons are bound to.</summary>
public sealed partial class RedEnvelopeManager
{
    /// <summary>
    /// Open, on the wait-open panel: an open request unanswered for more than five seconds is sent
    /// again at once; otherwise the game decides how the red packet opens.
    /// </summary>
    public void WaitOpenHandler()
    {
        if (!isInit) return;
        if ((lastRequestRedTime - lastReceiveRedTime).TotalSeconds > OpenRetrySeconds)
        {
            ResetCloseCount();
            SendOpenRequest();
            return;
        }
        redPacketListener?.onOpen();
    }

    /// <summary>Close, on any result or wait-open panel.</summary>
    public void CloseRedEnvelope() => CloseOpenPanels();

    /// <summary>The pending button on the game screen: shows the wait-open panel.</summary>
    public void GetADHandler()
    {
        if (!isInit) return;
        ShowWaitOpen();
    }

    /// <summary>The balance button: shows the balance panel.</summary>
    public void GetCashHandler()
    {
        if (!isInit) return;
        ShowBalancePanel();
    }

    /// <summary>Withdraw: the form when the balance covers the threshold, the not-enough panel otherwise.</summary>
    public void OpenCashTips()
    {
        if (!isInit) return;
        OpenMask();
        if (GetPlayerMoney() >= cashLimit && isLoginSuccess) ObjShowAnim(fillInfo, true);
        else ObjShowAnim(cashTips, true);
    }

    /// <summary>Submit the withdrawal form.</summary>
    public void OnSubInfoHandle()
    {
        if (!isInit) return;
        SubmitForm();
    }

    public void CloseCashTips() => HideAnimated(cashTips, CloseMask);

    /// <summary>Closes the withdrawal form or the submit result, whichever is open.</summary>
    public void CloseInfo()
    {
        HideAnimated(fillInfo, CloseMask);
        HideAnimated(SubInfo, CloseMask);
    }

    public void OpenCashRecord()
    {
        if (!isInit) return;
        ShowCashRecord();
    }

    public void CloseCashRecord() => HideAnimated(cashRecord, CloseMask);
}
