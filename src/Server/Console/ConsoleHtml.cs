using System.Globalization;
using System.Net;

namespace Vallo.Server.Operator;

/// <summary>The small pieces every console page is written with: escaped text, money, times, and a protected form.</summary>
public static class ConsoleHtml
{
    /// <summary>The text escaped for an element or a quoted attribute.</summary>
    public static string E(string? text) => WebUtility.HtmlEncode(text ?? "");

    public static string Money(long cents) => (cents / 100m).ToString("0.00", CultureInfo.InvariantCulture);

    public static string Time(long unixMs) =>
        DateTimeOffset.FromUnixTimeMilliseconds(unixMs).UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    public static string Time(long? unixMs) => unixMs is { } ms ? Time(ms) : "—";

    /// <summary>The anti-forgery field that every form of a session carries.</summary>
    public static string AntiForgeryField(string token) => $"""<input type="hidden" name="{ConsoleAccess.AntiForgeryField}" value="{E(token)}">""";

    /// <summary>A one-button form posting to <paramref name="action"/>; <paramref name="confirm"/> asks the operator first.</summary>
    public static string Button(string action, ConsoleSession session, string label, string css = "", string? confirm = null) =>
        $"""<form method="post" action="{E(action)}" class="inline">{AntiForgeryField(session.AntiForgery)}<button type="submit" class="{E(css)}"{(confirm is null ? "" : $" data-confirm=\"{E(confirm)}\"")}>{E(label)}</button></form>""";

    /// <summary>A query string of the non-empty <paramref name="values"/>, escaped.</summary>
    public static string Query(params (string Name, string? Value)[] values)
    {
        var parts = values.Where(v => !string.IsNullOrEmpty(v.Value)).Select(v => $"{v.Name}={Uri.EscapeDataString(v.Value!)}").ToList();
        return parts.Count == 0 ? "" : "?" + string.Join("&", parts);
    }
}
