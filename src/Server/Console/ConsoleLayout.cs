/*
 * Wraps a page's body in the shared HTML frame and returns it as a response. Page escapes the
 * title but inserts the body as it stands, so whoever builds the body must already have escaped
 * its text; Notice returns an escaped fragment to place inside such a body. Without a session, as
 * on the login page, the menu and the logout form are left out.
 */
using Microsoft.AspNetCore.Http;
using static Vallo.Server.Operator.ConsoleHtml;

namespace Vallo.Server.Operator;

/// <summary>The frame of every console page: the title, the menu, the logout button, and the page's own body.</summary>
public static class ConsoleLayout
{
    /// <summary>
    /// Page compares these paths exactly with its current argument, so a page marks its entry by
    /// passing the same string, such as "/console".
    /// </summary>
    private static readonly (string Path, string Label)[] Menu =
    [
        ("/console", "Overview"),
        ("/console/withdrawals", "Withdrawals"),
        ("/console/accounts", "Accounts"),
        ("/console/events", "Events"),
        ("/console/errors", "Errors"),
        ("/console/config", "Configuration"),
    ];

    public static IResult Page(string title, ConsoleSession? session, string body, int status = StatusCodes.Status200OK, string? current = null)
    {
        // Logging out is a post that carries the session's anti-forgery token, so the button can
        // only be drawn for a session.
        var menu = session is null ? "" : $"""
            <nav>{string.Concat(Menu.Select(m => $"""<a href="{m.Path}"{(m.Path == current ? " class=\"current\"" : "")}>{E(m.Label)}</a>"""))}
            <span class="who">{E(session.OperatorName)}</span>{Button("/console/logout", session, "Log out", "link")}</nav>
            """;
        var html = $"""
            <!doctype html>
            <html lang="en"><head><meta charset="utf-8"><meta name="viewport" content="width=device-width, initial-scale=1">
            <title>{E(title)} · Vallo console</title><link rel="stylesheet" href="{ConsoleAccess.AssetsPrefix}console.css">
            <script src="{ConsoleAccess.AssetsPrefix}console.js" defer></script></head>
            <body><header><span class="brand">Vallo console</span>{menu}</header>
            <main><h1>{E(title)}</h1>
            {body}
            </main></body></html>
            """;
        return Results.Content(html, "text/html; charset=utf-8", System.Text.Encoding.UTF8, status);
    }

    /// <summary>A notice above a page's body: what was just done, or why it was not.</summary>
    public static string Notice(string? text, bool problem = false) =>
        string.IsNullOrEmpty(text) ? "" : $"""<p class="notice{(problem ? " problem" : "")}" role="status">{E(text)}</p>""";
}
