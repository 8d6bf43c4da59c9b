namespace Vallo.Server.Rewards;

/// <summary>A withdrawal order as the operator's decision finds it: whose, how much, and its state (<see cref="WithdrawalStates"/>).</summary>
public sealed record OrderState(long AccountId, long AmountCents, string State);
