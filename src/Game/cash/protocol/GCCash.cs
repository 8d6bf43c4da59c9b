namespace tamo;

public sealed class GCCash : GCBase
{
    /// <summary>The amount of the red packet just opened.</summary>
    public float redMoney;

    /// <summary>The balance after it.</summary>
    public float sumCash;

    /// <summary>Another red packet already waits.</summary>
    public bool hasRedPacket;
    public bool isIndulge;
}
