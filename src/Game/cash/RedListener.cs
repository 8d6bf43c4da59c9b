namespace tamo;

/// <summary>The shooter's listener of the red packet layer, on the configuration's scene object: it decides how a tapped red packet opens.</summary>
public sealed class RedListener : Behaviour, RedPacketListener
{
    public void onOpen() => RedPacketOpening.Open(RedEnvelopeManager.Instance);

    public void onInitSuccess(GCLogin login) { }

    public void onRedPacketOpenCount() { }

    public void onRedPacketCloseCount() { }

    public void onShowWaitOpen() { }

    public void onCloseWaitOpen() { }
}
