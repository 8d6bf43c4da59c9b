namespace tamo;

/// <summary>
/// The shooter's listener of the red packet layer, on the configuration's scene object. The layer
/// raises no events before its reward server protocol exists, so every operation is empty.
/// </summary>
public sealed class RedListener : Behaviour, RedPacketListener
{
    public void onOpen() { }

    public void onInitSuccess() { }

    public void onRedPacketOpenCount() { }

    public void onRedPacketCloseCount() { }

    public void onShowWaitOpen() { }

    public void onCloseWaitOpen() { }
}
