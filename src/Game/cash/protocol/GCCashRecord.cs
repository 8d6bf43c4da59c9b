namespace tamo;

public sealed class GCCashRecord : GCBase
{
    /// <summary>Order id of the last withdrawal.</summary>
    public string uuid = "";
    public int cashNum;

    /// <summary>Milliseconds since 1970-01-01 00:00 UTC, in decimal.</summary>
    public string createTime = "";
}
