using System.Numerics;
using Vallo.Shooter;

namespace Vallo.App.Tests;

/// <summary>
/// The continue by video in the real window with the simulated network: a lost game, the
/// rewarded video drawn over everything, and what follows its end or an early leave.
/// </summary>
[Collection(ShooterWindowCollection.Name)]
public sealed class AdWindowTests
{
    private const string Network = "fill=1,latency=0.3,video=3,skip=1.5,close=2,seed=4";
    private const string LossCheck = "+++++++++++++++++++++trackEvent:CanShowReward,";

    /// <summary>Where the home screen's Play button stands whether or not the video button is up.</summary>
    private static readonly Vector2 HomePlay = new(0f, 165f);
    private static readonly Vector2 ContinueWatch = new(0f, -210f);
    private static readonly Vector2 AdClose = new(0f, -450f);
    private static Vector2 Column(int column) => new(BoardGeometry.Slot(column, 0).X, -100f);

    /// <summary>Plays the tutorial shot, then shoots into the middle column until the game is lost and the continue screen is up.</summary>
    private static void LoseAGame(AdWindow game)
    {
        game.Click(HomePlay);
        Thread.Sleep(1500);
        game.Click(Column(0));
        Thread.Sleep(1500);
        var checks = game.Count(LossCheck);
        for (var shot = 0; shot < 80 && game.Count(LossCheck) == checks; shot++)
        {
            game.Key("3");
            Thread.Sleep(250);
        }
        Assert.True(game.Count(LossCheck) > checks, "the middle column should have reached the line");
        Thread.Sleep(1500);
    }

    /// <summary>Whether the slot at <paramref name="row"/> (0 = top) of a column holds a brick: dark on the light paper, beside its digits.</summary>
    private static bool Brick(ShooterScreenshot screen, int column, int row) =>
        ShooterScreenshot.Luminance(screen.Image[ShooterScreenshot.ColumnX(column) + 38, 245 + 105 * row]) < 0.75f;

    [PlayedWindowFact]
    public void A_video_watched_to_its_end_and_closed_with_its_button_continues_the_game_with_the_top_rows_kept()
    {
        using var game = AdWindow.Launch(Network);
        LoseAGame(game);
        var offer = ShooterScreenshot.Read(game.Capture());

        game.Click(ContinueWatch);
        Assert.True(game.WaitFor("MaxRewardCallback OnRewardedAdDisplayedEvent", 5), "the rewarded video should show");
        Thread.Sleep(800);
        var during = ShooterScreenshot.Read(game.Capture());
        Thread.Sleep(3000);
        var atEnd = ShooterScreenshot.Read(game.Capture());
        game.Click(AdClose);
        Assert.True(game.WaitFor("AdShowListener onClose", 5), "the close button should pay the reward");
        Thread.Sleep(2500);
        Assert.Equal(0, game.Quit());

        var after = ShooterScreenshot.Read(game.ScreenshotPath);
        Assert.Equal(1, game.Count("AdShowListener onClose"));
        Assert.Equal(0, game.Count("游戏结束"));
        Assert.Equal(0, game.Count("Interstitial_RequestShow"));
        Assert.True(AdCard(during), "the video should cover the window with its dark card");
        Assert.True(AdCard(atEnd));
        Assert.False(AdCard(after), "the video should be gone after its close");
        // The board is back in play: no dimmed screen over the paper, the top rows still hold their bricks.
        Assert.True(ShooterScreenshot.Luminance(after.Image[ShooterScreenshot.ColumnX(4), 840]) > 0.8f || ShooterScreenshot.Luminance(after.Image[ShooterScreenshot.ColumnX(0), 840]) > 0.8f,
            "the board should be in play, not under a screen");
        Assert.False(AdCard(offer), "the continue screen comes before the video");
        // The middle column had reached the line; the continue keeps its top three rows and clears the rest.
        for (var row = 0; row < 3; row++) Assert.True(Brick(after, 2, row), $"row {row} of the middle column should keep its brick");
        for (var row = 4; row < 7; row++) Assert.False(Brick(after, 2, row), $"row {row} of the middle column should be cleared");
        Assert.True(Brick(after, 0, 0), "the tutorial's brick should still stand in column 0");
    }

    [PlayedWindowFact]
    public void A_video_left_early_with_escape_ends_the_game_on_the_game_over_screen()
    {
        using var game = AdWindow.Launch(Network);
        LoseAGame(game);

        game.Click(ContinueWatch);
        Assert.True(game.WaitFor("MaxRewardCallback OnRewardedAdDisplayedEvent", 5), "the rewarded video should show");
        Thread.Sleep(2000);
        game.Key("Escape");
        Assert.True(game.WaitFor("MaxRewardCallback OnRewardedAdDismissedEvent", 5));
        // The game-over screen brings its interstitial; it may be closed after two seconds.
        Assert.True(game.WaitFor("MaxInterstitialCallback OnInterstitialDisplayedEvent", 8), "the game-over interstitial should show");
        var interstitial = ShooterScreenshot.Read(game.Capture());
        Thread.Sleep(2500);
        game.Key("Escape");
        Thread.Sleep(1500);
        Assert.Equal(0, game.Quit());

        Assert.Equal(0, game.Count("AdShowListener onClose"));
        Assert.True(AdCard(interstitial));
        var over = ShooterScreenshot.Read(game.ScreenshotPath);
        Assert.False(AdCard(over));
        // The game-over card is up under where the interstitial was.
        Assert.True(ShooterScreenshot.Luminance(over.Image[360, 560]) > 0.8f, "the game-over card should be on screen");
    }

    /// <summary>The full-window ad: its yellow "AD" mark at the card's top-left corner (F12 captures are window-sized).</summary>
    private static bool AdCard(ShooterScreenshot screen)
    {
        var scale = screen.Image.Width / 720f;
        var mark = screen.Image[(int)(100 * scale), (int)(130 * scale)];
        return ShooterScreenshot.Near(mark, (0xFF, 0xC9, 0x28), 30);
    }
}
