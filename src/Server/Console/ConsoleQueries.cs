/*
 * Runs the console's SQL and turns the rows into records; each query method takes a connection
 * from the source and disposes it before returning. Order and account lookups go through Rows, the
 * event and error listings build a Where and hand it to Page, which counts the matches and fetches
 * one page, and the chart figures go through Buckets. Columns are read by position, so a select
 * list and the code that reads it must change together.
 */
using System.Text;
using System.Data.Common;
using Vallo.Server.Storage;
using static Vallo.Server.Storage.DbCommands;

namespace Vallo.Server.Operator;

/// <summary>
/// Every read the console makes, and its one write of its own (the record of a reveal), in one
/// place: plain SQL with every value a parameter, the same for SQLite and PostgreSQL. Reads take
/// no write lock; money changes go through <see cref="Rewards.RewardBook"/>.
/// </summary>
public sealed class ConsoleQueries(IConnectionSource database)
{
    public const int PageSize = 50;

    /// <summary>
    /// ReadOrder takes these eleven columns by position, and a query using them must name
    /// reward_withdrawals w. The subquery gives 0 for an order whose payee was never revealed.
    /// </summary>
    private const string OrderColumns = """
        w.order_id, w.account_id, w.amount_cents, w.created_ms, w.state, w.decided_ms, w.decided_by,
        w.payee_account, w.payee_phone, w.payee_name,
        (SELECT COUNT(*) FROM console_reveals r WHERE r.order_id = w.order_id)
        """;

    /// <summary>Orders waiting for the operator, the oldest first, since that is the order they are paid in.</summary>
    public IReadOnlyList<OrderRow> WaitingOrders(int limit = 200) =>
        Rows($"SELECT {OrderColumns} FROM reward_withdrawals w WHERE w.state = 'waiting' ORDER BY w.created_ms, w.order_id LIMIT @limit;",
            ReadOrder, ("@limit", limit));

    /// <summary>The orders decided last, newest first.</summary>
    public IReadOnlyList<OrderRow> DecidedOrders(int limit = 20) =>
        Rows($"SELECT {OrderColumns} FROM reward_withdrawals w WHERE w.state <> 'waiting' ORDER BY w.decided_ms DESC, w.order_id LIMIT @limit;",
            ReadOrder, ("@limit", limit));

    /// <summary>
    /// No limit applies, so the list grows with the account's orders; order_id settles ties between
    /// equal times.
    /// </summary>
    public IReadOnlyList<OrderRow> AccountOrders(long accountId) =>
        Rows($"SELECT {OrderColumns} FROM reward_withdrawals w WHERE w.account_id = @id ORDER BY w.created_ms DESC, w.order_id;",
            ReadOrder, ("@id", accountId));

    public OrderRow? Order(string orderId) =>
        Rows($"SELECT {OrderColumns} FROM reward_withdrawals w WHERE w.order_id = @order;", ReadOrder, ("@order", orderId)).FirstOrDefault();

    /// <summary>Records that <paramref name="who"/> had the payee of <paramref name="orderId"/> shown in the clear; false for an unknown order.</summary>
    public bool RecordReveal(string orderId, ConsoleSession who, DateTimeOffset at)
    {
        using var connection = database.Connect();
        // The inserted row is selected from the order itself, so an unknown order id inserts
        // nothing and the affected count of 0 becomes false, with no lookup beforehand.
        using var command = Command(connection, """
            INSERT INTO console_reveals (order_id, operator, session, revealed_ms)
            SELECT order_id, @operator, @session, @at FROM reward_withdrawals WHERE order_id = @order;
            """, ("@order", orderId), ("@operator", who.OperatorName), ("@session", who.Handle), ("@at", at.ToUnixTimeMilliseconds()));
        return command.ExecuteNonQuery() == 1;
    }

    /// <summary>The account of <paramref name="query"/>: its id, or the installation id it was made for.</summary>
    public AccountRow? FindAccount(string query)
    {
        // COALESCE turns the null sum of an account without packets into 0. The cast keeps the sum
        // a 64-bit integer on both databases, since PostgreSQL widens a SUM of BIGINT to numeric.
        const string Columns = """
            SELECT a.id, a.game_package, a.device_udid, a.balance_cents, a.packet_waiting, a.created_ms, a.last_login_ms,
                   (SELECT COUNT(*) FROM reward_ledger l WHERE l.account_id = a.id AND l.kind = 'packet'),
                   (SELECT CAST(COALESCE(SUM(amount_cents), 0) AS BIGINT) FROM reward_ledger l WHERE l.account_id = a.id AND l.kind = 'packet')
            FROM reward_accounts a
            """;
        query = query.Trim();
        // Text that parses as a long is looked up only as an account id. Other text is matched
        // with device_udid, and the lowest id wins if several accounts share it.
        var rows = long.TryParse(query, out var id)
            ? Rows($"{Columns} WHERE a.id = @id;", ReadAccount, ("@id", id))
            : Rows($"{Columns} WHERE a.device_udid = @udid ORDER BY a.id LIMIT 1;", ReadAccount, ("@udid", query));
        return rows.FirstOrDefault();
    }

    public RowPage<EventRow> Events(ReportFilter filter)
    {
        var where = new Where();
        where.Like("event_name", filter.Name);
        if (filter.Account.Trim() is { Length: > 0 } account)
        {
            // A known account is replaced by its device_udid, so typing 42 finds the events of
            // account 42's device. Text that finds no account is matched as typed, against either
            // column.
            var udid = FindAccount(account)?.DeviceUdid ?? account;
            where.Add("(device_udid = @account OR player_id = @account)", ("@account", udid));
        }
        where.Between("received_ms", filter.From, filter.To);
        return Page(filter, "report_events", where, "id, received_ms, event_name, game_package, device_udid, player_id, record",
            r => new EventRow(Long(r, 0), Long(r, 1), r.GetString(2), r.GetString(3), r.GetString(4), r.GetString(5), r.GetString(6)));
    }

    /// <summary>Error reports; the name narrows to the app's identifier or the report's text.</summary>
    public RowPage<ErrorRow> Errors(ReportFilter filter)
    {
        var where = new Where();
        // One parameter serves both LIKEs, and the condition brings its own brackets because Where
        // joins conditions with AND, which binds tighter than OR.
        if (filter.Name.Trim() is { Length: > 0 } name)
            where.Add(@"(app_identifier LIKE @name ESCAPE '\' OR report LIKE @name ESCAPE '\')", ("@name", Where.Contains(name)));
        // Unlike in Events, the account is not resolved through FindAccount; the typed text itself
        // is searched for in the report.
        if (filter.Account.Trim() is { Length: > 0 } account)
            where.Add(@"report LIKE @account ESCAPE '\'", ("@account", Where.Contains(account)));
        where.Between("received_ms", filter.From, filter.To);
        return Page(filter, "report_errors", where, "id, received_ms, frame, app_identifier, app_version, report",
            r => new ErrorRow(Long(r, 0), Long(r, 1), r.GetString(2), r.GetString(3), r.GetString(4), r.GetString(5)));
    }

    public ConsoleTotals Totals()
    {
        using var connection = database.Connect();
        // Scalar subqueries without a FROM always give exactly one row, so the result of Read
        // needs no check. Their order must stay that of the constructor arguments below.
        using var command = Command(connection, """
            SELECT (SELECT COUNT(*) FROM reward_accounts),
                   (SELECT CAST(COALESCE(SUM(balance_cents), 0) AS BIGINT) FROM reward_accounts),
                   (SELECT CAST(COALESCE(SUM(amount_cents), 0) AS BIGINT) FROM reward_ledger WHERE kind = 'packet'),
                   (SELECT COUNT(*) FROM reward_ledger WHERE kind = 'packet'),
                   (SELECT COUNT(*) FROM reward_withdrawals WHERE state = 'waiting'),
                   (SELECT CAST(COALESCE(SUM(amount_cents), 0) AS BIGINT) FROM reward_withdrawals WHERE state = 'waiting'),
                   (SELECT CAST(COALESCE(SUM(amount_cents), 0) AS BIGINT) FROM reward_withdrawals WHERE state = 'paid'),
                   (SELECT COUNT(*) FROM report_events),
                   (SELECT COUNT(*) FROM report_errors);
            """);
        using var r = command.ExecuteReader();
        r.Read();
        return new ConsoleTotals((int)Long(r, 0), Long(r, 1), Long(r, 2), (int)Long(r, 3), (int)Long(r, 4), Long(r, 5), Long(r, 6), (int)Long(r, 7), (int)Long(r, 8));
    }

    /// <summary>Packets opened, per bucket of <paramref name="bucketMs"/> from <paramref name="fromMs"/>: (bucket start, count).</summary>
    public IReadOnlyDictionary<long, long> PacketsOpened(long fromMs, long bucketMs) =>
        Buckets("SELECT created_ms AS t, 1 AS v FROM reward_ledger WHERE kind = 'packet' AND created_ms >= @from", fromMs, bucketMs);

    /// <summary>Cents paid out by the operator, per bucket of the time they were paid.</summary>
    public IReadOnlyDictionary<long, long> PaidOut(long fromMs, long bucketMs) =>
        Buckets("SELECT decided_ms AS t, amount_cents AS v FROM reward_withdrawals WHERE state = 'paid' AND decided_ms >= @from", fromMs, bucketMs);

    public IReadOnlyDictionary<long, long> ErrorReports(long fromMs, long bucketMs) =>
        Buckets("SELECT received_ms AS t, 1 AS v FROM report_errors WHERE received_ms >= @from", fromMs, bucketMs);

    /// <summary>Sums the second column of <paramref name="source"/> (time, value) by bucket, in SQL.</summary>
    private Dictionary<long, long> Buckets(string source, long fromMs, long bucketMs)
    {
        using var connection = database.Connect();
        using var command = Command(connection, $"""
            SELECT @from + (t - @from) / @bucket * @bucket, CAST(SUM(v) AS BIGINT) FROM ({source}) AS s GROUP BY 1;
            """, ("@from", fromMs), ("@bucket", bucketMs));
        using var reader = command.ExecuteReader();
        // A bucket without rows has no entry here; OverviewPage.Series fills such gaps with zero.
        var buckets = new Dictionary<long, long>();
        while (reader.Read()) buckets[Long(reader, 0)] = Long(reader, 1);
        return buckets;
    }

    /// <summary>
    /// The table, columns and conditions become part of the SQL text, so they must come from this
    /// class's own constants; what the operator typed may enter only through the parameters of the
    /// Where.
    /// </summary>
    private RowPage<T> Page<T>(ReportFilter filter, string table, Where where, string columns, Func<DbDataReader, T> read)
    {
        // A page of zero or less becomes 1, and the result carries the corrected number. A page
        // past the end gives no rows but still the full total.
        var page = Math.Max(1, filter.Page);
        using var connection = database.Connect();
        int total;
        using (var count = Command(connection, $"SELECT COUNT(*) FROM {table} {where.Sql};", [.. where.Parameters]))
            total = Convert.ToInt32(count.ExecuteScalar());
        // The newest ids come first. Page 3 skips (3 - 1) * 50 = 100 rows; the cast to long comes
        // before the multiplication, so a huge page number cannot overflow an int.
        using var command = Command(connection, $"SELECT {columns} FROM {table} {where.Sql} ORDER BY id DESC LIMIT @limit OFFSET @offset;",
            [.. where.Parameters, ("@limit", PageSize), ("@offset", (long)(page - 1) * PageSize)]);
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read()) rows.Add(read(reader));
        return new RowPage<T>(rows, total, page, PageSize);
    }

    /// <summary>
    /// The decision's time and name are checked for null before they are read, since an order may
    /// have neither yet. The payee columns are read unchecked and must hold text.
    /// </summary>
    private static OrderRow ReadOrder(DbDataReader r) => new(r.GetString(0), Long(r, 1), Long(r, 2), Long(r, 3), r.GetString(4),
        r.IsDBNull(5) ? null : Long(r, 5), r.IsDBNull(6) ? null : r.GetString(6), r.GetString(7), r.GetString(8), r.GetString(9), (int)Long(r, 10));

    /// <summary>
    /// packet_waiting is stored as a number, of which only 1 reads as true; a null last_login_ms
    /// stays null.
    /// </summary>
    private static AccountRow ReadAccount(DbDataReader r) => new(Long(r, 0), r.GetString(1), r.GetString(2), Long(r, 3), Long(r, 4) == 1,
        Long(r, 5), r.IsDBNull(6) ? null : Long(r, 6), (int)Long(r, 7), Long(r, 8));

    /// <summary>
    /// Reads to the end before returning, so callers never hold an open reader or connection; no
    /// match gives an empty list.
    /// </summary>
    private List<T> Rows<T>(string sql, Func<DbDataReader, T> read, params (string Name, object Value)[] parameters)
    {
        using var connection = database.Connect();
        using var command = Command(connection, sql, parameters);
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read()) rows.Add(read(reader));
        return rows;
    }

    private static DbCommand Command(DbConnection connection, string sql, params (string Name, object Value)[] parameters) =>
        DbCommands.Command(connection, null, sql, parameters);

    /// <summary>A WHERE clause built from this class's own column names; every value is a parameter.</summary>
    private sealed class Where
    {
        private readonly List<string> conditions = [];

        public List<(string Name, object Value)> Parameters { get; } = [];

        /// <summary>
        /// Without conditions this is empty, which leaves the surrounding statement valid and
        /// unfiltered.
        /// </summary>
        public string Sql => conditions.Count == 0 ? "" : "WHERE " + string.Join(" AND ", conditions);

        /// <summary>
        /// The condition's parameter names must not repeat ones already added, since all of them
        /// end up in one command.
        /// </summary>
        public void Add(string condition, params (string Name, object Value)[] parameters)
        {
            conditions.Add(condition);
            Parameters.AddRange(parameters);
        }

        public void Like(string column, string text)
        {
            if (text.Trim() is { Length: > 0 } trimmed)
                Add($@"{column} LIKE @p{Parameters.Count} ESCAPE '\'", ($"@p{Parameters.Count}", Contains(trimmed)));
        }

        /// <summary>
        /// The start is included and the end is not, so adjoining ranges never share a row; a null
        /// bound leaves that side open. The parameter names are fixed, so call this once per
        /// clause.
        /// </summary>
        public void Between(string column, DateTimeOffset? from, DateTimeOffset? to)
        {
            if (from is { } start) Add($"{column} >= @from", ("@from", start.ToUnixTimeMilliseconds()));
            if (to is { } end) Add($"{column} < @to", ("@to", end.ToUnixTimeMilliseconds()));
        }

        /// <summary>A LIKE pattern for text containing <paramref name="text"/>, its own % and _ taken literally.</summary>
        public static string Contains(string text)
        {
            var escaped = new StringBuilder();
            foreach (var c in text)
            {
                // The backslash is the character named in the ESCAPE clauses, so it needs escaping
                // as well. For example, 50%_a becomes %50\%\_a%, where only the outer signs are
                // wildcards.
                if (c is '%' or '_' or '\\') escaped.Append('\\');
                escaped.Append(c);
            }
            return $"%{escaped}%";
        }
    }
}
