using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Vallo.Server.Config;
using Vallo.Server.Operator;
using Vallo.Server.Rewards;

namespace Vallo.Server.Endpoints;

/// <summary>
/// The operator console under /console: the login page, and behind <see cref="ConsoleAccess"/> the
/// overview, withdrawals (pay, refuse, reveal), accounts, events, error reports and configuration.
/// Handlers only read the request and pick the page; the rules are in Rewards/ and Config/.
/// </summary>
public static class ConsoleEndpoints
{
    public static void Map(IEndpointRouteBuilder routes)
    {
        var console = routes.MapGroup(ConsoleAccess.Prefix);
        console.MapGet("/assets/console.css", () => Results.Text(ConsoleAssets.Css, "text/css; charset=utf-8"));
        console.MapGet("/assets/console.js", () => Results.Text(ConsoleAssets.Js, "text/javascript; charset=utf-8"));
        console.MapGet("/login", ConsoleLogin.Form);
        console.MapPost("/login", ConsoleLogin.SignIn);
        console.MapPost("/logout", ConsoleLogin.SignOut);
        console.MapGet("", (HttpContext context, ConsoleQueries queries, TimeProvider clock) =>
            OverviewPage.Render(ConsoleAccess.Session(context), queries, clock));
        console.MapGet("/withdrawals", Withdrawals);
        console.MapPost("/withdrawals/{order}/pay", (HttpContext context, string order, RewardBook book) => DecideAsync(context, order, WithdrawalDecision.Pay, book));
        console.MapPost("/withdrawals/{order}/refuse", (HttpContext context, string order, RewardBook book) => DecideAsync(context, order, WithdrawalDecision.Refuse, book));
        console.MapPost("/withdrawals/{order}/reveal", Reveal);
        console.MapGet("/accounts", (HttpContext context, ConsoleQueries queries, string? q) => AccountPage.Render(ConsoleAccess.Session(context), queries, q));
        console.MapGet("/events", ReportPages.Events);
        console.MapGet("/errors", ReportPages.Errors);
        console.MapGet("/config", (HttpContext context, ConfigDocumentStore store) => ConfigPage.Render(ConsoleAccess.Session(context), store, null));
        console.MapPost("/config", UploadAsync);
    }

    private static IResult Withdrawals(HttpContext context, ConsoleQueries queries, string? done, string? order)
    {
        var notice = done switch
        {
            WithdrawalStates.Paid => $"Order {order} is marked paid.",
            WithdrawalStates.Refused => $"Order {order} is refused; its amount is back on the account.",
            _ => null,
        };
        return WithdrawalsPage.Render(ConsoleAccess.Session(context), queries, notice);
    }

    private static async Task<IResult> DecideAsync(HttpContext context, string order, WithdrawalDecision decision, RewardBook book)
    {
        var session = ConsoleAccess.Session(context);
        var outcome = await book.DecideAsync(order, decision, session.Who);
        if (outcome.Decided) return Results.Redirect($"/console/withdrawals{ConsoleHtml.Query(("done", outcome.State), ("order", order))}");
        var queries = context.RequestServices.GetRequiredService<ConsoleQueries>();
        return outcome.State is null
            ? WithdrawalsPage.Render(session, queries, $"There is no order {order}.", problem: true, status: StatusCodes.Status404NotFound)
            : WithdrawalsPage.Render(session, queries, $"Order {order} was already {outcome.State}; nothing changed.", problem: true, status: StatusCodes.Status409Conflict);
    }

    private static IResult Reveal(HttpContext context, string order, ConsoleQueries queries, TimeProvider clock)
    {
        var session = ConsoleAccess.Session(context);
        if (!queries.RecordReveal(order, session, clock.GetUtcNow()))
            return WithdrawalsPage.Render(session, queries, $"There is no order {order}.", problem: true, status: StatusCodes.Status404NotFound);
        return WithdrawalsPage.Render(session, queries, $"Order {order}: the payee is shown in the clear on this page only, and this reveal is recorded.", revealed: order);
    }

    private static async Task<IResult> UploadAsync(HttpContext context, ConfigDocumentStore store, ConfigDocumentUpload upload)
    {
        var session = ConsoleAccess.Session(context);
        var form = context.Request.Form;
        var typed = form[ConfigPage.DocumentField].ToString();
        byte[] document;
        if (form.Files.GetFile(ConfigPage.FileField) is { Length: > 0 } file)
        {
            using var buffer = new MemoryStream();
            await file.CopyToAsync(buffer);
            document = buffer.ToArray();
        }
        else document = System.Text.Encoding.UTF8.GetBytes(typed);
        if (await upload.ReplaceAsync(document) is { } problem)
            return ConfigPage.Render(session, store, $"Refused: {problem}. The document in force is unchanged.", problem: true, typed, StatusCodes.Status422UnprocessableEntity);
        return ConfigPage.Render(session, store, $"Accepted: the new document is in force ({store.Current()?.Accepted.Sha256[..12]}).");
    }
}
