/*
 * Checks that the button for double coins on the game-over screen pays only for a video seen to
 * its end. The test ends a game with known coins, clears the interstitial that comes first, loads
 * a video and then closes or skips it.
 */
using Vallo.Sdk.Ads;

namespace Vallo.Game.Tests.Ads;

public sealed class GameOverVideoTests
{
    private static AdNetworkSettings Network => new() { FillRate = 1, LatencySeconds = 1, VideoSeconds = 5, SkipAfterSeconds = 3, Seed = 5 };

    [Theory]
    [InlineData(true, 10 + 7)]
    [InlineData(false, 10)]
    public void Double_coins_pays_the_games_coins_once_more_only_for_a_video_watched_to_its_end(bool watched, int balance)
    {
        using var world = new ShooterWithAds(Network);
        var game = world.Game;
        game.Data.m_Money = 10;
        game.Board.GetMoney = 7;
        game.Controller.GameOver();
        game.Host.StepUntil(() => game.Ui.m_GameOver is { UIState: true, Tweener: false }, 300);
        Assert.True(game.Ui.m_GameOver!.m_DoubleMoney!.ActiveSelf);
        // Frames, not seconds: under a full-screen ad the game's clock stands still.
        while (world.Sdk.Showing is not null) // the game-over interstitial first
        {
            game.Host.Step(105);
            world.Sdk.CloseShow();
            game.Host.Step(6);
        }
        world.Sdk.LoadRewardedAd(AdsWorld.RewardUnit);
        // 1.5 s covers the 1 s load latency.
        game.Host.Run(1.5f);

        game.Ui.m_GameOver.OnClickGameOverDoubleMoney();
        Assert.False(game.Ui.m_GameOver.m_DoubleMoney.ActiveSelf);
        // 160 frames (5.3 s) pass the 5 s video; 100 frames (3.3 s) allow a skip but earn no
        // reward.
        game.Host.Step(watched ? 160 : 100);
        Assert.True(watched ? world.Sdk.CloseShow() : world.Sdk.SkipShow());
        game.Host.Step(15);

        Assert.Equal(balance, game.Data.m_Money);
    }
}
