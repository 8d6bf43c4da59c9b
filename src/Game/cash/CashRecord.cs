namespace tamo;

/// <summary>The last withdrawal as shown on the record panel.</summary>
public sealed class CashRecord
{
    public string cashID = "";
    public string cashDate = "";
    public int cashNum;
}
