using System.Globalization;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Vallo.Server.Hosting;

/// <summary>
/// One structured line per request: method, path, status and elapsed milliseconds. Never the query
/// or the body, which may carry what a player typed or the device's identifiers. The path is the
/// client's own text: control, format and line-separator characters are written as escapes and a
/// long path is cut, so a request cannot forge, garble or reorder log lines.
/// Every request is logged at debug level; at information level at most
/// <see cref="InformationLinesPerSecond"/> a second, with a count of the ones left out; at the
/// default (warning) none, and the request path does no logging work.
/// </summary>
public sealed class RequestLog(ILogger<RequestLog> logger, TimeProvider clock)
{
    public const int MaxLoggedPathLength = 200;

    public const int InformationLinesPerSecond = 20;

    private readonly Lock gate = new();
    private long windowSecond = -1;
    private int loggedInWindow;
    private int skippedInWindow;

    public async Task Invoke(HttpContext context, RequestDelegate next)
    {
        if (!logger.IsEnabled(LogLevel.Information))
        {
            await next(context);
            return;
        }
        var started = clock.GetTimestamp();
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

    private void Write(HttpContext context, int status, long started)
    {
        var level = LogLevel.Debug;
        if (!logger.IsEnabled(LogLevel.Debug))
        {
            level = LogLevel.Information;
            int skipped;
            lock (gate)
            {
                var second = clock.GetTimestamp() / clock.TimestampFrequency;
                skipped = 0;
                if (second != windowSecond)
                {
                    skipped = skippedInWindow;
                    windowSecond = second;
                    loggedInWindow = skippedInWindow = 0;
                }
                if (loggedInWindow >= InformationLinesPerSecond)
                {
                    skippedInWindow++;
                    return;
                }
                loggedInWindow++;
            }
            if (skipped > 0)
                logger.LogInformation("... and {Skipped} more requests in that second, not logged (--log-level debug logs every one)", skipped);
        }
        logger.Log(level, "{Method} {Path} {Status} {ElapsedMs:0.0} ms",
            context.Request.Method, Printable(context.Request.Path.Value), status, clock.GetElapsedTime(started).TotalMilliseconds);
    }

    /// <summary>The path as it may appear in a log line.</summary>
    public static string Printable(string? path)
    {
        if (string.IsNullOrEmpty(path)) return "/";
        var cut = path.Length > MaxLoggedPathLength;
        var shown = cut ? path.AsSpan(0, MaxLoggedPathLength) : path.AsSpan();
        var clean = true;
        for (var i = 0; i < shown.Length; i++)
            if (MustEscape(shown, i)) { clean = false; break; }
        if (clean) return cut ? string.Concat(shown, "...") : path;
        var text = new System.Text.StringBuilder(shown.Length + 16);
        for (var i = 0; i < shown.Length; i++)
        {
            var c = shown[i];
            if (!MustEscape(shown, i)) text.Append(c);
            else if (c <= 0xFF) text.Append("\\x").Append(((int)c).ToString("x2", CultureInfo.InvariantCulture));
            else text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
        }
        if (cut) text.Append("...");
        return text.ToString();
    }

    /// <summary>
    /// Control characters, format characters (bidirectional overrides such as U+202E, zero-width
    /// ones, the byte order mark), the line and paragraph separators U+2028 and U+2029, and halves
    /// of a surrogate pair that stand alone.
    /// </summary>
    private static bool MustEscape(ReadOnlySpan<char> text, int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c))
            return i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1]) || Unprintable(char.ConvertToUtf32(c, text[i + 1]));
        if (char.IsLowSurrogate(c))
            return i == 0 || !char.IsHighSurrogate(text[i - 1]) || Unprintable(char.ConvertToUtf32(text[i - 1], c));
        return Unprintable(c);
    }

    private static bool Unprintable(int codePoint) =>
        CharUnicodeInfo.GetUnicodeCategory(codePoint) is UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
}
