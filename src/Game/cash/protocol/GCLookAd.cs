namespace tamo;

public sealed class GCLookAd : GCBase
{
    /// <summary>A red packet now waits.</summary>
    public bool hasRedPacket;
}
