/*
 * Builds the console page that finds one reward account and shows its figures and withdrawal
 * orders. Render puts the lookup form first, then, for a query that is not blank, asks
 * ConsoleQueries for the account and, once it is found, for its orders by account id. No state is
 * kept between requests; the collected HTML and the status leave together through
 * ConsoleLayout.Page.
 */
using System.Text;
using Microsoft.AspNetCore.Http;
using static Vallo.Server.Operator.ConsoleHtml;

namespace Vallo.Server.Operator;

/// <summary>One reward account, looked up by its id or its installation id: balance, packets opened, orders.</summary>
public static class AccountPage
{
    public static IResult Render(ConsoleSession session, ConsoleQueries queries, string? query)
    {
        // The lookup is a GET, so the query travels in the address as q and needs no anti-forgery
        // token: ConsoleAccess checks one only for methods other than GET and HEAD.
        var body = new StringBuilder($"""
            <form method="get" action="/console/accounts"><label>Account id or installation id
            <input type="text" name="q" value="{E(query)}"></label><button type="submit">Look up</button></form>
            """);
        // A null or blank query keeps 200 and shows the form alone; a lookup that finds nothing
        // turns this to 404, with the form still on the page.
        var status = StatusCodes.Status200OK;
        if (!string.IsNullOrWhiteSpace(query))
        {
            if (queries.FindAccount(query) is not { } account)
            {
                body.Append(ConsoleLayout.Notice($"No account is {query.Trim()}.", problem: true));
                status = StatusCodes.Status404NotFound;
            }
            else
            {
                body.Append($"""
                    <h2>Account {account.Id}</h2>
                    <table class="account"><tbody>
                    <tr><th>Balance</th><td class="num" id="balance">{Money(account.BalanceCents)}</td></tr>
                    <tr><th>Packets opened</th><td class="num" id="packets">{account.PacketsOpened}</td></tr>
                    <tr><th>Paid by packets</th><td class="num">{Money(account.PacketCents)}</td></tr>
                    <tr><th>Packet waiting</th><td>{(account.PacketWaiting ? "yes" : "no")}</td></tr>
                    <tr><th>Game</th><td class="mono">{E(account.GamePackage)}</td></tr>
                    <tr><th>Installation</th><td class="mono">{E(account.DeviceUdid)}</td></tr>
                    <tr><th>Made (UTC)</th><td>{Time(account.CreatedMs)}</td></tr>
                    <tr><th>Last login (UTC)</th><td>{Time(account.LastLoginMs)}</td></tr>
                    </tbody></table>
                    <p><a href="/console/events{Query(("account", account.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)))}">Its events</a></p>
                    <h2>Orders</h2>
                    """);
                var orders = queries.AccountOrders(account.Id);
                // An account without orders gets a sentence in place of a table.
                body.Append(orders.Count == 0 ? "<p>No withdrawal yet.</p>" : WithdrawalsPage.Table(orders, session, null, actions: false));
            }
        }
        return ConsoleLayout.Page("Accounts", session, body.ToString(), status, "/console/accounts");
    }
}
