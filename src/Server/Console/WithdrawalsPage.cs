using System.Text;
using Microsoft.AspNetCore.Http;
using static Vallo.Server.Operator.ConsoleHtml;

namespace Vallo.Server.Operator;

/// <summary>
/// The orders waiting to be paid, oldest first, with pay and refuse buttons, and the ones decided
/// lately. The payee is shown masked; the operator may reveal one order at a time, which is recorded
/// before the page shows it, and the clear text is on that one answer only.
/// </summary>
public static class WithdrawalsPage
{
    public static IResult Render(ConsoleSession session, ConsoleQueries queries, string? notice, bool problem = false, string? revealed = null, int status = StatusCodes.Status200OK)
    {
        var waiting = queries.WaitingOrders();
        var decided = queries.DecidedOrders();
        var body = new StringBuilder(ConsoleLayout.Notice(notice, problem));
        if (revealed is not null && !waiting.Concat(decided).Any(o => o.OrderId == revealed) && queries.Order(revealed) is { } older)
            body.Append("<h2>Revealed</h2>").Append(Table([older], session, revealed, actions: false));
        body.Append($"<h2>Waiting ({waiting.Count})</h2>");
        body.Append(waiting.Count == 0 ? "<p>No withdrawal is waiting.</p>" : Table(waiting, session, revealed, actions: true));
        body.Append("<h2>Decided lately</h2>");
        body.Append(decided.Count == 0 ? "<p>None yet.</p>" : Table(decided, session, revealed, actions: false));
        return ConsoleLayout.Page("Withdrawals", session, body.ToString(), status, "/console/withdrawals");
    }

    /// <summary>A table of orders; <paramref name="revealed"/> is the one order shown in the clear.</summary>
    public static string Table(IReadOnlyList<OrderRow> orders, ConsoleSession session, string? revealed, bool actions)
    {
        var html = new StringBuilder("""
            <table class="orders"><thead><tr><th>Order</th><th>Account</th><th class="num">Amount</th><th>Requested (UTC)</th>
            <th>Payee account</th><th>Phone</th><th>Name</th><th>State</th><th></th></tr></thead><tbody>
            """);
        foreach (var order in orders)
        {
            var clear = order.OrderId == revealed;
            var path = $"/console/withdrawals/{Uri.EscapeDataString(order.OrderId)}";
            html.Append($"""<tr data-order="{E(order.OrderId)}"><td class="mono">{E(order.OrderId)}</td>""");
            html.Append($"""<td><a href="/console/accounts?q={order.AccountId}">{order.AccountId}</a></td><td class="num">{Money(order.AmountCents)}</td><td>{Time(order.CreatedMs)}</td>""");
            html.Append($"""<td class="payee">{E(clear ? order.PayeeAccount : PayeeMask.Number(order.PayeeAccount))}</td>""");
            html.Append($"""<td class="payee">{E(clear ? order.PayeePhone : PayeeMask.Number(order.PayeePhone))}</td>""");
            html.Append($"""<td class="payee">{E(clear ? order.PayeeName : PayeeMask.Name(order.PayeeName))}</td>""");
            var decided = order.DecidedMs is null ? "" : $"<br><small>{Time(order.DecidedMs)} by {E(order.DecidedBy)}</small>";
            html.Append($"""<td class="state">{E(order.State)}{decided}</td><td>""");
            if (!clear) html.Append(Button(path + "/reveal", session, "Reveal", "reveal"));
            if (order.Reveals > 0) html.Append($"""<small>revealed {order.Reveals}×</small> """);
            if (actions)
            {
                html.Append(Button(path + "/pay", session, "Pay", "pay", $"Mark order {order.OrderId} ({Money(order.AmountCents)}) as paid?"));
                html.Append(Button(path + "/refuse", session, "Refuse", "refuse", $"Refuse order {order.OrderId} and give {Money(order.AmountCents)} back to account {order.AccountId}?"));
            }
            html.Append("</td></tr>");
        }
        return html.Append("</tbody></table>").ToString();
    }
}
