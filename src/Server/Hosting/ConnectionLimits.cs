namespace Vallo.Server.Hosting;

/// <summary>How many connections the server holds and for how long one may stay silent.</summary>
public sealed record ConnectionLimits
{
    /// <summary>Connections open at once, all clients together.</summary>
    public int MaxConnections { get; init; } = 1024;

    /// <summary>Connections one client address (an IPv6 /64) may hold at once: its fair share.</summary>
    public int MaxConnectionsPerAddress { get; init; } = 128;

    /// <summary>A connection that has sent no byte of a request within this time is closed.</summary>
    public TimeSpan FirstRequestTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Refused and closed connections are added up and logged in one line per this period.</summary>
    public TimeSpan SummaryInterval { get; init; } = TimeSpan.FromSeconds(10);
}
