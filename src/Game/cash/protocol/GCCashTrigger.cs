namespace tamo;

public sealed class GCCashTrigger : GCBase
{
    public bool isCash;

    /// <summary>The balance after the withdrawal (also on a refusal).</summary>
    public float surplusCash;

    /// <summary>The order id.</summary>
    public string uuid = "";

    /// <summary>The player's message on a refusal.</summary>
    public string TIP = "";
}
