using Vallo.Server.Rewards;

namespace Vallo.Server.Storage;

/// <summary>
/// The steps of one reward transaction. Each change of money writes its ledger entry together
/// with the cached balance, under a guard in the SQL itself, and answers whether the guard let it pass.
/// </summary>
public interface IRewardTransaction
{
    /// <summary>The account of <paramref name="key"/>, made when it has none yet, and held by this transaction.</summary>
    Task<AccountState> EnsureAsync(AccountKey key, long nowMs);

    Task TouchLoginAsync(long accountId, long nowMs);

    /// <summary>Makes a packet wait unless one already does; counts it on <paramref name="day"/>.</summary>
    Task<bool> MakeWaitingAsync(long accountId, long nowMs, long day);

    /// <summary>Pays the waiting packet: the balance grows by <paramref name="amountCents"/> and the ledger records it. False when none waited.</summary>
    Task<bool> PayAsync(long accountId, long amountCents, long nowMs);

    /// <summary>Takes <paramref name="amountCents"/> off a balance that covers it and records order <paramref name="orderId"/> and its ledger entry. False when it does not cover it.</summary>
    Task<bool> WithdrawAsync(long accountId, string orderId, long amountCents, Payee payee, long nowMs);

    Task<long> BalanceAsync(long accountId);

    /// <summary>Order <paramref name="orderId"/> as it stands, held by this transaction; null when there is none.</summary>
    Task<OrderState?> OrderAsync(string orderId);

    /// <summary>Moves a waiting order to <paramref name="state"/>, saying when and by whom. False when it was not waiting.</summary>
    Task<bool> DecideAsync(string orderId, string state, long nowMs, string decidedBy);

    /// <summary>Gives a refused order's amount back to its account's balance, with its refund entry in the ledger.</summary>
    Task RefundAsync(long accountId, string orderId, long amountCents, long nowMs);
}
