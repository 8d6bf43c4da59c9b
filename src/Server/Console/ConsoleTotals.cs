namespace Vallo.Server.Operator;

/// <summary>The money and traffic figures of the overview.</summary>
public sealed record ConsoleTotals(int Accounts, long BalanceCents, long PacketCents, int PacketsOpened, int OrdersWaiting, long WaitingCents, long PaidOutCents, int Events, int Errors);
