using Vallo.Server.Storage;

namespace Vallo.Server.Rewards;

/// <summary>
/// The reward ledger checked against itself: every cached balance equals the sum of its account's
/// entries, every order has exactly one withdrawal entry of its amount, and the totals. Read in
/// one snapshot, so it may run while the server is serving.
/// </summary>
public sealed record RewardConsistency(int Accounts, long PaidCents, long WithdrawnCents, long BalanceCents, int Orders, IReadOnlyList<string> Problems)
{
    public bool Holds => Problems.Count == 0;

    public static RewardConsistency Of(ServerDatabase database)
    {
        using var connection = database.Connect();
        using var snapshot = connection.BeginTransaction(deferred: true);
        var problems = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.Transaction = snapshot;
            command.CommandText = """
                SELECT a.id, a.balance_cents, COALESCE(SUM(l.amount_cents), 0)
                FROM reward_accounts a LEFT JOIN reward_ledger l ON l.account_id = a.id
                GROUP BY a.id HAVING a.balance_cents <> COALESCE(SUM(l.amount_cents), 0) OR a.balance_cents < 0;
                """;
            using var reader = command.ExecuteReader();
            while (reader.Read())
                problems.Add($"account {reader.GetInt64(0)}: balance {reader.GetInt64(1)} cents, ledger sum {reader.GetInt64(2)} cents");
        }
        using (var command = connection.CreateCommand())
        {
            command.Transaction = snapshot;
            command.CommandText = """
                SELECT w.order_id, COUNT(l.id), COALESCE(SUM(-l.amount_cents), 0), w.amount_cents
                FROM reward_withdrawals w LEFT JOIN reward_ledger l ON l.order_id = w.order_id AND l.account_id = w.account_id
                GROUP BY w.order_id HAVING COUNT(l.id) <> 1 OR COALESCE(SUM(-l.amount_cents), 0) <> w.amount_cents
                UNION ALL
                SELECT l.order_id, 0, -l.amount_cents, 0
                FROM reward_ledger l LEFT JOIN reward_withdrawals w ON w.order_id = l.order_id
                WHERE l.kind = 'withdrawal' AND w.order_id IS NULL;
                """;
            using var reader = command.ExecuteReader();
            while (reader.Read())
                problems.Add($"order {reader.GetString(0)}: {reader.GetInt64(1)} ledger entries of {reader.GetInt64(2)} cents for an order of {reader.GetInt64(3)} cents");
        }
        using var totals = connection.CreateCommand();
        totals.Transaction = snapshot;
        totals.CommandText = """
            SELECT (SELECT COUNT(*) FROM reward_accounts),
                   (SELECT COALESCE(SUM(amount_cents), 0) FROM reward_ledger WHERE kind = 'packet'),
                   (SELECT COALESCE(SUM(-amount_cents), 0) FROM reward_ledger WHERE kind = 'withdrawal'),
                   (SELECT COALESCE(SUM(balance_cents), 0) FROM reward_accounts),
                   (SELECT COUNT(*) FROM reward_withdrawals);
            """;
        using var row = totals.ExecuteReader();
        row.Read();
        var consistency = new RewardConsistency(row.GetInt32(0), row.GetInt64(1), row.GetInt64(2), row.GetInt64(3), row.GetInt32(4), problems);
        if (consistency.PaidCents - consistency.WithdrawnCents != consistency.BalanceCents)
            problems.Add($"paid {consistency.PaidCents} − withdrawn {consistency.WithdrawnCents} ≠ balances {consistency.BalanceCents} cents");
        return consistency;
    }
}
