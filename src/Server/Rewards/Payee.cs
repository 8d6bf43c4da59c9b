namespace Vallo.Server.Rewards;

/// <summary>
/// Where a withdrawal is paid: what the player typed. Personal data: stored only with the order,
/// never logged (<see cref="ToString"/> hides it, so a careless log line cannot leak it).
/// </summary>
public sealed record Payee(string Account, string Phone, string Name)
{
    public override string ToString() => "Payee { (withheld) }";
}
