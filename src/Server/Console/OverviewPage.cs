/*
 * Builds the overview from one row of totals and three time series read through ConsoleQueries.
 * Render works out the start of each window once and passes the same start and bucket size to the
 * query and to Series, which looks buckets up by their exact start time. SvgBarChart then draws
 * each series with the number format it is given.
 */
using System.Globalization;
using System.Text;
using Microsoft.AspNetCore.Http;
using static Vallo.Server.Operator.ConsoleHtml;

namespace Vallo.Server.Operator;

/// <summary>The figures at a glance: money, orders, traffic, and charts of packets opened and money paid per day and errors per hour.</summary>
public static class OverviewPage
{
    public const int Days = 14;
    public const int Hours = 24;

    private const long DayMs = 86_400_000;
    private const long HourMs = 3_600_000;

    public static IResult Render(ConsoleSession session, ConsoleQueries queries, TimeProvider clock)
    {
        var totals = queries.Totals();
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        // Dividing and multiplying back rounds down to midnight UTC. Going back Days - 1 makes
        // today, still incomplete, the last of the 14 bars: on day 20000 the first is day 19987.
        var firstDay = (now / DayMs - (Days - 1)) * DayMs;
        // The same rounding to whole hours: the current hour is the last bar, after the 23 before
        // it.
        var firstHour = (now / HourMs - (Hours - 1)) * HourMs;
        var body = new StringBuilder("""<div class="figures">""");
        Figure(body, "Accounts", totals.Accounts.ToString(CultureInfo.InvariantCulture));
        Figure(body, "Balances held", Money(totals.BalanceCents));
        Figure(body, "Packets opened", totals.PacketsOpened.ToString(CultureInfo.InvariantCulture));
        Figure(body, "Paid by packets", Money(totals.PacketCents));
        Figure(body, "Orders waiting", $"{totals.OrdersWaiting} · {Money(totals.WaitingCents)}");
        Figure(body, "Paid out", Money(totals.PaidOutCents));
        Figure(body, "Events kept", totals.Events.ToString(CultureInfo.InvariantCulture));
        Figure(body, "Error reports kept", totals.Errors.ToString(CultureInfo.InvariantCulture));
        body.Append("""</div><div class="charts">""");
        body.Append(SvgBarChart.Render($"Packets opened per day (last {Days} days, UTC)",
            Series(queries.PacketsOpened(firstDay, DayMs), firstDay, DayMs, Days, "MM-dd", 1), v => v.ToString("0", CultureInfo.InvariantCulture)));
        // The query sums cents, so a unit of 100 turns a day's 1250 into 12.50 on the chart.
        body.Append(SvgBarChart.Render($"Money paid out per day (last {Days} days, UTC)",
            Series(queries.PaidOut(firstDay, DayMs), firstDay, DayMs, Days, "MM-dd", 100), v => v.ToString("0.00", CultureInfo.InvariantCulture)));
        body.Append(SvgBarChart.Render($"Error reports per hour (last {Hours} hours, UTC)",
            Series(queries.ErrorReports(firstHour, HourMs), firstHour, HourMs, Hours, "HH:00", 1), v => v.ToString("0", CultureInfo.InvariantCulture)));
        body.Append("</div>");
        return ConsoleLayout.Page("Overview", session, body.ToString(), current: "/console");
    }

    /// <summary>Every bucket of the window, empty ones as zero, each value divided by <paramref name="unit"/>.</summary>
    public static List<(string Label, double Value)> Series(IReadOnlyDictionary<long, long> buckets, long first, long size, int count, string format, double unit) =>
        [.. Enumerable.Range(0, count).Select(i =>
        {
            // This must equal the key computed in SQL; a different start or size would miss the
            // entries and draw zeros.
            var start = first + i * size;
            var label = DateTimeOffset.FromUnixTimeMilliseconds(start).UtcDateTime.ToString(format, CultureInfo.InvariantCulture);
            // The unit is a double, so the division keeps the fraction that dividing two longs
            // would drop.
            return (label, buckets.TryGetValue(start, out var value) ? value / unit : 0);
        })];

    private static void Figure(StringBuilder body, string label, string value) =>
        body.Append($"""<div class="figure">{E(label)}<b>{E(value)}</b></div>""");
}
