namespace tamo;

/// <summary>
/// A withdrawal of <see cref="cashNum"/> to the payee the player typed. The payee fields are
/// personal data: they go on the wire and nowhere else (never into a log line).
/// </summary>
public sealed class CGCashTrigger : CGBase
{
    public float cashNum;
    public string aliPayAccount = "";
    public string phoneNumber = "";
    public string realName = "";

    public CGCashTrigger() : base("cash/trigger/v2") { }

    /// <summary>Keeps the payee out of anything that prints the request.</summary>
    public override string ToString() => nameof(CGCashTrigger) + "(" + cashNum.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";
}
