/*
 * Checks the adapters that stand in front of several ad networks, and the debug network.
 * RegisterFakes puts factories into AdAdapterRegistry, and the composite and percentage adapters
 * create their networks from there during Init. The fakes write to one shared list, so a test can
 * compare the order of calls across networks. An AdsWorld surrounds each test to reset the
 * registry and to collect logs and tracked events.
 */
using TamoGames.ad;
using TamoGames.Config;

namespace Vallo.Game.Tests.Ads;

public sealed class AdapterCompositionTests
{
    private static AdConfig Network(string adID, int weight = 1) => new()
    {
        adID = adID, enableReward = true, enableInterstitial = true, enableBanner = true, percentWeight = weight,
    };

    /// <summary>
    /// Registers a factory for each id. Made stays empty until an adapter under test calls a
    /// factory, so look up a fake only after Init; a later creation under the same id replaces the
    /// earlier entry.
    /// </summary>
    private static (List<string> Calls, Dictionary<string, FakeAdapter> Made) RegisterFakes(params string[] ids)
    {
        var calls = new List<string>();
        var made = new Dictionary<string, FakeAdapter>();
        foreach (var id in ids)
            AdAdapterRegistry.Register(AdAdapterRegistry.Capitialize(id) + "AdAdapter", () => made[id] = new FakeAdapter(id, calls));
        return (calls, made);
    }

    [Fact]
    public void The_composite_shows_on_the_first_ready_network_hides_every_banner_and_skips_unknown_networks()
    {
        using var world = new AdsWorld();
        var (calls, made) = RegisterFakes("one", "two");
        var composite = new CompositeAdAdapter();
        // The unregistered network sits between two known ones, to show that Init logs it and
        // carries on to the next.
        AdConfig[] configs = [Network("one"), Network("nobody"), Network("two")];

        Assert.Same(configs, composite.Init(configs));
        Assert.True(world.Logs.Contains(Vallo.Engine.LogLevel.Error, "AdAdapter is Null![adID=nobody]"));
        made["two"].InterstitialReady = true;
        // Drops the init entries, so the list below holds just the calls made through the
        // composite.
        calls.Clear();

        Assert.True(composite.canShowInterstitialAd());
        composite.showInterstitialAd(new AdShowListener(), "GameOver");
        // No network has a video ready, so this request reaches none of them and leaves no entry
        // in the list.
        composite.showRewardVideo(new AdShowListener(), "WatchAD");
        composite.showBannerAd(0, 0, false, null);
        composite.hideBanner();
        composite.preloadRewardVideoAd(true, new AdLoadListener(), false);

        // An interstitial goes to the ready network and a banner to the first one, while hiding
        // and preloading go to both in configuration order.
        Assert.Equal(["two.showInterstitial:GameOver", "one.showBanner", "one.hideBanner", "two.hideBanner", "one.preloadReward", "two.preloadReward"], calls);
        Assert.False(composite.canShowRewardAd());
        Assert.Same(made["two"], composite.GetAdAdapter("two"));
        // The lookup by ad ID is case-sensitive.
        Assert.Null(composite.GetAdAdapter("Two"));
    }

    [Fact]
    public void A_network_whose_configuration_switches_a_kind_off_is_passed_over_for_it()
    {
        using var world = new AdsWorld();
        var (calls, made) = RegisterFakes("one", "two");
        var first = Network("one");
        first.enableReward = false;
        var composite = new CompositeAdAdapter();
        composite.Init([first, Network("two")]);
        // Both networks have a video ready, so only the switch in the first one's configuration
        // can explain why the second is chosen.
        made["one"].RewardReady = true;
        made["two"].RewardReady = true;
        calls.Clear();

        composite.showRewardVideo(new AdShowListener(), "OnClickOpenWatch");

        Assert.Equal(["two.showReward:OnClickOpenWatch"], calls);
    }

    /// <summary>
    /// Zero weights are placed before and after the positive one, to cover both ends of the draw.
    /// With weights 0, 0, 3 the answer must be index 2 for each seed.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 5 }, 1)]
    [InlineData(new[] { 5, 0 }, 0)]
    [InlineData(new[] { 0, 0, 3 }, 2)]
    public void The_percentage_choice_never_draws_a_network_of_weight_zero(int[] weights, int chosen)
    {
        using var world = new AdsWorld();
        RegisterFakes("n0", "n1", "n2");
        var configs = weights.Select((w, i) => Network("n" + i, w)).ToArray();
        for (var seed = 0; seed < 50; seed++)
        {
            var percent = new PercentAdAdapter(new Random(seed));
            // Init returns the drawn network alone, as the very configuration object that was
            // passed in.
            Assert.Same(configs[chosen], Assert.Single(percent.Init(configs)!));
        }
        Assert.All(world.Events("InitializePercentAd"), e => Assert.Equal("n" + chosen, e.Parameters["ChoseAd"]));
    }

    [Fact]
    public void The_percentage_choice_follows_the_weights_and_fails_when_all_are_zero()
    {
        using var world = new AdsWorld();
        RegisterFakes("a", "b");
        // One seeded generator serves all the draws, which makes the share below the same on each
        // run.
        var random = new Random(11);
        var second = 0;
        for (var i = 0; i < 4000; i++)
        {
            var percent = new PercentAdAdapter(random);
            if (percent.Init([Network("a", 1), Network("b", 3)])![0].adID == "b") second++;
        }
        // Weights 1 and 3 give the second network 3 / 4 = 0.75 of the draws. Over 4000 draws the
        // standard deviation is about 0.007, so a margin of 0.03 is over four of them.
        Assert.InRange(second / 4000.0, 0.72, 0.78);

        var failing = new PercentAdAdapter(random);
        // With a total weight of 0 there is nothing to draw: Init returns null and tracks an error
        // event.
        Assert.Null(failing.Init([Network("a", 0), Network("b", 0)]));
        Assert.Single(world.Events("InitializePercentAdError"));
        Assert.False(failing.canShowRewardAd());
        // Passes by not throwing: an adapter without a chosen network must still accept a show
        // request.
        failing.showRewardVideo(new AdShowListener(), "WatchAD");
    }

    [Fact]
    public void The_debug_network_closes_a_rewarded_video_inside_the_show_call_with_its_unit()
    {
        using var world = new AdsWorld();
        var debug = new DebugAdAdapter();
        debug.init("", "", new AdConfig { adID = "debug", rewardID = "debug-reward" });
        (string Unit, double Price, string Source)? closed = null;

        debug.showRewardVideo(new AdShowListener { onCloseListener = (u, p, s) => closed = (u, p, s) }, "WatchAD");

        // No frame is run between the show and this check, so the close callback must have come
        // from inside the call.
        Assert.Equal(("debug-reward", 0d, ""), closed);
        Assert.Single(world.Events("DebugReward"));
    }

    [Fact]
    public void The_placement_queue_builds_one_network_configuration_per_network_from_its_placements()
    {
        using var world = new AdsWorld();
        var queue = new QueueAdAdapter();
        // The three placements share one ad ID, so they end up in a single adapter.
        queue.init(1, 1, [
            new AdPlacementConfig { adID = "debug", placementID = "r1", type = AdType.REWARD_AD },
            new AdPlacementConfig { adID = "debug", placementID = "r2", type = AdType.REWARD_AD },
            new AdPlacementConfig { adID = "debug", placementID = "i1", type = AdType.INTERSTITIAL },
        ]);

        var debug = Assert.IsType<DebugAdAdapter>(queue.Adapters["debug"]);
        // Placement IDs of one type are joined with commas in the order given.
        Assert.Equal("r1,r2", debug.getConfig()!.rewardID);
        Assert.Equal("i1", debug.getConfig()!.interstitialID);
        // The enable switches follow from the types present among the placements.
        Assert.True(debug.getConfig()!.enableReward && debug.getConfig()!.enableInterstitial);
        Assert.True(queue.canShowRewardAd());
        Assert.False(queue.canShowImageInterstitialAd());
        // The queue spans networks, so it has no single configuration to return.
        Assert.Null(queue.getConfig());
    }
}
