using System.Globalization;
using Microsoft.AspNetCore.Http;
using static Vallo.Server.Operator.ConsoleHtml;

namespace Vallo.Server.Operator;

/// <summary>
/// The filter of the event and error lists, read from the query: name, account, from, to (UTC,
/// as a datetime-local field sends it or "yyyy-MM-dd HH:mm") and page. A value that cannot be read
/// is left out and said so; it never fails the page.
/// </summary>
public static class ReportFilterForm
{
    public const int MaxFieldLength = 200;

    public static ReportFilter Read(HttpRequest request, out List<string> problems)
    {
        problems = [];
        var query = request.Query;
        var from = ReadTime(Field(query["from"]), "from", problems);
        var to = ReadTime(Field(query["to"]), "to", problems);
        var page = 1;
        if (Field(query["page"]) is { Length: > 0 } text && (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out page) || page < 1))
        {
            problems.Add($"the page '{text}' is not a page number; the first page is shown");
            page = 1;
        }
        return new ReportFilter(Field(query["name"]), Field(query["account"]), from, to, page);
    }

    public static string Render(string action, ReportFilter filter, string nameLabel) => $"""
        <form method="get" action="{action}" class="filter">
        <label>{E(nameLabel)} <input type="text" name="name" value="{E(filter.Name)}"></label>
        <label>Account <input type="text" name="account" value="{E(filter.Account)}"></label>
        <label>From (UTC) <input type="datetime-local" name="from" value="{Local(filter.From)}"></label>
        <label>To (UTC) <input type="datetime-local" name="to" value="{Local(filter.To)}"></label>
        <button type="submit">Filter</button> <a href="{action}">Clear</a>
        </form>
        """;

    /// <summary>Links to the newer and older pages, keeping the filter.</summary>
    public static string Pager<T>(string action, ReportFilter filter, RowPage<T> page)
    {
        string Link(int number, string label) => $"""<a href="{action}{Query(("name", filter.Name), ("account", filter.Account),
            ("from", Local(filter.From)), ("to", Local(filter.To)), ("page", number.ToString(CultureInfo.InvariantCulture)))}">{label}</a>""";
        var newer = page.Page > 1 ? Link(page.Page - 1, "← newer") : "";
        var older = page.Page < page.Pages ? Link(page.Page + 1, "older →") : "";
        return $"""<div class="pager">{newer}<span>page {page.Page} of {page.Pages} · {page.Total} in all</span>{older}</div>""";
    }

    private static string Field(Microsoft.Extensions.Primitives.StringValues value)
    {
        var text = value.ToString().Trim();
        return text.Length > MaxFieldLength ? text[..MaxFieldLength] : text;
    }

    private static DateTimeOffset? ReadTime(string text, string name, List<string> problems)
    {
        if (text.Length == 0) return null;
        string[] formats = ["yyyy-MM-ddTHH:mm", "yyyy-MM-ddTHH:mm:ss", "yyyy-MM-dd HH:mm", "yyyy-MM-dd HH:mm:ss", "yyyy-MM-dd"];
        if (DateTime.TryParseExact(text, formats, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time))
            return new DateTimeOffset(time, TimeSpan.Zero);
        problems.Add($"the time '{text}' ({name}) could not be read (yyyy-MM-dd HH:mm, UTC); it is left out");
        return null;
    }

    private static string Local(DateTimeOffset? time) => time?.UtcDateTime.ToString("yyyy-MM-ddTHH:mm", CultureInfo.InvariantCulture) ?? "";
}
