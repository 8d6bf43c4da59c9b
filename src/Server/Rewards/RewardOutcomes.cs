namespace Vallo.Server.Rewards;

/// <summary>What a login finds: the account's id, balance, the threshold and whether a packet waits.</summary>
public sealed record LoginOutcome(long AccountId, long BalanceCents, int CashLimit, bool PacketWaiting);

/// <summary>What opening finds: <see cref="Paid"/> is false when no packet waited, and nothing changed.</summary>
public sealed record OpenOutcome(bool Paid, long AmountCents, long BalanceCents, bool PacketWaiting);

/// <summary>A withdrawal's answer: the order id when it passed, otherwise why not; the balance after it either way.</summary>
public sealed record WithdrawalOutcome(string? OrderId, WithdrawalRefusal? Refusal, long BalanceCents)
{
    public bool Accepted => OrderId is not null;
}

/// <summary>Why a withdrawal was refused; each has a tip for the player in <see cref="RewardTips"/>.</summary>
public enum WithdrawalRefusal
{
    BelowThreshold,
    NotTheThreshold,
    PayeeMissing,
    PayeeTooLong,
}

/// <summary>An account's last withdrawal, as the record panel shows it.</summary>
public sealed record WithdrawalRecord(string OrderId, long AmountCents, long CreatedMs);

/// <summary>What the operator decides for a waiting order.</summary>
public enum WithdrawalDecision
{
    Pay,
    Refuse,
}

/// <summary>
/// A decision's answer: <see cref="Decided"/> when this call changed the order; <see cref="State"/>
/// is the order's state after it (null for an order that does not exist).
/// </summary>
public sealed record DecisionOutcome(bool Decided, string? State, long AccountId, long AmountCents);
