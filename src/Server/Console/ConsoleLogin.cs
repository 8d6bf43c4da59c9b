using System.Security.Cryptography;
using Microsoft.AspNetCore.Http;
using static Vallo.Server.Operator.ConsoleHtml;

namespace Vallo.Server.Operator;

/// <summary>
/// The login page. Its form is protected like every other: the page sets a cookie of its own
/// (scoped to the login path) whose value the form carries back, and a post from another site is
/// refused. The token typed is compared with the operator's in constant time; a right one opens
/// a session, an HTTP-only, same-site (strict) cookie scoped to /console.
/// </summary>
public static class ConsoleLogin
{
    public const string LoginCookie = "vallo_console_login";
    public const string TokenField = "token";
    public const string NameField = "operator";
    public const int MaxNameLength = 40;

    public static IResult Form(HttpContext context, ConsoleSessions sessions)
    {
        if (sessions.Find(context.Request.Cookies[ConsoleAccess.SessionCookie]) is not null) return Results.Redirect(ConsoleAccess.Prefix);
        return Render(context, null, StatusCodes.Status200OK);
    }

    public static async Task<IResult> SignIn(HttpContext context, ConsoleSessions sessions, OperatorToken token)
    {
        var expected = context.Request.Cookies[LoginCookie] ?? "";
        if (expected.Length == 0 || await ConsoleAccess.CrossSiteRefusal(context, expected) is not null)
            return Render(context, "The login form was stale or sent from another site; try again.", StatusCodes.Status403Forbidden);
        var form = context.Request.Form;
        if (!token.Matches(form[TokenField].ToString()))
            return Render(context, "That is not the operator token.", StatusCodes.Status401Unauthorized);
        var (cookie, _) = sessions.Open(OperatorName(form[NameField].ToString()));
        context.Response.Cookies.Delete(LoginCookie, CookieOptions(context, ConsoleAccess.LoginPath));
        context.Response.Cookies.Append(ConsoleAccess.SessionCookie, cookie, CookieOptions(context, ConsoleAccess.Prefix));
        return Results.Redirect(ConsoleAccess.Prefix);
    }

    public static IResult SignOut(HttpContext context, ConsoleSessions sessions)
    {
        sessions.Close(context.Request.Cookies[ConsoleAccess.SessionCookie]);
        context.Response.Cookies.Delete(ConsoleAccess.SessionCookie, CookieOptions(context, ConsoleAccess.Prefix));
        return Results.Redirect(ConsoleAccess.LoginPath);
    }

    /// <summary>The name the operator gave, without control characters and cut to <see cref="MaxNameLength"/>; "operator" when none.</summary>
    public static string OperatorName(string typed)
    {
        var name = new string([.. typed.Where(c => !char.IsControl(c) && char.GetUnicodeCategory(c) != System.Globalization.UnicodeCategory.Format)]).Trim();
        if (name.Length > MaxNameLength) name = name[..MaxNameLength].Trim();
        return name.Length == 0 ? "operator" : name;
    }

    private static IResult Render(HttpContext context, string? problem, int status)
    {
        var nonce = OperatorToken.Base64Url(RandomNumberGenerator.GetBytes(32));
        context.Response.Cookies.Append(LoginCookie, nonce, CookieOptions(context, ConsoleAccess.LoginPath));
        var body = $"""
            <form method="post" action="{ConsoleAccess.LoginPath}" class="login">
            {ConsoleLayout.Notice(problem, problem is not null)}
            {AntiForgeryField(nonce)}
            <label for="token">Operator token</label>
            <input id="token" name="{TokenField}" type="password" autocomplete="current-password" required autofocus>
            <label for="operator">Your name (recorded with what you do)</label>
            <input id="operator" name="{NameField}" type="text" maxlength="{MaxNameLength}" autocomplete="username">
            <button type="submit">Log in</button>
            </form>
            """;
        return ConsoleLayout.Page("Log in", null, body, status);
    }

    private static CookieOptions CookieOptions(HttpContext context, string path) => new()
    {
        HttpOnly = true,
        SameSite = SameSiteMode.Strict,
        Secure = context.Request.IsHttps,
        Path = path,
        IsEssential = true,
    };
}
