namespace tamo;

public sealed partial class RedEnvelopeManager
{
    /// <summary>The red packet block of the configuration in force; set by <see cref="Init"/>.</summary>
    public RedPacketConfig? redPacketConfig;

    /// <summary>The game's listener; may be absent.</summary>
    public RedPacketListener? redPacketListener;

    /// <summary>
    /// Takes the red packet block and the game's listener. The reward server protocol is not part
    /// of this build yet, so the layer stays uninitialised whatever the block says.
    /// </summary>
    public void Init(RedPacketConfig? config, RedPacketListener? listener)
    {
        redPacketConfig = config;
        redPacketListener = listener;
        Log.Info("RedEnvelopeManager Init, isOpenRedEnvelope=" + (config?.isOpenRedEnvelope ?? false));
    }
}
