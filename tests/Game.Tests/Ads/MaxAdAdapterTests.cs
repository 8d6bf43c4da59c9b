/*
 * Tests the adapter between the game and the simulated ad network: when a load is skipped, timed
 * out or reported, how a failed banner is retried, and which callbacks a video gives. Most tests
 * build the adapter directly with Start, so the manager's preload loops do not interfere; the
 * banner tests go through the manager, which keeps the wish for a banner. Time-outs are reached by
 * moving only the wall clock, while loads, retries and videos need frames to run. Run lengths are
 * chosen against the latency, skip and video times set in each test.
 */
using TamoGames.ad;
using TamoGames.Config;
using Vallo.Sdk.Ads;

namespace Vallo.Game.Tests.Ads;

public sealed class MaxAdAdapterTests
{
    private static MaxAdAdapter Start(AdsWorld world, AdConfig config)
    {
        var adapter = new MaxAdAdapter(world.Sdk);
        adapter.init(config.appID, config.appKey, config);
        return adapter;
    }

    [Fact]
    public void A_ready_video_is_not_loaded_again_and_keeps_its_load_listener()
    {
        using var world = new AdsWorld();
        var adapter = Start(world, AdsWorld.MaxConfig());
        var first = new AdLoadListener();
        adapter.preloadRewardVideoAd(true, first, false);
        world.Run(1.2f);
        Assert.True(adapter.canShowRewardAd());

        // With a video ready this call changes nothing: it logs the skip, and the listener passed
        // here is dropped in favour of the first.
        adapter.preloadRewardVideoAd(true, new AdLoadListener(), false);

        Assert.Same(first, adapter.rewardLoadListener);
        Assert.Equal(1, world.LogCount("preload max reward Ad!"));
        Assert.Equal(1, world.LogCount("max reward ad is ready, skip load!"));
    }

    [Fact]
    public void A_load_in_flight_past_its_time_out_is_cleared_reported_and_issued_again()
    {
        // A latency of 600 s keeps the load in flight for the whole test. No frames are stepped,
        // so only the wall clock decides what happens.
        using var world = new AdsWorld(new AdNetworkSettings { FillRate = 1, LatencySeconds = 600, Seed = 1 });
        var adapter = Start(world, AdsWorld.MaxConfig(loadTimeout: 10));
        adapter.preloadRewardVideoAd(true, new AdLoadListener(), false);

        // At 9 s of 10 the load still counts as busy, so this request is skipped and no time-out
        // is reported.
        world.Advance(TimeSpan.FromSeconds(9));
        adapter.preloadRewardVideoAd(true, new AdLoadListener(), false);
        Assert.Equal(1, world.LogCount("max reward ad is busy, skip load!"));
        Assert.Empty(world.Events("RewardBusyTimeout"));

        // The load is now exactly 10 s old, which already counts as timed out. The same preload
        // call clears the busy state, reports it and issues a new load, which is why the adapter
        // is busy again at the end.
        world.Advance(TimeSpan.FromSeconds(1));
        adapter.preloadRewardVideoAd(true, new AdLoadListener(), false);
        Assert.Single(world.Events("RewardBusyTimeout"));
        Assert.Equal(1, world.LogCount("max reward load time out, clear busy state!"));
        Assert.Equal(2, world.LogCount("preload max reward Ad!"));
        Assert.True(adapter.RewardCallback!.Busy.isBusy);
    }

    [Fact]
    public void Load_errors_are_counted_per_unit_and_message_and_sent_once_per_interval()
    {
        var settings = new AdNetworkSettings { FillRate = 0, LatencySeconds = 0, Seed = 1 };
        using var world = new AdsWorld(settings);
        var config = AdsWorld.MaxConfig();
        config.enableErrorReport = true;
        config.reportInterval = 60;
        var adapter = Start(world, config);
        // One failure is one preload and one frame: with a latency of 0 the failure arrives in the
        // step that follows.
        void FailOnce()
        {
            adapter.preloadRewardVideoAd(true, new AdLoadListener(), false);
            world.Step();
        }

        FailOnce();
        FailOnce(); // sends the first failure and starts the interval
        Assert.Single(world.Events("RewardError"));
        FailOnce();
        world.Sdk.Settings = settings with { Enabled = false };
        FailOnce();
        world.Sdk.Settings = settings;
        Assert.Single(world.Events("RewardError"));

        // Passing the 60 s interval sends nothing by itself. The next preload call is what sends
        // the failures gathered so far.
        world.Advance(TimeSpan.FromSeconds(61));
        adapter.preloadRewardVideoAd(true, new AdLoadListener(), false);

        // Each event carries one parameter, with unit and error code as key and the count as
        // value. The first event took failure 1; failures 2 and 3 had no fill and failure 4 no
        // connection, which gives "2" and "1".
        var sent = world.Events("RewardError").Skip(1).Select(e => e.Parameters.Single()).ToList();
        Assert.Equal(
            [new KeyValuePair<string, string>(AdsWorld.RewardUnit + AdErrorCodes.NoFill, "2"), new(AdsWorld.RewardUnit + AdErrorCodes.NoConnection, "1")],
            sent);
    }

    [Fact]
    public void A_failed_banner_is_retried_after_the_time_out_while_it_is_meant_to_be_up()
    {
        using var world = new AdsWorld(new AdNetworkSettings { FillRate = 0, LatencySeconds = 0.5f, Seed = 1 });
        var config = AdsWorld.MaxConfig(loadTimeout: 2);
        // The banner is asked for before any network is set up, so the test also relies on the
        // manager keeping that wish until InitAd.
        world.Manager.showBannerAd();
        world.Manager.InitAd([config], new GameConfig { adLoadInterval = 0 });
        const string failed = "MaxBannerCallback OnBannerAdLoadFailedEvent 204";
        var failures = 0;
        world.Sdk.Banner.LoadFailed += (_, _) => failures++;

        world.Run(1f);
        Assert.Equal(1, failures);
        // The first load fails at about 0.5 s, the retry comes 2 s later and fails at about 3 s.
        // The run ends at 3.4 s, before a third try near 5 s.
        world.Run(2.4f);
        Assert.Equal(2, failures);
        Assert.Equal(1, world.LogCount(failed)); // the repeat of the same failure is counted, not logged again

        world.Manager.hideBanner();
        world.Run(6f);
        Assert.Equal(2, failures); // the retry already waiting finds the banner no longer wanted
        world.Sdk.Settings = world.Sdk.Settings with { FillRate = 1 };
        // Showing the banner again starts loading anew, and 3 s is ample for a latency of 0.5 s.
        // The success line then counts both earlier failures, although hiding came in between.
        world.Manager.showBannerAd();
        world.Run(3f);
        Assert.Contains(world.Sdk.Banners, b => b.Visible && b.Loaded);
        Assert.Equal(1, world.LogCount("banner ad load works again after 2 failed attempts"));
    }

    [Fact]
    public void A_banner_failing_all_run_long_without_a_connection_retries_without_allocating()
    {
        using var world = new AdsWorld(new AdNetworkSettings { Enabled = false, Seed = 1 });
        var config = AdsWorld.MaxConfig(loadTimeout: 2);
        world.Manager.showBannerAd();
        world.Manager.InitAd([config], new GameConfig { adLoadInterval = 0 });
        var failures = 0;
        world.Sdk.Banner.LoadFailed += (_, _) => failures++;
        // Past the first failure, its line and the first summary of the repeats (10 s in).
        world.Run(11f);
        var failed = failures;

        // Counts only allocations made by this thread, which is the one that steps the frames. The
        // failure listener was added before this point, so its own allocation is not included.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The window runs from 11 s to 26 s. The first summary came at about 10 s and the next is
        // due at about 30 s, so no summary text is built while allocations are measured.
        world.Run(15f); // the next summary is due 20 s after the first
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // A try every 2 s makes about seven in 15 s; asking for six leaves room for where the
        // window begins. Without this check, a banner that had stopped retrying would also pass
        // the allocation test.
        Assert.True(failures - failed >= 6, $"the banner should have been tried again every 2 s, but failed {failures - failed} times");
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(true, "show,close,dismiss")]
    [InlineData(false, "show,dismiss")]
    public void A_video_watched_to_the_end_closes_then_dismisses_and_one_left_early_only_dismisses_on_the_main_thread(bool watchToEnd, string heard)
    {
        using var world = new AdsWorld(new AdNetworkSettings { FillRate = 1, LatencySeconds = 0.5f, VideoSeconds = 5, SkipAfterSeconds = 3, Seed = 1 });
        var adapter = Start(world, AdsWorld.MaxConfig());
        adapter.preloadRewardVideoAd(true, new AdLoadListener(), false);
        world.Run(1f);
        var mainThread = Environment.CurrentManagedThreadId;
        var calls = new List<string>();
        var threads = new List<int>();
        // Notes the thread with each callback, because the network raises its events on another
        // thread and the adapter has to bring them to the main one.
        void Heard(string what)
        {
            calls.Add(what);
            threads.Add(Environment.CurrentManagedThreadId);
        }
        var listener = new AdShowListener
        {
            onAdShowListener = _ => Heard("show"),
            onCloseListener = (unit, price, source) => Heard("close"),
            onDissmissListener = _ => Heard("dismiss"),
        };

        adapter.showRewardVideo(listener, "WatchAD");
        // 5.2 s is just past the end of the 5 s video, so it may be closed; 3.2 s is just past the
        // 3 s after which it may be skipped.
        world.Run(watchToEnd ? 5.2f : 3.2f);
        Assert.Empty(calls); // the game stands still under the ad, its main-thread queue too
        Assert.True(watchToEnd ? world.Sdk.CloseShow() : world.Sdk.SkipShow());
        // The callbacks held back during the ad run in the frames after it has gone.
        world.Run(0.1f);

        Assert.Equal(heard, string.Join(",", calls));
        Assert.All(threads, id => Assert.Equal(mainThread, id));
        Assert.False(adapter.RewardCallback!.Busy.isBusy);
        // Only a video watched to the end counts as rewarded, while the busy state is cleared in
        // both cases.
        Assert.Equal(watchToEnd, adapter.RewardCallback.isRewarded);
        Assert.Single(world.Events("Max_RewardedVideo_ismiss"), e => e.Parameters["position"] == "WatchAD");
    }

    [Fact]
    public void A_skip_before_it_appears_and_a_close_before_the_end_are_refused()
    {
        using var world = new AdsWorld(new AdNetworkSettings { FillRate = 1, LatencySeconds = 0.1f, VideoSeconds = 5, SkipAfterSeconds = 3, Seed = 1 });
        var adapter = Start(world, AdsWorld.MaxConfig());
        adapter.preloadRewardVideoAd(true, new AdLoadListener(), false);
        world.Run(0.5f);
        adapter.showRewardVideo(new AdShowListener(), "WatchAD");
        world.Run(1f);

        // One second in is short of both the 3 s for a skip and the 5 s for a close. A refused
        // call returns false and leaves the ad on screen.
        Assert.False(world.Sdk.SkipShow());
        Assert.False(world.Sdk.CloseShow());
        Assert.NotNull(world.Sdk.Showing);
    }
}
