using Microsoft.AspNetCore.Http;

namespace Vallo.Server.Hosting;

/// <summary>
/// Refuses a request whose declared body is over the limit with 413 before any endpoint runs, so
/// an endpoint that never reads its body cannot be used to push large uploads at the server.
/// Bodies sent without a length are capped by Kestrel's own limit when they are read. One path (the
/// console's upload of a configuration document) may take up to <paramref name="largerBytes"/>.
/// </summary>
public sealed class RequestSizeLimit(long maxBodyBytes, string? largerPath = null, long largerBytes = 0)
{
    public Task Invoke(HttpContext context, RequestDelegate next)
    {
        var limit = largerPath is not null && context.Request.Path.Equals(largerPath, StringComparison.OrdinalIgnoreCase) ? Math.Max(maxBodyBytes, largerBytes) : maxBodyBytes;
        if (context.Request.ContentLength is { } length && length > limit)
        {
            context.Response.StatusCode = StatusCodes.Status413PayloadTooLarge;
            context.Response.Headers.Connection = "close";
            return Task.CompletedTask;
        }
        return next(context);
    }
}
