/*
 * Checks that open screens react when a video becomes ready late. Each test opens a screen while
 * no video is loaded, sees that the offer is hidden, lets a load finish and expects the offer to
 * appear without reopening the screen. ShooterFixture runs the game with an SDK made by the test,
 * whose rewarded events stay off a separate thread. Dispose must run even after a failed
 * assertion, hence the finally blocks.
 */
using TamoGames.ad;
using Vallo.Game.Tests.Shooter;
using Vallo.Sdk.Ads;

namespace Vallo.Game.Tests.Ads;

/// <summary>The watch-for-coins offer of a screen that opened before the network had a video.</summary>
public sealed class LateVideoOfferTests
{
    // The first video of the run arrives 3 s after start, long after the home screen has opened.
    private static AdNetworkSettings SlowNetwork => new() { FillRate = 1, LatencySeconds = 3, VideoSeconds = 5, SkipAfterSeconds = 3, Seed = 4 };

    /// <summary>
    /// Disposes the game first, then clears the static ad state that would otherwise carry over
    /// into the next test.
    /// </summary>
    private static void Dispose(ShooterFixture game)
    {
        game.Dispose();
        MediationSdk.ResetForTests();
        TamoGames.Thread.MainThreadDispatcher.ResetForTests();
        RewardAdCloseHandler.ResetForTests();
        MaxBannerCallbackObj.ResetForTests();
        NativeADSizeCalc.ResetForTests();
    }

    [Fact]
    public void The_home_screen_offers_the_video_once_it_is_ready_and_not_again_after_the_reward_until_it_opens_again()
    {
        var sdk = new MediationSdk(SlowNetwork) { OffThreadRewardedEvents = false };
        var game = new ShooterFixture(closeHome: false, ads: sdk);
        try
        {
            var home = game.Ui.m_Home!;
            game.Host.StepUntil(() => home is { UIState: true, Tweener: false }, 120);
            Assert.False(home.m_WatchMoneyBtn!.ActiveSelf);
            // Remembered to show that the other buttons do not shift when the offer appears.
            var buttons = home.m_btn!.LocalPosition;

            // Waits up to 150 frames, 5 s, which leaves room for the 3 s latency.
            game.Host.StepUntil(() => home.m_WatchMoneyBtn.ActiveSelf, 150);
            Assert.True(sdk.IsRewardedAdReady(AdsWorld.RewardUnit));
            Assert.True(home.m_WatchMoneyBtn.ActiveSelf);
            Assert.Equal(buttons, home.m_btn.LocalPosition);

            game.Controller.OnClickOpenWatch();
            // 160 frames take the 5 s video past its end, so closing it earns the reward.
            game.Host.Step(160);
            Assert.True(sdk.CloseShow());
            game.Host.Step(10);
            Assert.False(home.m_WatchMoneyBtn.ActiveSelf);
            // A second video is loaded on purpose: the offer must stay hidden because it was used,
            // not for lack of a video.
            sdk.LoadRewardedAd(AdsWorld.RewardUnit);
            game.Host.Run(4f);
            Assert.True(sdk.IsRewardedAdReady(AdsWorld.RewardUnit));
            Assert.False(home.m_WatchMoneyBtn.ActiveSelf);
        }
        finally { Dispose(game); }
    }

    [Fact]
    public void The_game_over_screen_offers_the_video_and_the_double_coins_once_the_video_is_ready()
    {
        // The network starts disabled, so no video can be ready before the game-over screen opens.
        var sdk = new MediationSdk(SlowNetwork with { Enabled = false }) { OffThreadRewardedEvents = false };
        var game = new ShooterFixture(ads: sdk);
        try
        {
            // Waits until the ad manager has its adapter, so that the missing video is what hides
            // the offers.
            game.Host.StepUntil(() => AdManager.Instance.adAdapterInstance is not null, 300);
            game.Controller.GameStart(0);
            game.Host.Run(1f);
            game.Board.GetMoney = 3;
            game.Controller.GameOver();
            var over = game.Ui.m_GameOver!;
            game.Host.StepUntil(() => over is { UIState: true, Tweener: false }, 300);
            Assert.False(over.m_WatchMoneyBtn!.ActiveSelf);
            Assert.False(over.m_DoubleMoney!.ActiveSelf);

            // Swapping the settings enables the network while the screen is open; the 3.5 s run
            // then covers the 3 s latency.
            sdk.Settings = SlowNetwork;
            sdk.LoadRewardedAd(AdsWorld.RewardUnit);
            game.Host.Run(3.5f);

            Assert.True(over.m_WatchMoneyBtn.ActiveSelf);
            Assert.True(over.m_DoubleMoney.ActiveSelf);
        }
        finally { Dispose(game); }
    }
}
