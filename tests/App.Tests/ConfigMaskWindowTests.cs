using System.Net;
using System.Net.Sockets;

namespace Vallo.App.Tests;

public class ConfigMaskWindowTests
{
    // Early, so that even a slow machine takes the picture before the configuration request gives up (5 s).
    private const string Frames = "12";

    [WindowFact]
    public void The_loading_cover_dims_the_home_screen_while_the_server_holds_its_answer_and_is_gone_offline()
    {
        var dir = AppProcess.TempFolder();
        var waiting = Path.Combine(dir, "waiting.png");
        var offline = Path.Combine(dir, "offline.png");
        // A server that takes the connection and never answers: the configuration stays on its way.
        var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        var held = new List<TcpClient>();
        var accepting = Task.Run(async () =>
        {
            try { while (true) held.Add(await silent.AcceptTcpClientAsync()); }
            catch (Exception) { }
        });
        try
        {
            var url = "http://127.0.0.1:" + ((IPEndPoint)silent.LocalEndpoint).Port;
            var run = AppProcess.Run(TimeSpan.FromMinutes(2), "--frames", Frames, "--screenshot", waiting, "--server", url, "--data-dir", dir);
            Assert.True(run.ExitCode == 0, run.Errors);
        }
        finally
        {
            silent.Stop();
            foreach (var client in held) client.Dispose();
        }
        var second = AppProcess.Run(TimeSpan.FromMinutes(2), "--frames", Frames, "--screenshot", offline, "--offline", "--data-dir", dir);
        Assert.True(second.ExitCode == 0, second.Errors);

        var covered = PngImage.Read(waiting);
        var plain = PngImage.Read(offline);
        // The whole home screen dimmed under the cover (whatever point its opening animation has reached).
        var (dim, bright) = (MeanBrightness(covered), MeanBrightness(plain));
        Assert.True(dim < 0.75 * bright, $"covered {dim:0} vs plain {bright:0}");
        // The spinner turns in gold over the middle of the screen only while the cover is up.
        Assert.True(GoldPixels(covered) > 200, "the spinner should show on the cover");
        Assert.True(GoldPixels(plain) < GoldPixels(covered) / 4, "no cover offline");
    }

    internal static double MeanBrightness(PngImage image)
    {
        long sum = 0;
        for (var y = 0; y < image.Height; y += 4)
            for (var x = 0; x < image.Width; x += 4)
            {
                var p = image[x, y];
                sum += p.R + p.G + p.B;
            }
        return sum / (double)((image.Height / 4) * (image.Width / 4));
    }

    internal static int GoldPixels(PngImage image)
    {
        var count = 0;
        for (var y = 530; y < 680; y++)
            for (var x = 290; x < 430; x++)
            {
                var p = image[x, y];
                if (p.R > 220 && p.G > 170 && p.G < 220 && p.B < 90) count++;
            }
        return count;
    }
}
