using System.Data;
using Npgsql;
using Vallo.Server.Rewards;

namespace Vallo.Server.Storage.Postgres;

/// <summary>
/// The reward ledger on PostgreSQL, which several servers may share. Each unit of work is one
/// read-committed transaction that locks its account's row (SELECT … FOR UPDATE) before it reads
/// it, so two requests for one account, from any server, run one after the other, and every change
/// of money is also guarded in the SQL itself. A transaction the database ended as a deadlock or a
/// serialisation failure changed nothing and is run again, twice at most; any other failure is the
/// caller's (a connection lost during a commit might have committed, so it is never repeated).
/// </summary>
public sealed class PostgresRewardStore(PostgresDatabase database) : IRewardStore
{
    private const int Attempts = 3;

    public async Task<T> InTransactionAsync<T>(Func<IRewardTransaction, Task<T>> work)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                await using var connection = await database.ConnectAsync();
                await using var transaction = await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted);
                var result = await work(new LedgerTransaction(connection, transaction, " FOR UPDATE"));
                await transaction.CommitAsync();
                return result;
            }
            catch (PostgresException e) when (e.SqlState is PostgresErrorCodes.SerializationFailure or PostgresErrorCodes.DeadlockDetected && attempt < Attempts)
            {
            }
        }
    }

    public async Task<WithdrawalRecord?> LastWithdrawalAsync(AccountKey key)
    {
        await using var connection = await database.ConnectAsync();
        return await LedgerReads.LastWithdrawalAsync(connection, key, "(SELECT MAX(l.id) FROM reward_ledger l WHERE l.order_id = w.order_id)");
    }

    public RewardConsistency Check()
    {
        using var connection = database.Connect();
        using var snapshot = connection.BeginTransaction(IsolationLevel.RepeatableRead);
        return RewardConsistency.Of(connection, snapshot);
    }
}
