namespace tamo;

/// <summary>Opening a red packet and closing the panels that show it.</summary>
public sealed partial class RedEnvelopeManager
{
    /// <summary>Seconds after which an unanswered open request is sent again on the next tap, without a video.</summary>
    public const double OpenRetrySeconds = 5;

    /// <summary>Resets the close count and sends the open request.</summary>
    public void OpenRedPacket()
    {
        if (!isInit) return;
        ResetCloseCount();
        SendOpenRequest();
    }

    private void SendOpenRequest()
    {
        new CGCash().SendMessage(RequestTimeoutMs).AddMessageEvent(OnCash);
        lastRequestRedTime = Now;
    }

    private void OnCash(GCBase reply)
    {
        var cash = (GCCash)reply;
        var config = redPacketConfig!;
        CountOpened();
        lastReceiveRedTime = Now;
        isHaveGetRedPacket = true;
        gcCash = cash;
        if (config.isADSuccessCountTime)
        {
            LastCashADTime = Now;
            currRedPacketInterval = playerMoney < 0.5f ? config.firstRedPacketInterval : config.getRedPacketSuccessInterval;
        }
        isHaveRedCash = cash.hasRedPacket;
        if (!config.showGetEffect) SetPlayerMoney(cash.sumCash, false);
        ShowHaveOpen(cash.redMoney);
    }

    /// <summary>Close, on every result and wait-open panel: shrinks away whichever of them is open.</summary>
    private void CloseOpenPanels()
    {
        var config = redPacketConfig;
        if (IsShown(haveOpen))
        {
            var opened = isHaveGetRedPacket;
            HideAnimated(haveOpen, () =>
            {
                CloseMask();
                if (opened && config?.showGetEffect == true)
                {
                    DebugLog("显示红包领取特效");
                    ShowGetPacketEffect();
                }
            });
            isHaveGetRedPacket = false;
        }
        if (IsShown(waitOpen))
        {
            HideAnimated(waitOpen, CloseMask);
            var closes = Prefs.GetInt(RedPacketCloseCountKey, 0) + 1;
            Prefs.SetInt(RedPacketCloseCountKey, closes);
            redPacketListener?.onCloseWaitOpen();
            var every = config?.abroadCloseRedCpInterval ?? -1;
            if (every > 0 && closes % every == 0)
            {
                DebugLog("触发红包关闭弹插屏" + closes);
                AdManager.Instance.ShowInterstitialWithKey(null, "CloseRedPacketWaitOpen");
            }
            var limit = config?.redPacketCloseEventNum ?? 3;
            if (closes >= limit)
            {
                ResetCloseCount();
                DebugLog("触发红包连续关闭事件" + limit);
                redPacketListener?.onRedPacketCloseCount();
            }
            Prefs.SaveInBackground();
        }
        if (IsShown(justOpen)) HideAnimated(justOpen, CloseMask);
        RefreshState();
    }

    /// <summary>Opening the mask when it was closed runs the open hook of the last check, or the persistent one.</summary>
    private void OpenMask()
    {
        if (mask is null || mask.IsDestroyed || mask.ActiveSelf) return;
        mask.SetActive(true);
        RunHook(ref checkRedPacketOpenAction, openAction);
    }

    /// <summary>
    /// Closing the mask when it was open, and no other panel of the layer is still shown, runs the
    /// close hook of the last check, or the persistent one.
    /// </summary>
    private void CloseMask()
    {
        if (mask is null || mask.IsDestroyed || !mask.ActiveSelf || AnyPanelShown()) return;
        mask.SetActive(false);
        RunHook(ref checkRedPacketCloseAction, closeAction);
    }

    private static void RunHook(ref Action? oneShot, Action? persistent)
    {
        var hook = oneShot ?? persistent;
        oneShot = null;
        try { hook?.Invoke(); }
        catch (Exception e) { Log.Error("red packet mask hook failed: " + e); }
    }
}
