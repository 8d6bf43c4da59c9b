using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Connections;
using Microsoft.Extensions.Logging;

namespace Vallo.Server.Hosting;

/// <summary>
/// Kestrel connection middleware that keeps idle sockets from locking clients out. A connection
/// that has sent nothing yet is "silent": it is closed after <see cref="ConnectionLimits.FirstRequestTimeout"/>,
/// and it is the first to go when room is needed. A new connection from an address that already
/// holds its share, or one arriving when the server is full, takes the place of the oldest silent
/// connection (of that address, else of the address holding the most); only when there is none
/// it is refused. Refusals and closes are counted and logged as one summary line per period,
/// never one line per connection.
/// </summary>
public sealed class ConnectionGate : IDisposable
{
    private readonly ConnectionLimits limits;
    private readonly ILogger logger;
    private readonly TimeProvider clock;
    private readonly Lock gate = new();
    private readonly Dictionary<string, Address> addresses = [];
    private readonly ITimer summary;
    private int open;
    private long refused;
    private long displaced;
    private long silentClosed;
    private string lastCrowded = "";

    public ConnectionGate(ConnectionLimits limits, ILogger<ConnectionGate> logger, TimeProvider clock)
    {
        if (limits.MaxConnections < 1 || limits.MaxConnectionsPerAddress < 1)
            throw new ArgumentException("connection limits must be at least 1", nameof(limits));
        this.limits = limits;
        this.logger = logger;
        this.clock = clock;
        summary = clock.CreateTimer(_ => Summarise(), null, limits.SummaryInterval, limits.SummaryInterval);
    }

    /// <summary>Connections open now.</summary>
    public int Open
    {
        get
        {
            lock (gate) return open;
        }
    }

    public async Task RunAsync(ConnectionContext context, ConnectionDelegate next)
    {
        var key = AddressKey(context.RemoteEndPoint);
        var entry = Admit(key, out var displacedOne);
        // Cancelled outside the lock: the displaced connection's read may go on on this thread.
        if (displacedOne is not null)
        {
            try
            {
                displacedOne.Silence.Cancel();
            }
            catch (ObjectDisposedException)
            {
                // It closed by itself in the meantime.
            }
        }
        if (entry is null) return;
        try
        {
            if (!await FirstBytesAsync(context, entry)) return;
            await next(context);
        }
        finally
        {
            Leave(key, entry);
        }
    }

    /// <summary>Waits for the client's first bytes and leaves them unread for the HTTP parser; false when the connection is to be closed.</summary>
    private async Task<bool> FirstBytesAsync(ConnectionContext context, Entry entry)
    {
        var input = context.Transport.Input;
        try
        {
            entry.Silence.CancelAfter(limits.FirstRequestTimeout);
            var result = await input.ReadAsync(entry.Silence.Token);
            lock (gate)
            {
                // Made room for another just as its bytes came: it is no longer counted, so it goes.
                if (entry.Displaced) return false;
                entry.Node?.List?.Remove(entry.Node);
            }
            input.AdvanceTo(result.Buffer.Start);
            return !(result.IsCompleted && result.Buffer.IsEmpty);
        }
        catch (OperationCanceledException)
        {
            // Our own timeout, a displacement, or the server aborting the connection as it stops.
            if (entry.Silence.IsCancellationRequested && !entry.Displaced) Interlocked.Increment(ref silentClosed);
            return false;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            // Reset or aborted before a byte came: nothing to answer, and nothing worth a line each.
            return false;
        }
    }

    private Entry? Admit(string key, out Entry? displacedOne)
    {
        displacedOne = null;
        lock (gate)
        {
            addresses.TryGetValue(key, out var address);
            var atShare = address is not null && address.Count >= limits.MaxConnectionsPerAddress;
            if (atShare || open >= limits.MaxConnections)
            {
                var from = atShare ? address! : Busiest();
                if (from?.Silent.First is not { } oldest)
                {
                    refused++;
                    lastCrowded = atShare ? key : from?.Key ?? "";
                    return null;
                }
                // The oldest silent connection makes room; it leaves (and counts down) as it closes.
                from.Silent.RemoveFirst();
                oldest.Value.Displaced = true;
                displacedOne = oldest.Value;
                displaced++;
                lastCrowded = from.Key;
                open--;
                from.Count--;
                oldest.Value.Released = true;
            }
            if (address is null)
            {
                address = new Address(key);
                addresses[key] = address;
            }
            var entry = new Entry(clock);
            entry.Node = address.Silent.AddLast(entry);
            address.Count++;
            open++;
            return entry;
        }
    }

    private void Leave(string key, Entry entry)
    {
        lock (gate)
        {
            entry.Node?.List?.Remove(entry.Node);
            if (!entry.Released && addresses.TryGetValue(key, out var address))
            {
                open--;
                if (--address.Count == 0) addresses.Remove(key);
            }
            else if (addresses.TryGetValue(key, out var emptied) && emptied.Count == 0)
            {
                addresses.Remove(key);
            }
        }
        entry.Silence.Dispose();
    }

    private Address? Busiest()
    {
        Address? most = null;
        foreach (var address in addresses.Values)
            if (address.Silent.Count > 0 && (most is null || address.Count > most.Count)) most = address;
        return most;
    }

    /// <summary>The address a connection counts against: IPv4 as it is, IPv6 by its /64.</summary>
    public static string AddressKey(EndPoint? endPoint)
    {
        if (endPoint is not IPEndPoint { Address: var address }) return endPoint?.ToString() ?? "unknown";
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6) return address.ToString();
        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes) + "/64";
    }

    /// <summary>Logs what was refused or closed since the last summary, in one line; nothing when nothing was.</summary>
    public void Summarise()
    {
        long refusedNow, displacedNow, silentNow;
        string worst;
        int openNow;
        lock (gate)
        {
            refusedNow = refused;
            displacedNow = displaced;
            refused = displaced = 0;
            worst = lastCrowded;
            openNow = open;
        }
        silentNow = Interlocked.Exchange(ref silentClosed, 0);
        if (refusedNow == 0 && displacedNow == 0 && silentNow == 0) return;
        var level = refusedNow > 0 || displacedNow > 0 ? LogLevel.Warning : LogLevel.Information;
        logger.Log(level,
            "Connections in the last {Seconds:0} s: {Refused} refused, {Displaced} silent ones closed to make room, {Silent} closed after sending nothing for {Timeout:0.#} s; {Open} open (at most {Max}, {PerAddress} per address; the last crowded out from {Address})",
            limits.SummaryInterval.TotalSeconds, refusedNow, displacedNow, silentNow, limits.FirstRequestTimeout.TotalSeconds,
            openNow, limits.MaxConnections, limits.MaxConnectionsPerAddress, worst.Length == 0 ? "none" : worst);
    }

    public void Dispose()
    {
        summary.Dispose();
        Summarise();
    }

    private sealed class Address(string key)
    {
        public string Key { get; } = key;
        public int Count;
        public readonly LinkedList<Entry> Silent = new();
    }

    private sealed class Entry(TimeProvider clock)
    {
        public readonly CancellationTokenSource Silence = new(Timeout.InfiniteTimeSpan, clock);
        public LinkedListNode<Entry>? Node;
        public bool Displaced;
        public bool Released;
    }
}
