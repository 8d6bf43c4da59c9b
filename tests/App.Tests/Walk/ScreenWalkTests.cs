/*
 * Plays the game in its real window with clicks and keys, quits it, and judges the result from
 * colours at fixed points of the screenshot, in places also from the saved data or the log. A run
 * yields its picture only on quitting, so seeing two states takes two runs. Each launch gets a
 * fresh data folder, which keeps a saved game from changing what the home screen leads to. The
 * waits between inputs give each screen time to open or close before the next step.
 */
using System.Numerics;
using Vallo.Shooter;
using static Vallo.App.Tests.Walk.WalkPoints;

namespace Vallo.App.Tests.Walk;

/// <summary>
/// A player's walk through the shooter's screens in the real window: home, a game, pause and
/// resume, a loss and the game-over screen. Each step is one run that ends with a screenshot.
/// </summary>
[Collection(WalkCollection.Name)]
public class ScreenWalkTests
{
    private const string Sky = "#1B2250";
    private const string Card = "#FFF8EC";
    private const string PlayGreen = "#46B85A";
    private const string Ink = "#4A3B2A";

    [PlayedWindowFact]
    public void The_home_screen_is_opaque_with_its_play_button()
    {
        var dir = WalkData.Fresh();
        using var game = WalkGame.Launch(dir, "home.png");
        var shot = new WalkShot(game.Quit().Shot);

        Assert.True(shot.IsNear(HomePlayFace, PlayGreen), "play button: " + shot.Describe(HomePlayFace));
        // The board's light panel and score badges do not show through: the corner is the dark sky.
        Assert.True(shot.Luminance(TopRightCorner) < 0.3f, "backdrop: " + shot.Describe(TopRightCorner));
        // Darkness alone would also accept a black or unpainted corner, so the colour is checked
        // as well.
        Assert.True(shot.IsNear(TopRightCorner, Sky, 40), "backdrop: " + shot.Describe(TopRightCorner));
    }

    [PlayedWindowFact]
    public void A_quick_click_on_play_starts_the_game_and_a_quick_tap_on_the_board_shoots()
    {
        var dir = WalkData.Fresh();
        using var game = WalkGame.Launch(dir, "quick.png");
        game.QuickClick(HomePlay);
        game.Wait(1.2);
        // The first tap only has to get the waiting game going; the tap on column 2 below is the
        // one meant to shoot.
        game.QuickClick(Shoot);
        game.Wait(0.8);
        game.QuickClick(ShootColumn(2));
        game.Wait(1.2);
        var (run, image) = game.Quit();
        var shot = new WalkShot(image);

        Assert.False(shot.IsNear(HomePlayFace, PlayGreen, 30), "the quick click on play should have closed the home screen: " + shot.Describe(HomePlayFace));
        // The count is read from the data folder, so this has to come after Quit, when the game
        // has saved.
        Assert.True(WalkData.ReadInt(dir, "BRICKCOUNT") >= 1, "the quick tap on the board should have shot a brick");
    }

    [PlayedWindowFact]
    public void Escape_pauses_a_running_game_and_resume_closes_the_pause_card()
    {
        var dir = WalkData.Fresh();
        using (var game = WalkGame.Launch(dir, "pause.png"))
        {
            StartGame(game);
            game.Key("Escape");
            game.Wait(1.2);
            var paused = new WalkShot(game.Quit().Shot);
            Assert.True(paused.IsNear(PauseCardSide, Card, 12), "pause card: " + paused.Describe(PauseCardSide));
        }

        // Quitting ended the paused run, so resuming is played from the start in a new folder.
        using var again = WalkGame.Launch(WalkData.Fresh(), "resumed.png");
        StartGame(again);
        again.Key("Escape");
        again.Wait(1.2);
        again.Click(PauseResume);
        again.Wait(1.2);
        var resumed = new WalkShot(again.Quit().Shot);
        Assert.False(resumed.IsNear(PauseCardSide, Card, 12), "the pause card should have closed: " + resumed.Describe(PauseCardSide));
        // A missing pause card could also mean that the game fell back to the home screen; the
        // absent play button rules that out.
        Assert.False(resumed.IsNear(HomePlayFace, PlayGreen, 30), "the home screen should stay closed: " + resumed.Describe(HomePlayFace));
    }

    [PlayedWindowFact]
    public void A_lost_game_ends_on_the_game_over_card_with_score_best_score_and_coins()
    {
        // The seeded best score of 1234 is more than this short game should reach, and the sink
        // speed of 150 is there to bring the loss within the wait below.
        var dir = WalkData.Fresh(coins: 40, bestScore: 1234, sinkSpeed: 150f);
        using var game = WalkGame.Launch(dir, "over.png");
        StartGame(game);
        // One brick goes into each of the five columns, 0 to 4.
        for (var i = 0; i < 5; i++)
        {
            game.Click(ShootColumn(i));
            game.Wait(0.3);
        }
        // Covers both the sinking of the board until the game is lost and the opening of the card.
        game.Wait(8);
        var (run, image) = game.Quit();
        var shot = new WalkShot(image);

        Assert.True(shot.IsNear(GameOverCardSide, Card, 12), "game-over card: " + shot.Describe(GameOverCardSide));
        Assert.True(shot.IsNear(GameOverEarnedCoin, "#FFC83D", 60), "earned coins icon: " + shot.Describe(GameOverEarnedCoin));
        // Counting ink-coloured pixels shows that something is written in the row, not which
        // number it is.
        Assert.True(shot.CountNear(GameOverBestRow, new Vector2(200f, 50f), Ink, 40) > 150, "the best score should be written on the card");
        Assert.True(shot.Luminance(TopRightCorner) < 0.35f, "the board should not show around the card: " + shot.Describe(TopRightCorner));
        Assert.Contains("Vallo-GameOver-Screen.png", File.ReadAllText(Path.Combine(dir, Program.LogFileName)));
        // The lost game must leave the higher, seeded best score as it was.
        Assert.Equal(1234, WalkData.ReadInt(dir, GameDataManager.C_MAXSCORE));
    }

    /// <summary>Plays from home and taps once to start the waiting game.</summary>
    internal static void StartGame(WalkGame game)
    {
        // Expects the home screen to be open and no saved game in the folder, since it answers no
        // resume dialog. The skin tests start their games through it too.
        game.Click(HomePlay);
        game.Wait(1.2);
        game.Click(Shoot);
        game.Wait(0.8);
    }
}
