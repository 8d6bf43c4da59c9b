namespace tamo;

/// <summary>Asks for the last withdrawal; the body is "{}".</summary>
public sealed class CGCashRecord : CGBase
{
    public CGCashRecord() : base("cash/record/v2") { }
}
