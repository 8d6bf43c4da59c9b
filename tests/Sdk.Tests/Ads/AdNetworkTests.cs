/*
 * Checks the simulated ad network: how its settings text is parsed, when loads are answered, which
 * thread events arrive on, and how ads share the screen with a running game. The tests without a
 * runtime move time by calling Tick on the SDK themselves; those with a HeadlessHost call
 * InitializeSdk and let the host's frames drive the ads. Most tests turn OffThreadRewardedEvents
 * off, and one leaves it at its default to check the thread.
 */
using Vallo.Engine;
using Vallo.Sdk.Ads;

namespace Vallo.Sdk.Tests.Ads;

public sealed class AdNetworkTests
{
    /// <summary>
    /// Whatever the text leaves out keeps its default: fill 0.9, latency 1.5 and video 5, even for
    /// "off". Spaces around keys and values are ignored, so " fill = 0 , video=8 " gives 0 and 8.
    /// </summary>
    [Theory]
    [InlineData("off", false, 0.9, 1.5f, 5f)]
    [InlineData("fill=0.9,latency=1.5", true, 0.9, 1.5f, 5f)]
    [InlineData(" fill = 0 , video=8 ", true, 0.0, 1.5f, 8f)]
    [InlineData("", true, 0.9, 1.5f, 5f)]
    public void The_settings_read_off_or_key_value_pairs(string text, bool enabled, double fill, float latency, float video)
    {
        Assert.True(AdNetworkSettings.TryParse(text, out var settings, out var error), error);
        Assert.Equal((enabled, fill, latency, video), (settings.Enabled, settings.FillRate, settings.LatencySeconds, settings.VideoSeconds));
    }

    /// <summary>
    /// The cases cover a rate above 1, a negative time, a key without a value, an unknown key, NaN,
    /// a fractional seed, and a seed beyond the int maximum of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("fill=1.5")]
    [InlineData("latency=-1")]
    [InlineData("latency")]
    [InlineData("colour=3")]
    [InlineData("fill=NaN")]
    [InlineData("seed=1.5")]
    [InlineData("seed=3000000000")]
    public void Bad_settings_are_refused_with_the_reason(string text)
    {
        Assert.False(AdNetworkSettings.TryParse(text, out _, out var error));
        Assert.NotEmpty(error);
    }

    /// <summary>
    /// 1e309 overflows even a double, while 1e39 fits a double but not a float, whose maximum is
    /// about 3.4e38. "Fill" and "fill" count as the same key, and a trailing comma leaves an empty
    /// setting.
    /// </summary>
    [Theory]
    [InlineData("latency=1e309", "too large")]
    [InlineData("video=1e39", "too large")]
    [InlineData("fill=0.5,fill=0.6", "fill is given twice")]
    [InlineData("Fill=0.5,fill=0.6", "given twice")]
    [InlineData(",,,", "empty setting")]
    [InlineData("fill=0.5,", "empty setting")]
    [InlineData("fill=0.5,,latency=1", "empty setting")]
    public void Infinite_numbers_repeated_keys_and_empty_settings_are_refused(string text, string reason)
    {
        Assert.False(AdNetworkSettings.TryParse(text, out _, out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_seeded_network_fills_the_same_loads_every_run_at_about_its_rate()
    {
        // Plays 400 rounds on a new network and returns one character per answer: 1 for a fill, 0
        // for no fill, ? for another error code.
        static string Run()
        {
            var sdk = new MediationSdk(new AdNetworkSettings { FillRate = 0.5, LatencySeconds = 0, Seed = 9 }) { OffThreadRewardedEvents = false };
            var answers = new System.Text.StringBuilder();
            sdk.Interstitial.Loaded += _ => answers.Append('1');
            sdk.Interstitial.LoadFailed += (_, code) => answers.Append(code == AdErrorCodes.NoFill ? '0' : '?');
            for (var i = 0; i < 400; i++)
            {
                // With zero latency the first tick answers the load. The ad is then shown, given
                // 10 seconds and closed, so that the next round starts with a new load.
                sdk.LoadInterstitial("unit");
                sdk.Tick(0.1f);
                sdk.ShowInterstitial("unit");
                sdk.Tick(10f);
                sdk.CloseShow();
            }
            return answers.ToString();
        }

        var first = Run();
        Assert.Equal(first, Run());
        Assert.Equal(400, first.Length);
        // At a rate of 0.5 about 200 fills are expected with a standard deviation of 10, so the
        // range allows four deviations each way.
        Assert.InRange(first.Count(c => c == '1'), 160, 240);
    }

    [Fact]
    public void A_load_is_ready_only_after_its_latency_and_a_second_load_meanwhile_is_ignored()
    {
        var sdk = new MediationSdk(new AdNetworkSettings { FillRate = 1, LatencySeconds = 1.5f, Seed = 1 }) { OffThreadRewardedEvents = false };
        var loaded = 0;
        sdk.Rewarded.Loaded += _ => loaded++;
        sdk.LoadRewardedAd("r");
        sdk.Tick(1f);
        // If this second load restarted the wait, the ad would be ready at 2.5 seconds; being
        // ready at 1.6 shows that the first load's 1.5 seconds still count.
        sdk.LoadRewardedAd("r");
        Assert.False(sdk.IsRewardedAdReady("r"));
        sdk.Tick(0.6f);
        Assert.True(sdk.IsRewardedAdReady("r"));
        Assert.Equal(1, loaded);
    }

    [Fact]
    public void Rewarded_events_arrive_on_the_networks_own_thread()
    {
        var sdk = new MediationSdk(new AdNetworkSettings { FillRate = 1, LatencySeconds = 0, Seed = 1 });
        int? thread = null;
        sdk.Rewarded.Loaded += _ => thread = Environment.CurrentManagedThreadId;
        sdk.LoadRewardedAd("r");
        sdk.Tick(0.1f);
        // Nothing waits between Tick and this check, so the event must have been delivered by the
        // time Tick returns.
        Assert.NotNull(thread);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
    }

    /// <summary>A behaviour of the game: counts its frames and reads the keys.</summary>
    private sealed class GameBehaviour : Behaviour
    {
        public int Frames;
        public int Escapes;

        protected override void Update()
        {
            Frames++;
            if (Runtime.Input.GetKeyDown(Key.Escape)) Escapes++;
        }
    }

    [Fact]
    public void While_a_full_screen_ad_shows_the_game_stands_still_and_its_keys_go_to_the_ad()
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        var host = new HeadlessHost(runtime);
        var game = new Element("Game", null, runtime).AddBehaviour<GameBehaviour>();
        var sdk = new MediationSdk(new AdNetworkSettings { FillRate = 1, LatencySeconds = 0.1f, VideoSeconds = 5, SkipAfterSeconds = 2, Seed = 1 }) { OffThreadRewardedEvents = false };
        sdk.InitializeSdk();
        var hidden = 0;
        sdk.Rewarded.Hidden += _ => hidden++;
        sdk.LoadRewardedAd("r");
        // Ten frames are enough to pass the 0.1 second latency, so the ad is ready before it is
        // shown.
        host.Step(10);
        var framesBefore = game.Frames;

        sdk.ShowRewardedAd("r");
        var time = runtime.Clock.Time;
        host.Step(30);
        host.Input.Tap(Key.Escape); // before the skip appears: ignored
        // These frames take the ad past its 2 second skip delay, so the next Escape closes it.
        host.Step(40);
        Assert.Equal(framesBefore, game.Frames);
        Assert.Equal(time, runtime.Clock.Time);
        Assert.NotNull(sdk.Showing);
        host.Input.Tap(Key.Escape);
        host.Step();
        // Further frames show that the game runs again and that the Escape which closed the ad
        // does not reach it afterwards.
        host.Step(5);

        Assert.Null(sdk.Showing);
        Assert.Null(runtime.Modal);
        Assert.Equal(1, hidden);
        Assert.Equal(0, game.Escapes);
        Assert.True(game.Frames > framesBefore);
        Assert.True(runtime.Clock.Time > time);
    }

    [Fact]
    public void A_steady_frame_with_the_banner_and_the_medium_rectangle_up_does_not_allocate()
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        var host = new HeadlessHost(runtime);
        var sdk = new MediationSdk(new AdNetworkSettings { FillRate = 1, LatencySeconds = 0.1f, Seed = 1 }) { OffThreadRewardedEvents = false };
        sdk.InitializeSdk();
        sdk.CreateBanner("b", MediationSdk.BottomCenter);
        sdk.ShowBanner("b");
        sdk.CreateMRec("m", 210, 700);
        sdk.ShowMRec("m");
        host.Step(10);
        var overlay = AdOverlay.For(runtime, sdk);
        // Both views must be up before measuring, or the test would pass on frames that draw no
        // ads.
        Assert.True(overlay.BannerView.IsVisible && overlay.MediumRectangleView.IsVisible);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
