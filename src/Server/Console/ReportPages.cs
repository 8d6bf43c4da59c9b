using System.Text;
using Microsoft.AspNetCore.Http;
using static Vallo.Server.Operator.ConsoleHtml;

namespace Vallo.Server.Operator;

/// <summary>The events and the error reports the games sent, newest first, filtered and paged.</summary>
public static class ReportPages
{
    public const string EventsPath = "/console/events";
    public const string ErrorsPath = "/console/errors";

    public static IResult Events(HttpContext context, ConsoleQueries queries)
    {
        var filter = ReportFilterForm.Read(context.Request, out var problems);
        var page = queries.Events(filter);
        var body = new StringBuilder(Problems(problems)).Append(ReportFilterForm.Render(EventsPath, filter, "Event name"));
        body.Append("""<table class="events"><thead><tr><th>Received (UTC)</th><th>Event</th><th>Game</th><th>Installation</th><th>Player</th><th>Record</th></tr></thead><tbody>""");
        foreach (var row in page.Rows)
            body.Append($"""<tr><td>{Time(row.ReceivedMs)}</td><td>{E(row.EventName)}</td><td class="mono">{E(row.GamePackage)}</td><td class="mono">{E(row.DeviceUdid)}</td><td class="mono">{E(row.PlayerId)}</td><td class="mono record">{E(row.Record)}</td></tr>""");
        body.Append("</tbody></table>").Append(page.Rows.Count == 0 ? "<p>No event matches.</p>" : "").Append(ReportFilterForm.Pager(EventsPath, filter, page));
        return ConsoleLayout.Page("Events", ConsoleAccess.Session(context), body.ToString(), current: EventsPath);
    }

    public static IResult Errors(HttpContext context, ConsoleQueries queries)
    {
        var filter = ReportFilterForm.Read(context.Request, out var problems);
        var page = queries.Errors(filter);
        var body = new StringBuilder(Problems(problems)).Append(ReportFilterForm.Render(ErrorsPath, filter, "App or text"));
        body.Append("""<table class="errors"><thead><tr><th>Received (UTC)</th><th>App</th><th>Version</th><th>Frame</th><th>Report</th></tr></thead><tbody>""");
        foreach (var row in page.Rows)
            body.Append($"""<tr><td>{Time(row.ReceivedMs)}</td><td class="mono">{E(row.AppIdentifier)}</td><td>{E(row.AppVersion)}</td><td>{E(row.Frame)}</td><td class="mono record">{E(row.Report)}</td></tr>""");
        body.Append("</tbody></table>").Append(page.Rows.Count == 0 ? "<p>No error report matches.</p>" : "").Append(ReportFilterForm.Pager(ErrorsPath, filter, page));
        return ConsoleLayout.Page("Error reports", ConsoleAccess.Session(context), body.ToString(), current: ErrorsPath);
    }

    private static string Problems(List<string> problems) => problems.Count == 0 ? "" : ConsoleLayout.Notice(string.Join("; ", problems) + ".", problem: true);
}
