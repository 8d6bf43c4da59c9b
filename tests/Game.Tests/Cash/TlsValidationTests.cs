/*
 * Checks that the client refuses a reward server it cannot authenticate. A background task plays a
 * TLS server on a loopback port with a certificate from SelfSigned, and a CashWorld using the real
 * transport tries to log in to it. The outcome must look like a network failure: the tip shown, no
 * login and no buffered message.
 */
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Authentication;
using System.Security.Cryptography.X509Certificates;
using TamoGames.Net;
using Vallo.Engine;

namespace Vallo.Game.Tests.Cash;

public sealed class TlsValidationTests
{
    [Fact]
    public async Task A_reward_server_whose_certificate_fails_validation_is_a_transport_failure_and_no_reply()
    {
        using var certificate = SelfSigned();
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var handshakes = 0;
        var serving = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            await using var tls = new SslStream(client.GetStream());
            // Counted before the handshake is tried, so the final count of 1 proves that a
            // connection reached this listener and the client did not fail earlier.
            Interlocked.Increment(ref handshakes);
            try { await tls.AuthenticateAsServerAsync(certificate); }
            catch (Exception e) when (e is IOException or AuthenticationException) { }
        });

        using var world = new CashWorld(new MemoryPreferenceStore(), connect: false);
        HttpTransport.ResetForTests();
        world.Red.Init(new tamo.RedPacketConfig { isOpenRedEnvelope = true, redPacketServerUrl = [$"https://127.0.0.1:{port}"] }, world.Listener);
        Assert.True(world.StepUntil(() => world.LastTip.Length > 0));

        Assert.Equal(tamo.CashTexts.NetworkFailedEnglish, world.LastTip);
        Assert.False(world.Red.isLoginSuccess);
        Assert.False(tamo.NetworkManager.HasBufferedMessage());
        await serving.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(1, handshakes);
    }

    /// <summary>
    /// The address matches in the subject and the alternative name, and the dates span a day either
    /// side of now, which leaves the untrusted issuer as the reason to reject it.
    /// </summary>
    private static X509Certificate2 SelfSigned()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // Reloading from PKCS#12 gives the result its own private key, which outlives the two
        // objects disposed here.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pfx), null);
    }
}
