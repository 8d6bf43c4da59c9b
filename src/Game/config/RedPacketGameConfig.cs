using tamo;

namespace TamoGames.Config;

/// <summary>A configuration variant with the red packet block.</summary>
public class RedPacketGameConfig : DefaultGameConfig
{
    public RedPacketConfig? redPacketConfig = null;
}
