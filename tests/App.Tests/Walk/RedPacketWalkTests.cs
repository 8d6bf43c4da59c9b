using System.Numerics;

namespace Vallo.App.Tests.Walk;

/// <summary>
/// A withdrawal walked through the window with the game's own server: a first run's bot earns the
/// threshold with one red packet; then a player opens the balance from the home screen, fills in
/// the form, submits it, and in a third run reads the last withdrawal's record.
/// </summary>
[Collection(WalkCollection.Name)]
public sealed class RedPacketWalkTests : IDisposable
{
    private const string OnePacket = """{"cashLimit":1,"minSpacingSeconds":600,"starterBalanceCents":0,"minShare":1,"maxShare":1}""";

    // Canvas points (origin at the centre, y up) of the layer's buttons and the form's fields.
    private static readonly Vector2 BalanceButton = new(-290f, 460f);
    private static readonly Vector2 CashOut = new(0f, -258f);
    private static readonly Vector2 NameField = new(0f, 167f);
    private static readonly Vector2 AccountField = new(0f, 37f);
    private static readonly Vector2 PhoneField = new(0f, -93f);
    private static readonly Vector2 Submit = new(0f, -255f);
    private static readonly Vector2 LastWithdrawal = new(0f, -370f);

    private readonly string dataDir = AppProcess.TempFolder();

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("VALLO_KEEP_WALK") is { Length: > 0 } keep) CopyShots(keep);
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
    }

    private void CopyShots(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var png in Directory.GetFiles(dataDir, "*.png")) File.Copy(png, Path.Combine(folder, Path.GetFileName(png)), overwrite: true);
    }

    [PlayedWindowTheory]
    [InlineData("en")]
    [InlineData("cn")]
    public void A_player_with_the_threshold_fills_in_the_form_submits_it_and_finds_the_record_after_a_restart(string language)
    {
        Directory.CreateDirectory(Path.Combine(dataDir, "server", "config"));
        File.WriteAllText(Path.Combine(dataDir, "server", "config", "rewards.json"), OnePacket);
        var earn = AppProcess.Run(TimeSpan.FromMinutes(3), "--autoplay", "--frames", "450", "--data-dir", dataDir, "--lang", language, "--seed", "1");
        Assert.True(earn.ExitCode == 0, earn.Errors);
        Assert.Contains("Send====tamo.GCCash", File.ReadAllText(Path.Combine(dataDir, "vallo.log")), StringComparison.Ordinal);

        using (var game = WalkGame.Launch(dataDir, $"submitted-{language}.png", 1, "--lang", language))
        {
            game.Click(BalanceButton);
            game.Wait(1.2);
            game.Click(CashOut);
            game.Wait(1.2);
            game.Click(NameField);
            game.Window.Type("Ann Lee");
            game.Click(AccountField);
            game.Window.Type("ann@pay.test");
            if (language == "cn")
            {
                game.Click(PhoneField);
                game.Window.Type("13800000000");
            }
            game.Click(Submit);
            game.Wait(2.5);
            var (_, image) = game.Quit();
            var shot = new WalkShot(image);
            // The submit-result card is up: light card over the dimmed game, and no tip.
            Assert.True(shot.Luminance(new Vector2(0f, 100f)) > 0.7f, "no submit result: " + shot.Describe(new Vector2(0f, 100f)));
        }
        var log = File.ReadAllText(Path.Combine(dataDir, "vallo.log"));
        Assert.Contains("Send====tamo.GCCashTrigger", log, StringComparison.Ordinal);
        Assert.DoesNotContain("ann@pay.test", log, StringComparison.Ordinal);
        Assert.DoesNotContain("Ann Lee", log, StringComparison.Ordinal);
        Assert.DoesNotContain("13800000000", log, StringComparison.Ordinal);

        using (var game = WalkGame.Launch(dataDir, $"record-{language}.png", 1, "--lang", language))
        {
            game.Click(BalanceButton);
            game.Wait(1.2);
            game.Click(LastWithdrawal);
            game.Wait(1.2);
            var (_, image) = game.Quit();
            var shot = new WalkShot(image);
            Assert.True(shot.Luminance(new Vector2(0f, 100f)) > 0.7f, "no record card: " + shot.Describe(new Vector2(0f, 100f)));
        }
    }
}
