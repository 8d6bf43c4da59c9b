namespace tamo;

/// <summary>
/// How the red packet layer tells the game in front of it about its events, all on the main
/// thread; the layer tolerates an absent listener.
/// </summary>
public interface RedPacketListener
{
    /// <summary>The player tapped open: the game decides how the red packet opens, normally after a rewarded video.</summary>
    void onOpen();

    /// <summary>The login reply arrived.</summary>
    void onInitSuccess(GCLogin login);

    void onRedPacketOpenCount();

    void onRedPacketCloseCount();

    void onShowWaitOpen();

    void onCloseWaitOpen();
}
