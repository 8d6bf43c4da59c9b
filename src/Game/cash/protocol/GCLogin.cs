namespace tamo;

public sealed class GCLogin : GCBase
{
    /// <summary>The player's id on the server; 0 is not logged in.</summary>
    public int id;
    public bool hasRedPacket;
    public float sumCash;
    public int surplusTurntableNum;

    /// <summary>Withdrawal threshold; 0 leaves the client's unchanged.</summary>
    public int cashLimit;
}
