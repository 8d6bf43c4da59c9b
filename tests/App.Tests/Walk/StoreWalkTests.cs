/*
 * Plays the store in a real window and judges it from outside, by pixels of the last frame and by
 * the values left in the preference store. Each test seeds a new folder, launches the game on it,
 * clicks canvas points with a wait after each for the screen to follow, then quits. Quit has to
 * come before the checks, because the game saves and writes its screenshot only as it ends.
 */
using Vallo.Shooter;
using static Vallo.App.Tests.Walk.WalkPoints;

namespace Vallo.App.Tests.Walk;

/// <summary>The skin store in the real window: its cards, a purchase, and the game dressed in the skin bought.</summary>
[Collection(WalkCollection.Name)]
public class StoreWalkTests
{
    /// <summary>
    /// Compared with a tolerance of 40 on the channel that differs most, so a small shift in the
    /// sky still passes.
    /// </summary>
    private const string DayTop = "#7CC8F8";

    [PlayedWindowFact]
    public void The_store_lays_its_cards_out_in_two_columns_with_previews_and_prices()
    {
        var dir = WalkData.Fresh(coins: 1000);
        using var game = WalkGame.Launch(dir, "store.png");
        game.Click(HomeStore);
        game.Wait(1.3);
        var shot = new WalkShot(game.Quit().Shot);

        Assert.True(shot.Luminance(StoreDayPreview) > 0.6f, "day preview (light sky) in the second column: " + shot.Describe(StoreDayPreview));
        Assert.True(shot.Luminance(StoreNightPreview) < 0.3f, "night preview (dark) below the first card: " + shot.Describe(StoreNightPreview));
        var (r, g, b) = shot.At(StoreDayButton);
        Assert.True(r > 200 && g > 120 && b < 120, "the day card's buy button is the skin's warm button: " + shot.Describe(StoreDayButton));
    }

    [PlayedWindowFact]
    public void Buying_a_skin_dresses_the_home_screen_and_after_a_restart_use_dresses_the_game_again()
    {
        var dir = WalkData.Fresh(coins: 1000);
        using (var game = WalkGame.Launch(dir, "bought.png"))
        {
            game.Click(HomeStore);
            game.Wait(1.3);
            game.Click(StoreDayButton);
            game.Wait(0.5);
            game.Click(StoreConfirmBuy);
            game.Wait(1.5);
            var bought = new WalkShot(game.Quit().Shot);
            Assert.True(bought.IsNear(TopRightCorner, DayTop, 40), "home in the day skin: " + bought.Describe(TopRightCorner));
        }
        // 1000 coins less the skin's 300 leaves 700; the using block above has ended the first run
        // before the folder is read.
        Assert.Equal(700, WalkData.ReadInt(dir, GameDataManager.C_MONEY));
        Assert.Contains(":1", WalkData.ReadString(dir, GameDataManager.C_UNLOCKSKIN));

        // Every start is dressed in the starting skin; the card of a skin owned offers "use".
        using var again = WalkGame.Launch(dir, "used.png");
        again.Click(HomeStore);
        again.Wait(1.3);
        // The same point as the buy button, but no confirm click follows: on an owned card the tap
        // applies the skin, and the coins checked below stay at 700.
        again.Click(StoreDayButton);
        again.Wait(1.3);
        again.Click(HomePlay);
        again.Wait(1.3);
        var playing = new WalkShot(again.Quit().Shot);
        var (r, g, b) = playing.At(TopRightCorner);
        Assert.True(b > r + 30 && g > r, "the board's sky takes the day skin's blue: " + playing.Describe(TopRightCorner));
        Assert.Equal(700, WalkData.ReadInt(dir, GameDataManager.C_MONEY));
    }

    [PlayedWindowFact]
    public void Buying_without_enough_coins_pops_the_hint_and_keeps_the_coins()
    {
        // 100 coins fall short of the 300 that the purchase above takes.
        var dir = WalkData.Fresh(coins: 100);
        using var game = WalkGame.Launch(dir, "hint.png");
        game.Click(HomeStore);
        game.Wait(1.3);
        game.Click(StoreDayButton);
        // The screenshot is the last frame, so the hint must still be up when Quit ends the run; a
        // longer wait could miss it.
        game.Wait(0.7);
        var shot = new WalkShot(game.Quit().Shot);

        // The rectangle holds 440 × 60 = 26400 points, of which more than 300 must be close to the
        // dark text colour.
        Assert.True(shot.CountNear(StoreHint, new System.Numerics.Vector2(440f, 60f), "#2E3A50", 40) > 300, "the not-enough-coins hint should show its text");
        Assert.Equal(100, WalkData.ReadInt(dir, GameDataManager.C_MONEY));
    }
}
