/*
 * Follows the offer to continue a lost game by watching a video, through each way the video can
 * end. LostGame builds the starting point: a board with one column too tall, stepped until the
 * continue screen is open. The tests then call WatchAD and step frames, since seconds of game time
 * do not pass under a full-screen ad. A finished video returns the player to the board; a skipped,
 * missing or failed one leads to game over.
 */
using System.Numerics;
using TamoGames.ad;
using TamoGames.Config;
using TamoGames.Utils;
using Vallo.Engine;
using Vallo.Game.Tests.Shooter;
using Vallo.Sdk.Ads;

namespace Vallo.Game.Tests.Ads;

/// <summary>A lost game on the real shooter scene, with the simulated network serving a rewarded video.</summary>
public sealed class ContinueByVideoTests
{
    private sealed class LostGame : IDisposable
    {
        private readonly ShooterWithAds world;

        public LostGame(AdNetworkSettings network)
        {
            world = new ShooterWithAds(network);
            // Column 0 starts with one brick and gets seven more below, which makes it eight high,
            // while the other four stay short.
            Game.SetBoard(Column(1), Column(2), Column(3), Column(4), [2]);
            Game.Board.m_BricksDic[0].AddRange(Column(8).Skip(1).Select((v, row) =>
            {
                // Skip(1) leaves out the value already at row 0, so the added bricks take rows 1
                // to 7.
                var brick = BricksFactoryManager.Instance.CreateBrick(0, row + 1, v, Game.Board.m_MaxValue);
                brick.PlaceAtSlot();
                return brick;
            }));
            // Set before the state change, which makes the board judge the overfull column; the
            // board then finds one continue left.
            Game.Board.m_ContinueGame = 1;
            Game.Board.ChangeState(GamePlayManager.GameState.Handle);
            Game.Host.StepUntil(() => Game.Ui.m_Continue is { UIState: true, Tweener: false }, 120);
        }

        public ShooterFixture Game => world.Game;
        public MediationSdk Sdk => world.Sdk;

        public void Dispose() => world.Dispose();
    }

    /// <summary>
    /// Doubles from 4 and starts again after six bricks, so neighbours always differ: a height of 8
    /// gives 4, 8, 16, 32, 64, 128, 4, 8.
    /// </summary>
    private static int[] Column(int height) => Enumerable.Range(0, height).Select(i => 4 << (i % 6)).ToArray();

    private static AdNetworkSettings Network => new() { FillRate = 1, LatencySeconds = 1, VideoSeconds = 5, SkipAfterSeconds = 3, Seed = 2 };

    [Fact]
    public void A_video_watched_to_its_end_continues_the_game_with_the_top_rows_kept_and_the_game_stands_still_meanwhile()
    {
        using var lost = new LostGame(Network);
        var game = lost.Game;
        Assert.Equal(GamePlayManager.GameState.ContinueWait, game.Board.State);
        // The first three bricks of each column are what a continue should leave. Column 0 shrinks
        // from eight to 4, 8, 16, and shorter columns stay whole.
        var kept = game.Columns().Select(c => c.Take(3).ToArray()).ToArray();

        game.Controller.WatchAD();
        Assert.Equal(AdShowKind.Rewarded, lost.Sdk.Showing?.Kind);
        Assert.NotNull(game.Runtime.Modal);
        var timer = game.Ui.m_Continue!.m_Timer;
        var content = game.Scene.Content.LocalPosition;
        var time = game.Runtime.Clock.Time;

        // 160 frames of 1/30 s are about 5.3 s, past the 5 s video. The overlay must advance while
        // the continue timer, the scene and the game clock do not.
        for (var i = 0; i < 160; i++) game.Host.Step();
        Assert.Equal(timer, game.Ui.m_Continue.m_Timer);
        Assert.Equal(content, game.Scene.Content.LocalPosition);
        Assert.Equal(time, game.Runtime.Clock.Time);
        var overlay = game.Runtime.Scenes.KeptScene.RootElements.Single(e => e.Name == AdOverlay.ElementName).GetBehaviour<AdOverlay>()!;
        Assert.True(overlay.Fullscreen.CloseButton.ActiveSelf);

        overlay.Fullscreen.CloseButton.GetBehaviour<Button>()!.Click();
        game.Host.StepUntil(() => game.Board.State is GamePlayManager.GameState.Tween or GamePlayManager.GameState.Handle or GamePlayManager.GameState.Check, 300);

        Assert.Null(game.Runtime.Modal);
        Assert.Equal(kept, game.Columns());
        // The one continue granted by LostGame has been used up.
        Assert.Equal(0, game.Board.m_ContinueGame);
        Assert.False(game.Ui.m_Continue.UIState);
        Assert.False(game.Ui.m_GameOver!.UIState);
        Assert.Equal(1, game.Preferences.GetInt("RewardShowCount"));
        Assert.Equal(1, game.Preferences.GetInt("OpenRewardAdTimes"));
    }

    [Fact]
    public void A_video_left_early_ends_the_game_on_the_game_over_screen()
    {
        using var lost = new LostGame(Network);
        var game = lost.Game;
        game.Controller.WatchAD();
        // 100 frames are about 3.3 s: late enough to skip, which is allowed from 3 s, and too
        // early for the reward at 5 s.
        for (var i = 0; i < 100; i++) game.Host.Step();

        game.Host.Input.Tap(Key.Escape);
        game.Host.Step();
        game.Host.StepUntil(() => game.Ui.m_GameOver is { UIState: true }, 300);

        Assert.Null(lost.Sdk.Showing);
        Assert.Equal(GamePlayManager.GameState.GameOver, game.Board.State);
        Assert.Equal(0, game.Preferences.GetInt("OpenRewardAdTimes"));
    }

    [Fact]
    public void With_no_fill_the_continue_ends_the_game_at_once_and_nothing_waits_on_an_ad()
    {
        using var lost = new LostGame(Network with { FillRate = 0 });
        var game = lost.Game;
        // LostGame has already stepped the game, so with no video to offer it is over before the
        // test does anything.
        Assert.Equal(GamePlayManager.GameState.GameOver, game.Board.State);
        Assert.Null(game.Runtime.Modal);
    }

    [Fact]
    public void A_video_that_fails_to_show_ends_the_game_and_the_game_hears_of_it_on_its_own_thread()
    {
        // The video loads, so the continue is offered, but showing it fails.
        using var lost = new LostGame(Network with { DisplayFailRate = 1 });
        var game = lost.Game;
        var mainThread = Environment.CurrentManagedThreadId;
        var heardOn = new List<int>();
        Log.Subscribe(m =>
        {
            // The lock is needed because a log message may arrive on the network's thread while
            // the test thread runs.
            if (m.Text.StartsWith("AdShowListener onError", StringComparison.Ordinal)) lock (heardOn) heardOn.Add(Environment.CurrentManagedThreadId);
        });

        game.Controller.WatchAD();
        game.Host.StepUntil(() => game.Ui.m_GameOver is { UIState: true }, 300);

        Assert.Null(lost.Sdk.Showing);
        Assert.Equal(GamePlayManager.GameState.GameOver, game.Board.State);
        // Exactly one error is expected, on the thread that steps the host.
        Assert.Equal([mainThread], heardOn);
    }
}
