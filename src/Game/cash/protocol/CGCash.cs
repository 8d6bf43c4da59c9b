namespace tamo;

/// <summary>Opens the waiting red packet; the body is "{}".</summary>
public sealed class CGCash : CGBase
{
    public CGCash() : base("cash/v2") { }
}
