using Vallo.Server.Rewards;

namespace Vallo.Server.Storage;

/// <summary>
/// Where the reward ledger lives. <see cref="InTransactionAsync{T}"/> runs one unit of work in one
/// transaction that holds the account it touches for itself until it commits (SQLite's write lock,
/// PostgreSQL's row lock): two requests for one account, from one server or from several on one
/// database, run one after the other. A unit that throws changes nothing.
/// </summary>
public interface IRewardStore
{
    Task<T> InTransactionAsync<T>(Func<IRewardTransaction, Task<T>> work);

    /// <summary>The account's last withdrawal, or null (also for an account not made yet: a read makes nothing).</summary>
    Task<WithdrawalRecord?> LastWithdrawalAsync(AccountKey key);

    /// <summary>Recomputes every balance from the ledger and checks each order against its entry, in one snapshot.</summary>
    RewardConsistency Check();
}
