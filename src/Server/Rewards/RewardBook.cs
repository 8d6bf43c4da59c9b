using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Vallo.Server.Storage;

namespace Vallo.Server.Rewards;

/// <summary>
/// The reward accounts and their money ledger. Every operation that changes something is one
/// SQLite transaction taken with the write lock at its start (BEGIN IMMEDIATE) on a connection
/// with synchronous=FULL, so an acknowledged change survives a kill at any moment and two
/// requests for one account run one after the other. Each change of money appends one ledger
/// entry in the same transaction as the cached balance, under a guard in the SQL itself.
/// Within the process, writers also queue on the database's asynchronous gate: they wait their turn without
/// holding a thread, instead of SQLite's busy back-off, which stretches the slowest requests to seconds.
/// </summary>
public sealed class RewardBook(ServerDatabase database, RewardPolicy policy, TimeProvider clock, ILogger<RewardBook> logger)
{
    private readonly SemaphoreSlim writer = database.Writer;

    public RewardSettings Settings => policy.Settings;

    /// <summary>The account of <paramref name="key"/>, made on its first request.</summary>
    public Task<LoginOutcome> LoginAsync(AccountKey key) =>
        InTransactionAsync((connection, time) =>
        {
            var now = time.ToUnixTimeMilliseconds();
            var account = Ensure(connection, key, now);
            Run(connection, "UPDATE reward_accounts SET last_login_ms = $now WHERE id = $id;", ("$now", now), ("$id", account.Id));
            return new LoginOutcome(account.Id, account.BalanceCents, Settings.CashLimit, account.PacketWaiting);
        });

    /// <summary>An availability request: makes a packet wait when the policy allows; answers whether one waits now.</summary>
    public Task<bool> OfferAsync(AccountKey key) =>
        InTransactionAsync((connection, now) =>
        {
            var nowMs = now.ToUnixTimeMilliseconds();
            var account = Ensure(connection, key, nowMs);
            if (account.PacketWaiting) return true;
            if (!policy.MayOffer(account, now)) return false;
            var made = Run(connection, """
                UPDATE reward_accounts
                SET packet_waiting = 1, last_offer_ms = $now,
                    offers_on_day = CASE WHEN offer_day = $day THEN offers_on_day + 1 ELSE 1 END,
                    offer_day = $day
                WHERE id = $id AND packet_waiting = 0;
                """, ("$now", nowMs), ("$day", RewardPolicy.DayOf(now)), ("$id", account.Id));
            return made == 1;
        });

    /// <summary>Opens the waiting packet: pays it into the balance and the ledger. Without a waiting packet nothing changes.</summary>
    public Task<OpenOutcome> OpenAsync(AccountKey key) =>
        InTransactionAsync((connection, time) =>
        {
            var now = time.ToUnixTimeMilliseconds();
            var account = Ensure(connection, key, now);
            if (!account.PacketWaiting) return new OpenOutcome(false, 0, account.BalanceCents, false);
            var amount = policy.AmountCents(account.BalanceCents);
            var paid = Run(connection, """
                UPDATE reward_accounts SET packet_waiting = 0, balance_cents = balance_cents + $amount
                WHERE id = $id AND packet_waiting = 1;
                """, ("$amount", amount), ("$id", account.Id));
            if (paid != 1) return new OpenOutcome(false, 0, account.BalanceCents, false);
            Run(connection, "INSERT INTO reward_ledger (account_id, kind, amount_cents, created_ms) VALUES ($id, 'packet', $amount, $now);",
                ("$id", account.Id), ("$amount", amount), ("$now", now));
            return new OpenOutcome(true, amount, Balance(connection, account.Id), false);
        });

    /// <summary>
    /// A withdrawal of <paramref name="requestedAmount"/> to <paramref name="payee"/>: passes only
    /// for exactly the threshold and when the balance covers it; then takes it off the balance and
    /// records one order, with a new unique id, and its ledger entry in the same transaction.
    /// </summary>
    public async Task<WithdrawalOutcome> WithdrawAsync(AccountKey key, decimal requestedAmount, Payee payee)
    {
        var amount = Settings.CashLimitCents;
        var refusal = PayeeRefusal(payee);
        if (refusal is null && decimal.Round(requestedAmount, 2) != amount / 100m) refusal = WithdrawalRefusal.NotTheThreshold;
        var outcome = await InTransactionAsync((connection, time) =>
        {
            var now = time.ToUnixTimeMilliseconds();
            var account = Ensure(connection, key, now);
            if (refusal is { } early) return new WithdrawalOutcome(null, early, account.BalanceCents);
            var taken = Run(connection, """
                UPDATE reward_accounts SET balance_cents = balance_cents - $amount
                WHERE id = $id AND balance_cents >= $amount;
                """, ("$amount", amount), ("$id", account.Id));
            if (taken != 1) return new WithdrawalOutcome(null, WithdrawalRefusal.BelowThreshold, account.BalanceCents);
            var orderId = Guid.NewGuid().ToString("N");
            Run(connection, """
                INSERT INTO reward_withdrawals (order_id, account_id, amount_cents, payee_account, payee_phone, payee_name, created_ms)
                VALUES ($order, $id, $amount, $account, $phone, $name, $now);
                INSERT INTO reward_ledger (account_id, kind, amount_cents, order_id, created_ms)
                VALUES ($id, 'withdrawal', -$amount, $order, $now);
                """, ("$order", orderId), ("$id", account.Id), ("$amount", amount),
                ("$account", payee.Account), ("$phone", payee.Phone), ("$name", payee.Name), ("$now", now));
            return new WithdrawalOutcome(orderId, null, Balance(connection, account.Id));
        });
        if (outcome.Accepted)
            logger.LogInformation("Reward withdrawal {OrderId}: {Amount} cents", outcome.OrderId, amount);
        return outcome;
    }

    /// <summary>The account's last withdrawal, or null (also for an account not made yet: a read makes nothing).</summary>
    public WithdrawalRecord? LastWithdrawal(AccountKey key)
    {
        using var connection = Connect();
        using var command = Command(connection, """
            SELECT w.order_id, w.amount_cents, w.created_ms
            FROM reward_withdrawals w JOIN reward_accounts a ON a.id = w.account_id
            WHERE a.game_package = $package AND a.device_udid = $udid
            ORDER BY w.created_ms DESC, w.rowid DESC LIMIT 1;
            """, ("$package", key.GamePackage), ("$udid", key.DeviceUdid));
        using var reader = command.ExecuteReader();
        return reader.Read() ? new WithdrawalRecord(reader.GetString(0), reader.GetInt64(1), reader.GetInt64(2)) : null;
    }

    /// <summary>Recomputes every balance from the ledger and checks each order against its entry.</summary>
    public RewardConsistency Check() => RewardConsistency.Of(database);

    private WithdrawalRefusal? PayeeRefusal(Payee payee)
    {
        if (string.IsNullOrWhiteSpace(payee.Account) || string.IsNullOrWhiteSpace(payee.Name)) return WithdrawalRefusal.PayeeMissing;
        var max = Settings.MaxPayeeFieldLength;
        if (payee.Account.Length > max || payee.Phone.Length > max || payee.Name.Length > max) return WithdrawalRefusal.PayeeTooLong;
        return null;
    }

    private static AccountState Ensure(SqliteConnection connection, AccountKey key, long now)
    {
        Run(connection, """
            INSERT INTO reward_accounts (game_package, device_udid, created_ms) VALUES ($package, $udid, $now)
            ON CONFLICT (game_package, device_udid) DO NOTHING;
            """, ("$package", key.GamePackage), ("$udid", key.DeviceUdid), ("$now", now));
        using var command = Command(connection, """
            SELECT id, balance_cents, packet_waiting, last_offer_ms, offer_day, offers_on_day
            FROM reward_accounts WHERE game_package = $package AND device_udid = $udid;
            """, ("$package", key.GamePackage), ("$udid", key.DeviceUdid));
        using var reader = command.ExecuteReader();
        if (!reader.Read()) throw new InvalidOperationException("the reward account just made is missing");
        return new AccountState(reader.GetInt64(0), reader.GetInt64(1), reader.GetInt64(2) == 1,
            reader.IsDBNull(3) ? null : reader.GetInt64(3), reader.GetInt64(4), reader.GetInt32(5));
    }

    private static long Balance(SqliteConnection connection, long accountId)
    {
        using var command = Command(connection, "SELECT balance_cents FROM reward_accounts WHERE id = $id;", ("$id", accountId));
        return Convert.ToInt64(command.ExecuteScalar());
    }

    /// <summary>Runs <paramref name="work"/> in one write transaction, with the time read once it holds the lock.</summary>
    private async Task<T> InTransactionAsync<T>(Func<SqliteConnection, DateTimeOffset, T> work)
    {
        await writer.WaitAsync();
        try
        {
            using var connection = Connect();
            using var transaction = connection.BeginTransaction(deferred: false);
            var result = work(connection, clock.GetUtcNow());
            transaction.Commit();
            return result;
        }
        finally
        {
            writer.Release();
        }
    }

    /// <summary>A pooled connection switched to full sync: a commit returns only once it is on disk.</summary>
    internal SqliteConnection Connect()
    {
        var connection = database.Connect();
        using var full = connection.CreateCommand();
        full.CommandText = "PRAGMA synchronous=FULL;";
        full.ExecuteNonQuery();
        return connection;
    }

    private static int Run(SqliteConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Command(connection, sql, parameters);
        return command.ExecuteNonQuery();
    }

    private static SqliteCommand Command(SqliteConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        return command;
    }
}
