using System.Data.Common;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Vallo.Server.Hosting;

/// <summary>
/// A request that meets a database that cannot answer (PostgreSQL down or unreachable, a full or
/// locked SQLite file) is answered 503 with a one-line reason, and the transaction it was in has
/// changed nothing. The outage is logged once when it begins, with the database's host and name and
/// the driver's reason (never the connection string), and once when a request gets through again
/// with how many were refused meanwhile, not once per request.
/// </summary>
public sealed class DatabaseOutage(string database, ILogger<DatabaseOutage> logger)
{
    private int refused;

    public async Task Invoke(HttpContext context, RequestDelegate next)
    {
        try
        {
            await next(context);
        }
        catch (DbException e) when (!context.Response.HasStarted)
        {
            if (Interlocked.Increment(ref refused) == 1)
                logger.LogError("The database ({Database}) does not answer: {Reason}; requests that need it are answered 503 until it does", database, e.Message);
            context.Response.Clear();
            context.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            context.Response.Headers.RetryAfter = "5";
            await context.Response.WriteAsync("the database does not answer; nothing was changed, try again later\n");
            return;
        }
        if (Volatile.Read(ref refused) > 0 && Interlocked.Exchange(ref refused, 0) is var count and > 0)
            logger.LogWarning("The database ({Database}) answers again; {Count} requests were refused while it did not", database, count);
    }
}
