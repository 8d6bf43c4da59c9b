/*
 * Sets the server-wide Kestrel limits in one call; only the body limit comes from the caller, the
 * others are fixed here.
 */
using Microsoft.AspNetCore.Server.Kestrel.Core;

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
        // The constant is a long and Kestrel's property an int; 16384 fits, so the cast loses
        // nothing.
        limits.MaxRequestHeadersTotalSize = (int)MaxHeadersBytes;
        limits.MaxRequestHeaderCount = 64;
        limits.MaxRequestLineSize = 8 * 1024;
        limits.MaxConcurrentConnections = 1024;
        // Zero leaves no room for upgraded connections such as WebSockets.
        limits.MaxConcurrentUpgradedConnections = 0;
        limits.KeepAliveTimeout = TimeSpan.FromSeconds(30);
        limits.RequestHeadersTimeout = TimeSpan.FromSeconds(10);
    }
}
