namespace Vallo.Sdk.Net;

/// <summary>Limits of the desktop web-request client; every exchange is bounded in time and size.</summary>
public sealed class WebRequestOptions
{
    /// <summary>Longest wait for a connection to be made.</summary>
    public TimeSpan ConnectTimeout { get; init; } = TimeSpan.FromSeconds(3);

    /// <summary>Longest whole exchange (connect, send, headers and body) unless a request names its own.</summary>
    public TimeSpan RequestTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Largest response body accepted; a longer one is cut off and the exchange fails.</summary>
    public int MaxResponseBytes { get; init; } = 1 << 20;

    /// <summary>How long a pooled connection is reused before it is renewed (so DNS changes are seen).</summary>
    public TimeSpan PooledConnectionLifetime { get; init; } = TimeSpan.FromMinutes(2);

    public int MaxConnectionsPerServer { get; init; } = 8;
}
