using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Vallo.App.Tests;

/// <summary>The game's own server, with its operator console, is reachable from this machine only.</summary>
public class EmbeddedServerTests
{
    [Fact]
    public async Task The_embedded_server_listens_on_loopback_only()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vallo-embedded-" + Guid.NewGuid().ToString("N"));
        using var embedded = EmbeddedServer.Start(folder);
        var server = await embedded.Started;
        Assert.NotNull(server);
        var port = new Uri(server.BaseUrl).Port;
        Assert.All(server.Urls, url => Assert.True(IPAddress.IsLoopback(IPAddress.Parse(new Uri(url).Host)), url));

        using (var local = new TcpClient())
            await local.ConnectAsync(IPAddress.Loopback, port);
        var others = NetworkInterface.GetAllNetworkInterfaces()
            .Where(n => n.OperationalStatus == OperationalStatus.Up)
            .SelectMany(n => n.GetIPProperties().UnicastAddresses)
            .Select(a => a.Address)
            .Where(a => !IPAddress.IsLoopback(a) && a.AddressFamily == AddressFamily.InterNetwork)
            .ToList();
        foreach (var address in others)
        {
            using var remote = new TcpClient();
            var refused = await Assert.ThrowsAsync<SocketException>(() => remote.ConnectAsync(address, port));
            Assert.Equal(SocketError.ConnectionRefused, refused.SocketErrorCode);
        }
    }
}
