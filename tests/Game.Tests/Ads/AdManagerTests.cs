/*
 * Drives the ad manager end to end against the simulated network: readiness checks, showing and
 * closing, the preload loops, the stored configuration and the log of repeated failures. Each test
 * builds an AdsWorld, calls InitAd with one network configuration, and lets simulated time pass
 * with Run so that loads finish or intervals come due. Results are read from preferences, tracked
 * events, recorded log lines and the manager's flags. Network latency, fill rate and load interval
 * are chosen so that each run length falls clearly between two events.
 */
using TamoGames.ad;
using TamoGames.Config;
using Vallo.Engine;
using Vallo.Sdk.Ads;

namespace Vallo.Game.Tests.Ads;

public sealed class AdManagerTests
{
    /// <summary>
    /// The default network fills each request after 1 s, so 1.5 s of frames leave the first preload
    /// finished. A network passed in with a longer latency would not be ready on return.
    /// </summary>
    private static AdsWorld ReadyWorld(GameConfig? config = null, AdNetworkSettings? network = null)
    {
        var world = new AdsWorld(network);
        world.Manager.InitAd([AdsWorld.MaxConfig()], config ?? new GameConfig());
        world.Run(1.5f);
        return world;
    }

    [Fact]
    public void Each_check_counts_the_run_of_equal_answers_and_only_the_tracked_check_reports_it()
    {
        using var world = new AdsWorld(new AdNetworkSettings { FillRate = 1, LatencySeconds = 1, Seed = 1 });
        // An interval of 0 makes each loop preload once, so the checks cannot be mixed up with
        // later rounds of the loop.
        world.Manager.InitAd([AdsWorld.MaxConfig()], new GameConfig { preloadBeforeCheck = true, adLoadInterval = 0 });

        world.Manager.canShowRewardAd(true);
        world.Manager.canShowRewardAd(true);
        Assert.False(world.Manager.canShowRewardAd(false));
        // The load takes 1 s, so 1.2 s (36 frames) is enough for the next check to find the video
        // ready.
        world.Run(1.2f);
        world.Manager.canShowRewardAd(true);

        // The untracked check leaves no event. The change of answer from false to true starts the
        // count again at 1 instead of going on to 3.
        Assert.Equal(["False:1", "False:2", "True:1"], world.Events("CanShowReward").Select(e => e.Parameters["canShow"] + ":" + e.Parameters["numCount"]));
        Assert.Equal(1, world.LogCount("preload max reward Ad!")); // the loop's one preload; the checks found it busy
        Assert.Equal(2, world.LogCount("max reward ad is busy, skip load!"));
    }

    [Fact]
    public void Without_an_adapter_every_check_is_false_and_a_show_does_only_its_bookkeeping()
    {
        using var world = new AdsWorld();
        var closed = false;
        world.Manager.SetRewardShowAction(() => closed = false);

        var listener = world.Manager.ShowRewardBasedVideoWithKey(new AdShowListener { onCloseListener = (_, _, _) => closed = true }, "WatchAD");
        world.Manager.ShowInterstitialWithKey(null, "GameOver");

        Assert.False(world.Manager.canShowRewardAd(true) || world.Manager.canShowInterstitialAd() || world.Manager.canShowImageInterstitialAd());
        Assert.Empty(world.Events("CanShowReward"));
        Assert.True(world.Manager.isShowReward && world.Manager.isShowInterstitial);
        // InitAd was not called, so no ad can appear, yet flags and counts are set. They record
        // that a show was asked for, not that one took place.
        Assert.Equal(1, world.Preferences.GetInt("RewardShowCount"));
        Assert.Equal(1, world.Preferences.GetInt("InterstitialShowCount"));
        Assert.Single(world.Events("Interstitial_RequestShow"));
        Assert.False(closed);
        Assert.NotNull(listener.onCloseListener);
    }

    [Fact]
    public void A_closed_video_runs_the_callers_close_then_the_hook_then_the_reward_bookkeeping_then_the_preload()
    {
        using var world = ReadyWorld(new GameConfig { preloadAdAfterClose = true, adLoadInterval = 0 });
        var order = new List<string>();
        world.Manager.SetRewardCloseAction(() =>
        {
            // Reading the counter inside the hook proves the order: "hook:0" means the reward
            // bookkeeping had not yet run, and it stands at 1 only afterwards. The exception then
            // shows that a failing hook is logged and does not stop the steps after it.
            order.Add("hook:" + world.Preferences.GetInt("OpenRewardAdTimes"));
            throw new InvalidOperationException("a failing hook");
        });
        RewardAdCloseHandler.Instance.Init(new GameConfig());
        var listener = new AdShowListener { onCloseListener = (_, _, _) => order.Add("caller") };

        world.Manager.ShowRewardBasedVideoWithKey(listener, "WatchAD");
        Assert.True(world.Manager.isShowReward);
        // CloseShow is refused until the video has played to its end, so time must pass first. The
        // 0.1 s after the close gives the main thread frames in which to run the callbacks that
        // came from the network's thread.
        world.Run(5.1f);
        world.Sdk.CloseShow();
        world.Run(0.1f);

        Assert.Equal(["caller", "hook:0"], order);
        Assert.Equal(1, world.Preferences.GetInt("OpenRewardAdTimes"));
        Assert.True(world.Logs.Contains(LogLevel.Error, "a failing hook"));
        Assert.Equal(2, world.LogCount("preload after close!")); // after the close and after the dismiss that follows it
        Assert.False(world.Manager.isShowReward);
        Assert.Equal(1, world.Preferences.GetInt("RewardShowCount"));
    }

    [Fact]
    public void A_video_left_early_dismisses_without_the_close_hooks_or_the_reward_count()
    {
        using var world = ReadyWorld();
        var hooked = 0;
        world.Manager.SetRewardCloseAction(() => hooked++);
        RewardAdCloseHandler.Instance.Init(new GameConfig());
        var heard = new List<string>();

        world.Manager.ShowRewardBasedVideoWithKey(new AdShowListener { onCloseListener = (_, _, _) => heard.Add("close"), onDissmissListener = _ => heard.Add("dismiss") }, "WatchAD");
        // Late enough for the skip to be allowed but short of the whole video, so the ad ends
        // without a reward and only the dismiss is heard.
        world.Run(3.2f);
        world.Sdk.SkipShow();
        world.Run(0.1f);

        Assert.Equal(["dismiss"], heard);
        Assert.Equal(0, hooked);
        Assert.Equal(0, world.Preferences.GetInt("OpenRewardAdTimes"));
        Assert.False(world.Manager.isShowReward);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(4, false)]
    public void With_no_load_interval_or_a_switched_off_network_each_loop_preloads_once(int interval, bool networkOn)
    {
        // The two rows reach the same result by different ways: the first has no interval, the
        // second has an interval of 4 s but a disabled network. With a fill rate of 0 no load ends
        // in a ready ad in either.
        using var world = new AdsWorld(new AdNetworkSettings { FillRate = 0, LatencySeconds = 0.2f, Seed = 1, Enabled = networkOn });
        world.Manager.InitAd([AdsWorld.MaxConfig()], new GameConfig { adLoadInterval = interval });
        world.Run(20f);
        Assert.Equal(1, world.LogCount("preload reward video!"));
        Assert.Equal(1, world.LogCount("preload Interstitial video!"));
    }

    [Fact]
    public void The_loops_preload_again_every_interval_and_a_failed_load_is_retried()
    {
        using var world = new AdsWorld(new AdNetworkSettings { FillRate = 0, LatencySeconds = 0.2f, Seed = 1 });
        world.Manager.InitAd([AdsWorld.MaxConfig()], new GameConfig { adLoadInterval = 4 });
        var failures = 0;
        world.Sdk.Rewarded.LoadFailed += (_, _) => failures++;
        world.Run(12.1f);
        // Preloads at 0, 4, 8 and 12 s; the first three have failed by now.
        Assert.Equal(3, failures);
        world.Sdk.Settings = world.Sdk.Settings with { FillRate = 1 };
        // This brings the time to 16.6 s, past the preload at 16 s and its latency of 0.2 s, so at
        // least that load runs wholly under the new fill rate.
        world.Run(4.5f);
        Assert.True(world.Manager.isRewardReady());
    }

    [Fact]
    public void The_first_network_is_stored_and_read_back_before_the_next_configuration_and_damage_is_ignored()
    {
        using var world = new AdsWorld();
        var config = AdsWorld.MaxConfig();
        config.enableSplash = true;
        config.splashID = "splash-1";
        world.Manager.InitAd([config], new GameConfig());
        // InitAd writes the configuration under this key as JSON. PercentWeight must stay out of
        // the stored text, which the second assertion guards.
        var stored = world.Preferences.GetString(AdManager.SAVE_CONFIG_NAME);
        Assert.Contains("\"splashID\":\"splash-1\"", stored);
        Assert.DoesNotContain("PercentWeight", stored);

        Restart(world);
        string? splash = null;
        world.Manager.SetPreSplashAction((id, app, slot, source) => splash = id);
        // InitAd has not been called since the restart, so the splash id can only have come from
        // the preference store.
        world.Manager.PreProcess();
        Assert.Equal("splash-1", splash);

        Restart(world);
        // Text that cannot be parsed must not stop the start: the failure is logged and the packed
        // configuration takes the place of the stored one. The packed one has a different
        // splashID, so the assertion can tell which of the two was used.
        world.Preferences.SetString(AdManager.SAVE_CONFIG_NAME, "{broken");
        AdManager.PackedAdConfig = static () => new AdConfig { adID = "max", splashID = "packed" };
        world.Manager.PreProcess();
        Assert.True(world.Logs.Contains("解析本地广告配置出错"));
        Assert.Equal("packed", world.Manager.firstAdConfig!.splashID);
    }

    /// <summary>The next app run's manager, over the same preference store.</summary>
    private static void Restart(AdsWorld world)
    {
        // The element goes first, while Manager still returns the old instance. After the release
        // the next read of Manager gives a new one, and the preferences are left alone.
        world.Manager.Element.Destroy();
        AdManager.Release();
    }

    [Fact]
    public void Show_ad_calls_the_fail_callback_only_for_a_missing_video_and_logs_each_show()
    {
        using var world = new AdsWorld(new AdNetworkSettings { FillRate = 0, LatencySeconds = 0.1f, Seed = 1 });
        world.Manager.InitAd([AdsWorld.MaxConfig()], new GameConfig());
        world.Run(0.5f);
        var failed = 0;
        var heard = 0;
        var listener = new AdShowListener { onErrorListener = (_, _) => heard++, onDissmissListener = _ => heard++ };

        AdUtils.ShowAD(listener, "WatchAD", false, () => failed++, "pos2");
        AdUtils.ShowAD(listener, "GameOver", true, () => failed++, "pos2");
        // Neither ad is ready at a fill rate of 0. Only the first call, with false for a video,
        // runs the fail callback; the interstitial call ends without it, and the listener hears
        // nothing from either.
        Assert.Equal((1, 0), (failed, heard));
        Assert.Equal(0, world.Preferences.GetInt("InterstitialShowCount"));

        world.Sdk.Settings = world.Sdk.Settings with { FillRate = 1 };
        // Asks for a load directly instead of waiting for the loop's next round. The 0.5 s that
        // follow are well over the latency of 0.1 s.
        world.Manager.doPreloadInterstitial(false);
        world.Run(0.5f);
        AdUtils.ShowAD(listener, "GameOver", true, () => failed++, "pos2");
        Assert.True(world.Logs.Contains("插屏播放"));
        Assert.Equal(AdShowKind.Interstitial, world.Sdk.Showing?.Kind);
        // The key given to ShowAD becomes the event's position; "pos2" does not.
        Assert.Single(world.Events("Max_Interstitial_Show"), e => e.Parameters["position"] == "GameOver");
    }

    /// <summary>
    /// A network that cannot fill, every second for a minute: the first failing load says each of
    /// its lines as always, the repeats are counted and summarised, and the first load that fills
    /// says how many failed and lets the lines through again.
    /// </summary>
    [Fact]
    public void A_load_that_fails_again_and_again_logs_its_lines_once_and_summarises_the_repeats()
    {
        // Each load fails after 0.2 s, well before the next one starts a second after the last, so
        // every round runs through its whole cycle of lines.
        using var world = new AdsWorld(new AdNetworkSettings { FillRate = 0, LatencySeconds = 0.2f, Seed = 1 });
        world.Manager.InitAd([AdsWorld.MaxConfig()], new GameConfig { adLoadInterval = 1 });
        string[] cycle =
        [
            "preload reward video!",
            "preload max reward Ad!",
            "MaxRewardCallback onRewardedVideoAdLoadFail 204",
            "AdLoadListener onError codeID:vallo-reward message:204",
            "preload Interstitial video!",
            "preload max interstitial Ad!",
            "MaxInterstitialCallback OnInterstitialFailedEvent vallo-interstitial 204",
            "AdLoadListener onError codeID:vallo-interstitial message:204",
        ];

        world.Run(60f);

        // About sixty rounds have run, yet each line may appear once. This covers the reward and
        // the interstitial load, which both fail all the while.
        Assert.All(cycle, line => Assert.Equal(1, world.LogCount(line)));
        var summaries = world.Logs.Messages.Where(m => m.Text.StartsWith("rewarded video load failed ", StringComparison.Ordinal)).ToList();
        // By that rule summaries fall near 10 s and 30 s and the next near 70 s, past the end of
        // the run. The range leaves some room around the expected two.
        Assert.InRange(summaries.Count, 2, 4); // after 10 s, then after twice as long each time
        Assert.All(summaries, m => Assert.EndsWith("; latest: MaxRewardCallback onRewardedVideoAdLoadFail 204", m.Text));

        world.Sdk.Settings = world.Sdk.Settings with { FillRate = 1 };
        // Two seconds hold at least one more round of the 1 s interval and its latency, so a load
        // is made under the new fill rate and ends the run of failures.
        world.Run(2f);
        Assert.True(world.Manager.isRewardReady());
        Assert.Single(world.Logs.Messages, m => m.Text.StartsWith("rewarded video load works again after ", StringComparison.Ordinal));
    }
}
