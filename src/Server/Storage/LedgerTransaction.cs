using System.Data.Common;
using Vallo.Server.Rewards;
using static Vallo.Server.Storage.DbCommands;

namespace Vallo.Server.Storage;

/// <summary>
/// The reward transaction's steps in SQL both databases speak. <paramref name="holdRow"/> is the
/// clause that locks the account's row for the rest of the transaction where the database locks
/// rows (PostgreSQL's FOR UPDATE); SQLite's transaction already holds the whole database.
/// </summary>
internal sealed class LedgerTransaction(DbConnection connection, DbTransaction transaction, string holdRow) : IRewardTransaction
{
    public async Task<AccountState> EnsureAsync(AccountKey key, long nowMs)
    {
        if (await ReadAsync(key) is { } existing) return existing;
        await RunAsync(connection, transaction, """
            INSERT INTO reward_accounts (game_package, device_udid, created_ms) VALUES (@package, @udid, @now)
            ON CONFLICT (game_package, device_udid) DO NOTHING;
            """, ("@package", key.GamePackage), ("@udid", key.DeviceUdid), ("@now", nowMs));
        return await ReadAsync(key) ?? throw new InvalidOperationException("the reward account just made is missing");
    }

    private async Task<AccountState?> ReadAsync(AccountKey key)
    {
        await using var command = Command(connection, transaction, $"""
            SELECT id, balance_cents, packet_waiting, last_offer_ms, offer_day, offers_on_day
            FROM reward_accounts WHERE game_package = @package AND device_udid = @udid{holdRow};
            """, ("@package", key.GamePackage), ("@udid", key.DeviceUdid));
        await using var reader = await command.ExecuteReaderAsync();
        if (!await reader.ReadAsync()) return null;
        return new AccountState(Long(reader, 0), Long(reader, 1), Long(reader, 2) == 1,
            reader.IsDBNull(3) ? null : Long(reader, 3), Long(reader, 4), (int)Long(reader, 5));
    }

    public Task TouchLoginAsync(long accountId, long nowMs) =>
        RunAsync(connection, transaction, "UPDATE reward_accounts SET last_login_ms = @now WHERE id = @id;", ("@now", nowMs), ("@id", accountId));

    public async Task<bool> MakeWaitingAsync(long accountId, long nowMs, long day) =>
        await RunAsync(connection, transaction, """
            UPDATE reward_accounts
            SET packet_waiting = 1, last_offer_ms = @now,
                offers_on_day = CASE WHEN offer_day = @day THEN offers_on_day + 1 ELSE 1 END,
                offer_day = @day
            WHERE id = @id AND packet_waiting = 0;
            """, ("@now", nowMs), ("@day", day), ("@id", accountId)) == 1;

    public async Task<bool> PayAsync(long accountId, long amountCents, long nowMs)
    {
        var paid = await RunAsync(connection, transaction, """
            UPDATE reward_accounts SET packet_waiting = 0, balance_cents = balance_cents + @amount
            WHERE id = @id AND packet_waiting = 1;
            """, ("@amount", amountCents), ("@id", accountId));
        if (paid != 1) return false;
        await RunAsync(connection, transaction, "INSERT INTO reward_ledger (account_id, kind, amount_cents, created_ms) VALUES (@id, 'packet', @amount, @now);",
            ("@id", accountId), ("@amount", amountCents), ("@now", nowMs));
        return true;
    }

    public async Task<bool> WithdrawAsync(long accountId, string orderId, long amountCents, Payee payee, long nowMs)
    {
        var taken = await RunAsync(connection, transaction, """
            UPDATE reward_accounts SET balance_cents = balance_cents - @amount
            WHERE id = @id AND balance_cents >= @amount;
            """, ("@amount", amountCents), ("@id", accountId));
        if (taken != 1) return false;
        await RunAsync(connection, transaction, """
            INSERT INTO reward_withdrawals (order_id, account_id, amount_cents, payee_account, payee_phone, payee_name, created_ms)
            VALUES (@order, @id, @amount, @account, @phone, @name, @now);
            INSERT INTO reward_ledger (account_id, kind, amount_cents, order_id, created_ms)
            VALUES (@id, 'withdrawal', -@amount, @order, @now);
            """, ("@order", orderId), ("@id", accountId), ("@amount", amountCents),
            ("@account", payee.Account), ("@phone", payee.Phone), ("@name", payee.Name), ("@now", nowMs));
        return true;
    }

    public async Task<long> BalanceAsync(long accountId)
    {
        await using var command = Command(connection, transaction, "SELECT balance_cents FROM reward_accounts WHERE id = @id;", ("@id", accountId));
        return Convert.ToInt64(await command.ExecuteScalarAsync(), System.Globalization.CultureInfo.InvariantCulture);
    }

    public async Task<OrderState?> OrderAsync(string orderId)
    {
        await using var command = Command(connection, transaction,
            $"SELECT account_id, amount_cents, state FROM reward_withdrawals WHERE order_id = @order{holdRow};", ("@order", orderId));
        await using var reader = await command.ExecuteReaderAsync();
        return await reader.ReadAsync() ? new OrderState(Long(reader, 0), Long(reader, 1), reader.GetString(2)) : null;
    }

    public async Task<bool> DecideAsync(string orderId, string state, long nowMs, string decidedBy) =>
        await RunAsync(connection, transaction, """
            UPDATE reward_withdrawals SET state = @next, decided_ms = @now, decided_by = @by
            WHERE order_id = @order AND state = 'waiting';
            """, ("@next", state), ("@now", nowMs), ("@by", decidedBy), ("@order", orderId)) == 1;

    public Task RefundAsync(long accountId, string orderId, long amountCents, long nowMs) =>
        RunAsync(connection, transaction, """
            UPDATE reward_accounts SET balance_cents = balance_cents + @amount WHERE id = @id;
            INSERT INTO reward_ledger (account_id, kind, amount_cents, order_id, created_ms)
            VALUES (@id, 'refund', @amount, @order, @now);
            """, ("@amount", amountCents), ("@id", accountId), ("@order", orderId), ("@now", nowMs));
}
