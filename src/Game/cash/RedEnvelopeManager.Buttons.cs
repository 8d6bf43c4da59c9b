namespace tamo;

/// <summary>The operations the layer's buttons are bound to.</summary>
public sealed partial class RedEnvelopeManager
{
    /// <summary>Open, on the wait-open panel.</summary>
    public void WaitOpenHandler() { }

    /// <summary>Close, on any result or wait-open panel.</summary>
    public void CloseRedEnvelope() { }

    /// <summary>The pending button on the game screen: shows the wait-open panel.</summary>
    public void GetADHandler() { }

    /// <summary>The balance button: shows the balance panel.</summary>
    public void GetCashHandler() { }

    /// <summary>Withdraw: the form when the balance covers the threshold, the not-enough panel otherwise.</summary>
    public void OpenCashTips() { }

    /// <summary>Submit the withdrawal form.</summary>
    public void OnSubInfoHandle() { }

    public void CloseCashTips() { }

    public void CloseInfo() { }

    public void OpenCashRecord() { }

    public void CloseCashRecord() { }
}
