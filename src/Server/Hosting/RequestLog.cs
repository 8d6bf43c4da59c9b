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
            context.Request.Method, context.Request.Path.Value, status, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
}
