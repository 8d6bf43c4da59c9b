using System.Diagnostics;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Vallo.Server.Hosting;

/// <summary>
/// One structured line per request: method, path, status and elapsed milliseconds. Never the query
/// or the body, which may carry what a player typed or the device's identifiers.
/// </summary>
public sealed class RequestLog(ILogger<RequestLog> logger)
{
    public async Task Invoke(HttpContext context, RequestDelegate next)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            await next(context);
        }
        finally
        {
            var elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            logger.LogInformation("{Method} {Path} {Status} {ElapsedMs:0.0} ms",
                context.Request.Method, context.Request.Path.Value, context.Response.StatusCode, elapsed);
        }
    }
}
