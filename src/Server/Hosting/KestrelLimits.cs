using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;

namespace Vallo.Server.Hosting;

/// <summary>Limits that keep one misbehaving client from tying the server up; the game's requests are small.</summary>
public static class KestrelLimits
{
    public const long MaxHeadersBytes = 16 * 1024;

    public static void Apply(KestrelServerOptions kestrel, long maxBodyBytes)
    {
        kestrel.AddServerHeader = false;
        var limits = kestrel.Limits;
        limits.MaxRequestBodySize = maxBodyBytes;
        limits.MaxRequestHeadersTotalSize = (int)MaxHeadersBytes;
        limits.MaxRequestHeaderCount = 64;
        limits.MaxRequestLineSize = 8 * 1024;
        // The connection gate holds the count and refuses without a log line per connection;
        // Kestrel's own cap would warn once for every connection it turns away.
        limits.MaxConcurrentConnections = null;
        limits.MaxConcurrentUpgradedConnections = 0;
        limits.KeepAliveTimeout = TimeSpan.FromSeconds(30);
        limits.RequestHeadersTimeout = TimeSpan.FromSeconds(10);
        kestrel.ConfigureEndpointDefaults(listen => listen.Use(next =>
        {
            var gate = listen.ApplicationServices.GetRequiredService<ConnectionGate>();
            return context => gate.RunAsync(context, next);
        }));
    }
}
