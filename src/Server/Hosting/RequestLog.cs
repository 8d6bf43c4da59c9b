using System.Diagnostics;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Vallo.Server.Hosting;

/// <summary>
/// One structured line per request: method, path, status and elapsed milliseconds. Never the query
/// or the body, which may carry what a player typed or the device's identifiers. The path is the
/// client's own text: control characters are written as escapes and a long path is cut, so a
/// request cannot forge or garble log lines.
/// </summary>
public sealed class RequestLog(ILogger<RequestLog> logger)
{
    public const int MaxLoggedPathLength = 200;

    public async Task Invoke(HttpContext context, RequestDelegate next)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            await next(context);
        }
        catch
        {
            // Kestrel answers 500 for it once the exception has passed through here.
            Write(context, StatusCodes.Status500InternalServerError, started);
            throw;
        }
        Write(context, context.Response.StatusCode, started);
    }

    private void Write(HttpContext context, int status, long started) =>
        logger.LogInformation("{Method} {Path} {Status} {ElapsedMs:0.0} ms",
            context.Request.Method, Printable(context.Request.Path.Value), status, Stopwatch.GetElapsedTime(started).TotalMilliseconds);

    /// <summary>The path as it may appear in a log line.</summary>
    public static string Printable(string? path)
    {
        if (string.IsNullOrEmpty(path)) return "/";
        var cut = path.Length > MaxLoggedPathLength;
        var shown = cut ? path.AsSpan(0, MaxLoggedPathLength) : path.AsSpan();
        var clean = true;
        foreach (var c in shown)
            if (char.IsControl(c)) { clean = false; break; }
        if (clean) return cut ? string.Concat(shown, "...") : path;
        var text = new System.Text.StringBuilder(shown.Length + 16);
        foreach (var c in shown)
        {
            if (char.IsControl(c)) text.Append("\\x").Append(((int)c).ToString("x2", System.Globalization.CultureInfo.InvariantCulture));
            else text.Append(c);
        }
        if (cut) text.Append("...");
        return text.ToString();
    }
}
