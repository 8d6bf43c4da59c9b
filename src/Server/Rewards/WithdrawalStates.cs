namespace Vallo.Server.Rewards;

/// <summary>The states of a withdrawal order, as stored: it waits until the operator pays or refuses it.</summary>
public static class WithdrawalStates
{
    public const string Waiting = "waiting";
    public const string Paid = "paid";
    public const string Refused = "refused";
}
