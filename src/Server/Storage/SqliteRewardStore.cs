using Microsoft.Data.Sqlite;
using Vallo.Server.Rewards;

namespace Vallo.Server.Storage;

/// <summary>
/// The reward ledger in the server's SQLite database. Every unit of work is one transaction taken
/// with the write lock at its start (BEGIN IMMEDIATE) on a connection with synchronous=FULL, so an
/// acknowledged change survives a kill at any moment and two requests for one account run one after
/// the other, from one process or from two on one file. Within the process, writers also queue on the
/// database's asynchronous gate: they wait their turn without holding a thread, instead of SQLite's
/// busy back-off, which stretches the slowest requests to seconds.
/// </summary>
public sealed class SqliteRewardStore(ServerDatabase database) : IRewardStore
{
    public async Task<T> InTransactionAsync<T>(Func<IRewardTransaction, Task<T>> work)
    {
        await database.Writer.WaitAsync();
        try
        {
            using var connection = Connect();
            using var transaction = connection.BeginTransaction(deferred: false);
            var result = await work(new LedgerTransaction(connection, transaction, ""));
            transaction.Commit();
            return result;
        }
        finally
        {
            database.Writer.Release();
        }
    }

    public async Task<WithdrawalRecord?> LastWithdrawalAsync(AccountKey key)
    {
        using var connection = Connect();
        return await LedgerReads.LastWithdrawalAsync(connection, key, "w.rowid");
    }

    public RewardConsistency Check() => RewardConsistency.Of(database);

    /// <summary>A pooled connection switched to full sync: a commit returns only once it is on disk.</summary>
    public SqliteConnection Connect()
    {
        var connection = database.Connect();
        using var full = connection.CreateCommand();
        full.CommandText = "PRAGMA synchronous=FULL;";
        full.ExecuteNonQuery();
        return connection;
    }
}
