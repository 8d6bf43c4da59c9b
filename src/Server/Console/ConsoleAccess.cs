using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Vallo.Server.Operator;

/// <summary>
/// The console's door, in front of everything under /console. Without a live session a page
/// request is sent to the login page and anything else is answered 401, so a game's request (which
/// never has the session's cookie: it is scoped to /console) is never taken. A form post must come
/// from the console itself: no cross-site fetch metadata, an Origin (when the browser sends one)
/// equal to the server's own, and the session's anti-forgery token in the form. Every answer is
/// marked not to be stored, framed or sent on as a referrer, and scripts and styles may only come
/// from the console's own assets.
/// </summary>
public sealed class ConsoleAccess(ConsoleSessions sessions, long uploadBytes)
{
    public const string Prefix = "/console";
    public const string LoginPath = "/console/login";
    public const string AssetsPrefix = "/console/assets/";
    public const string UploadPath = "/console/config";
    public const string SessionCookie = "vallo_console";
    public const string AntiForgeryField = "csrf";

    private const string SessionItem = "vallo.console.session";

    /// <summary>The session of this request, set by the door for every page behind it.</summary>
    public static ConsoleSession Session(HttpContext context) => (ConsoleSession)context.Items[SessionItem]!;

    public static bool IsConsole(HttpContext context) => context.Request.Path.StartsWithSegments(Prefix, StringComparison.OrdinalIgnoreCase);

    public async Task Invoke(HttpContext context, RequestDelegate next)
    {
        if (!IsConsole(context))
        {
            await next(context);
            return;
        }
        Harden(context.Response);
        var path = context.Request.Path.Value ?? "";
        if (path.Equals(LoginPath, StringComparison.OrdinalIgnoreCase) || path.StartsWith(AssetsPrefix, StringComparison.OrdinalIgnoreCase))
        {
            await next(context);
            return;
        }
        var session = sessions.Find(context.Request.Cookies[SessionCookie]);
        if (session is null)
        {
            if (HttpMethods.IsGet(context.Request.Method) || HttpMethods.IsHead(context.Request.Method))
                context.Response.Redirect(LoginPath);
            else
                context.Response.StatusCode = StatusCodes.Status401Unauthorized;
            return;
        }
        if (!IsSafe(context.Request.Method))
        {
            if (path.Equals(UploadPath, StringComparison.OrdinalIgnoreCase) && context.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } limit)
                limit.MaxRequestBodySize = uploadBytes;
            if (await CrossSiteRefusal(context, session.AntiForgery) is { } refusal)
            {
                await Refuse(context, refusal);
                return;
            }
        }
        context.Items[SessionItem] = session;
        await next(context);
    }

    /// <summary>Why a form post does not come from the console's own page, or none.</summary>
    public static async Task<string?> CrossSiteRefusal(HttpContext context, string expectedToken)
    {
        var request = context.Request;
        if (request.Headers["Sec-Fetch-Site"].ToString() is "cross-site" or "same-site")
            return "the form was sent from another site";
        if (request.Headers.Origin.ToString() is { Length: > 0 } origin && !string.Equals(origin, $"{request.Scheme}://{request.Host}", StringComparison.OrdinalIgnoreCase))
            return "the form was sent from another site";
        if (!request.HasFormContentType) return "the request is not a form of the console";
        IFormCollection form;
        try
        {
            form = await request.ReadFormAsync();
        }
        catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException)
        {
            return "the form could not be read";
        }
        return SameToken(form[AntiForgeryField].ToString(), expectedToken) ? null : "the form's anti-forgery token is missing or stale; open the page again";
    }

    public static bool SameToken(string given, string expected) =>
        CryptographicOperations.FixedTimeEquals(SHA256.HashData(Encoding.UTF8.GetBytes(given)), SHA256.HashData(Encoding.UTF8.GetBytes(expected)));

    private static bool IsSafe(string method) => HttpMethods.IsGet(method) || HttpMethods.IsHead(method);

    private static Task Refuse(HttpContext context, string reason)
    {
        context.Response.StatusCode = StatusCodes.Status403Forbidden;
        context.Response.ContentType = "text/plain; charset=utf-8";
        return context.Response.WriteAsync($"Refused: {reason}.\n");
    }

    private static void Harden(HttpResponse response)
    {
        response.Headers.CacheControl = "no-store";
        response.Headers.Pragma = "no-cache";
        response.Headers.XContentTypeOptions = "nosniff";
        response.Headers.XFrameOptions = "DENY";
        response.Headers["Referrer-Policy"] = "no-referrer";
        response.Headers.ContentSecurityPolicy =
            "default-src 'none'; script-src 'self'; style-src 'self'; img-src 'self' data:; form-action 'self'; frame-ancestors 'none'; base-uri 'none'";
    }
}
