using System.Data.Common;
using Vallo.Server.Storage;
using static Vallo.Server.Storage.DbCommands;

namespace Vallo.Server.Rewards;

/// <summary>
/// The reward ledger checked against itself: every cached balance equals the sum of its account's
/// entries, every order has exactly one withdrawal entry of its amount, a refused order exactly one
/// refund of it and any other order none, and the totals. <see cref="WithdrawnCents"/> is what
/// left for good (withdrawn less refunded), so paid = balances + withdrawn. Read in one snapshot,
/// so it may run while the server is serving. The same SQL for SQLite and PostgreSQL.
/// </summary>
public sealed record RewardConsistency(int Accounts, long PaidCents, long WithdrawnCents, long BalanceCents, int Orders, IReadOnlyList<string> Problems, long RefundedCents = 0)
{
    public bool Holds => Problems.Count == 0;

    public static RewardConsistency Of(ServerDatabase database)
    {
        using var connection = database.Connect();
        using var snapshot = connection.BeginTransaction(deferred: true);
        return Of(connection, snapshot);
    }

    /// <summary>The check read inside <paramref name="snapshot"/>, a transaction that sees one state of the database throughout.</summary>
    public static RewardConsistency Of(DbConnection connection, DbTransaction snapshot)
    {
        var problems = new List<string>();
        using (var command = Command(connection, snapshot, """
            SELECT a.id, a.balance_cents, CAST(COALESCE(SUM(l.amount_cents), 0) AS BIGINT)
            FROM reward_accounts a LEFT JOIN reward_ledger l ON l.account_id = a.id
            GROUP BY a.id HAVING a.balance_cents <> COALESCE(SUM(l.amount_cents), 0) OR a.balance_cents < 0;
            """))
        using (var reader = command.ExecuteReader())
            while (reader.Read())
                problems.Add($"account {Long(reader, 0)}: balance {Long(reader, 1)} cents, ledger sum {Long(reader, 2)} cents");
        using (var command = Command(connection, snapshot, """
            SELECT w.order_id, COUNT(l.id), CAST(COALESCE(SUM(-l.amount_cents), 0) AS BIGINT), w.amount_cents
            FROM reward_withdrawals w
            LEFT JOIN reward_ledger l ON l.order_id = w.order_id AND l.account_id = w.account_id AND l.kind = 'withdrawal'
            GROUP BY w.order_id HAVING COUNT(l.id) <> 1 OR COALESCE(SUM(-l.amount_cents), 0) <> w.amount_cents
            UNION ALL
            SELECT l.order_id, 0, -l.amount_cents, 0
            FROM reward_ledger l LEFT JOIN reward_withdrawals w ON w.order_id = l.order_id
            WHERE l.kind = 'withdrawal' AND w.order_id IS NULL;
            """))
        using (var reader = command.ExecuteReader())
            while (reader.Read())
                problems.Add($"order {reader.GetString(0)}: {Long(reader, 1)} ledger entries of {Long(reader, 2)} cents for an order of {Long(reader, 3)} cents");
        using (var command = Command(connection, snapshot, """
            SELECT w.order_id, w.state, COUNT(l.id), CAST(COALESCE(SUM(l.amount_cents), 0) AS BIGINT), w.amount_cents
            FROM reward_withdrawals w
            LEFT JOIN reward_ledger l ON l.order_id = w.order_id AND l.account_id = w.account_id AND l.kind = 'refund'
            GROUP BY w.order_id
            HAVING (w.state = 'refused' AND (COUNT(l.id) <> 1 OR COALESCE(SUM(l.amount_cents), 0) <> w.amount_cents))
                OR (w.state <> 'refused' AND COUNT(l.id) <> 0)
            UNION ALL
            SELECT l.order_id, 'missing', 1, l.amount_cents, 0
            FROM reward_ledger l LEFT JOIN reward_withdrawals w ON w.order_id = l.order_id
            WHERE l.kind = 'refund' AND w.order_id IS NULL;
            """))
        using (var reader = command.ExecuteReader())
            while (reader.Read())
                problems.Add($"order {reader.GetString(0)} ({reader.GetString(1)}): {Long(reader, 2)} refunds of {Long(reader, 3)} cents for an order of {Long(reader, 4)} cents");
        using var totals = Command(connection, snapshot, """
            SELECT (SELECT COUNT(*) FROM reward_accounts),
                   (SELECT CAST(COALESCE(SUM(amount_cents), 0) AS BIGINT) FROM reward_ledger WHERE kind = 'packet'),
                   (SELECT CAST(COALESCE(SUM(-amount_cents), 0) AS BIGINT) FROM reward_ledger WHERE kind = 'withdrawal'),
                   (SELECT CAST(COALESCE(SUM(balance_cents), 0) AS BIGINT) FROM reward_accounts),
                   (SELECT COUNT(*) FROM reward_withdrawals),
                   (SELECT CAST(COALESCE(SUM(amount_cents), 0) AS BIGINT) FROM reward_ledger WHERE kind = 'refund');
            """);
        using var row = totals.ExecuteReader();
        row.Read();
        var refunded = Long(row, 5);
        var consistency = new RewardConsistency((int)Long(row, 0), Long(row, 1), Long(row, 2) - refunded, Long(row, 3), (int)Long(row, 4), problems, refunded);
        if (consistency.PaidCents - consistency.WithdrawnCents != consistency.BalanceCents)
            problems.Add($"paid {consistency.PaidCents} − withdrawn {consistency.WithdrawnCents} ≠ balances {consistency.BalanceCents} cents");
        return consistency;
    }
}
