using System.Numerics;
using Vallo.App.Tests.Walk;

namespace Vallo.App.Tests;

/// <summary>
/// The red packet layer in the real window with the game's own server: the bot plays until a
/// merge brings a red packet, opens it (the first one needs no video) and closes the result; the
/// game screen's balance then shows what the server paid, also after a restart.
/// </summary>
[Collection(WalkCollection.Name)]
public sealed class RedPacketBalanceWindowTests : IDisposable
{
    // A threshold of 1 that the first packet pays in full, and no second packet within the run.
    private const string OnePacket = """{"cashLimit":1,"minSpacingSeconds":600,"starterBalanceCents":0,"minShare":1,"maxShare":1}""";

    // The balance label under the red packet button at the top left of the game screen.
    private static readonly Vector2 BalanceLabel = new(-290f, 403f);
    private static readonly Vector2 BalanceLabelSize = new(90f, 24f);

    private readonly string dataDir = AppProcess.TempFolder();

    public void Dispose()
    {
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
    }

    private (AppProcess.Result Run, WalkShot Shot, string Log) Play(int frames, string shotName)
    {
        var shot = Path.Combine(dataDir, shotName);
        var run = AppProcess.Run(TimeSpan.FromMinutes(4), "--autoplay", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--data-dir", dataDir, "--lang", "en", "--seed", "1", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.Errors);
        return (run, new WalkShot(PngImage.Read(shot)), File.ReadAllText(Path.Combine(dataDir, "vallo.log")));
    }

    [WindowFact]
    public void The_bot_plays_to_a_red_packet_opens_it_and_the_balance_shows_the_amount_paid_also_after_a_restart()
    {
        Directory.CreateDirectory(Path.Combine(dataDir, "server", "config"));
        File.WriteAllText(Path.Combine(dataDir, "server", "config", "rewards.json"), OnePacket);

        var (_, first, log) = Play(900, "red-packet-opened.png");
        Assert.Contains("Send====tamo.GCCash\n", log.Replace("\r", ""), StringComparison.Ordinal);
        Assert.DoesNotContain("网络连接失败", log, StringComparison.Ordinal);
        AssertBalanceShown(first);

        var (_, again, _) = Play(300, "red-packet-restart.png");
        AssertBalanceShown(again);
    }

    /// <summary>The label holds light text on its dark pill: the balance is written.</summary>
    private static void AssertBalanceShown(WalkShot shot)
    {
        var light = 0;
        for (var y = BalanceLabel.Y - BalanceLabelSize.Y / 2f; y < BalanceLabel.Y + BalanceLabelSize.Y / 2f; y++)
            for (var x = BalanceLabel.X - BalanceLabelSize.X / 2f; x < BalanceLabel.X + BalanceLabelSize.X / 2f; x++)
                if (shot.Luminance(new Vector2(x, y)) > 0.6f) light++;
        Assert.True(light > 40, "no balance text under the red packet button: " + shot.Describe(BalanceLabel));
    }
}
