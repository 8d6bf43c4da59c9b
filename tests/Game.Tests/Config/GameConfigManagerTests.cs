/*
 * Checks how the shooter scene reacts to its configuration: which game buttons show, when the mask
 * lifts, what is tracked or stored, and when the red packet layer starts. Each test builds a
 * ConfigSceneFixture from a small inline packed document, adding a ScriptedTransport where the
 * server's answer matters. It then steps frames until ConfigManager, the manager or the scene
 * reports the awaited state, and reads objects, events, logs and preferences. Fixtures that share
 * one MemoryPreferenceStore stand for successive launches of one installation.
 */
using tamo;
using TamoGames.Config;
using Vallo.Scenes.Shooter;
using Vallo.Sdk.Net;

namespace Vallo.Game.Tests.Config;

public sealed class GameConfigManagerTests
{
    /// <summary>
    /// Wraps a single variant, so a test need not care which one is picked.
    /// </summary>
    private static string Packed(string variant) => "{\"configs\":[" + variant + "]}";

    private static ScriptedTransport Answers(string document) => new(_ => ScriptedTransport.Ok(document));

    [Theory]
    [InlineData("{}", false, true)]                       // no showGame: only the shooter
    [InlineData("{\"showGame\":[1,1]}", true, true)]
    [InlineData("{\"showGame\":[1,0]}", true, false)]
    [InlineData("{\"showGame\":[1]}", true, false)]       // a short array hides what it does not name
    public void The_game_buttons_follow_showGame_once_the_configuration_has_loaded(string variant, bool classic, bool shooter)
    {
        using var world = new ConfigSceneFixture(Packed(variant));
        Assert.True(world.StepUntil(() => ConfigManager<GameConfig>.Instance.IsConfigLoaded));
        // One more frame after loading lets the scene apply the configuration to its buttons
        // before they are read.
        world.Step();
        // Index 0 of showGame belongs to the classic button and index 1 to the shooter button, so
        // [1,0] gives (true, false).
        Assert.Equal((classic, shooter), (world.Controller.classicPlayBtn!.ActiveSelf, world.Controller.createNewPlayBtn!.ActiveSelf));
    }

    [Fact]
    public void The_mask_covers_the_chooser_until_a_configuration_arrives_and_the_start_is_tracked()
    {
        // Holds the server's answer back so that the scene can be examined while the request is
        // still out.
        var release = new ManualResetEventSlim();
        var server = new ScriptedTransport(_ =>
        {
            // ScriptedTransport calls this function inside SendAsync, so the wait blocks whichever
            // thread sends. The ten-second limit keeps a test that fails before Set from leaving
            // that thread waiting for good.
            release.Wait(TimeSpan.FromSeconds(10));
            return ScriptedTransport.Ok(Packed("{\"userLabel\":\"S\",\"showGame\":[1,1]}"));
        });
        using var world = new ConfigSceneFixture(Packed("{}"), server);
        world.Host.Step(5);
        Assert.True(world.Mask.ActiveSelf);
        Assert.Contains("LoadConfig_Start", world.Events);
        // The transport records the address before it asks for the answer, so the request can be
        // seen here although its answer is still held.
        Assert.True(SpinWait.SpinUntil(() => server.Urls.Count > 0, TimeSpan.FromSeconds(60)));
        Assert.Matches(@"^http://config\.test/config/game\?version=.+&t=\d+$", Assert.Single(server.Urls));

        release.Set();
        Assert.True(world.StepUntil(() => !world.Mask.ActiveSelf));
        world.Step();
        // The packed variant names no showGame and would hide this button, so seeing it active
        // shows that the served variant is the one in force.
        Assert.True(world.Controller.classicPlayBtn!.ActiveSelf);
        Assert.Contains("LoadConfig_Success", world.Events);
        Assert.Equal("S", world.Preferences.GetString("userLabel"));
        Assert.True(world.Logs.Contains("构造被调用"));
    }

    [Fact]
    public void Buttons_follow_the_configuration_in_force_every_frame_on_the_home_screen()
    {
        using var world = new ConfigSceneFixture(Packed("{}"));
        Assert.True(world.StepUntil(() => ConfigManager<GameConfig>.Instance.IsConfigLoaded));
        // Replaces the configuration without any load. The packed one hides the classic button, so
        // a single frame has to be enough to bring it up.
        ConfigManager<GameConfig>.Instance.SetConfig(new GameConfig { showGame = [1, 1] });
        world.Step();
        Assert.True(world.Controller.classicPlayBtn!.ActiveSelf);
    }

    [Fact]
    public void AutoEnter_enters_the_classic_game_when_it_is_shown_and_otherwise_leaves_the_mask_up()
    {
        using (var world = new ConfigSceneFixture(Packed("{\"autoEnter\":true,\"showGame\":[0,1]}")))
        {
            Assert.True(world.StepUntil(() => ConfigManager<GameConfig>.Instance.IsConfigLoaded));
            // Gives a wrong entry a second of running time to happen before the assertions say
            // that none did.
            world.Run(1f);
            Assert.True(world.Mask.ActiveSelf);
            Assert.Equal(ShooterSceneBuilder.SceneName, world.Runtime.Scenes.ActiveScene.Name);
        }
        using (var world = new ConfigSceneFixture(Packed("{\"autoEnter\":true,\"showGame\":[1,1]}")))
        {
            Assert.True(world.StepUntil(() => world.Runtime.Scenes.ActiveScene.Name == GameManager.ClassicScene));
            Assert.Contains(TamoGames.Tracking.DataTrackingManager.Instance.Events, e => e.EventName == "ChooseGame" && e.Parameters["game"] == "0");
            world.Manager.onEnterReal2048();
            Assert.False(world.Mask.ActiveSelf);
            Assert.False(world.Manager.IsDestroyed);   // kept across the scene change
        }
    }

    [Fact]
    public void Every_fifth_interstitial_and_tenth_rewarded_close_up_to_100_is_tracked_once()
    {
        using var world = new ConfigSceneFixture(Packed("{}"));
        world.Step();
        // Going to 105 passes the limit: 105 is a multiple of five, yet no InterstitialShow_105
        // may appear.
        for (var i = 0; i < 105; i++) world.Manager.SetInterstitialClose();
        for (var i = 0; i < 105; i++) world.Manager.SetRewardClose();

        var events = world.Events.ToList();
        // The whole sequence 5, 10, … 100 is compared, so a missing, repeated or misplaced event
        // fails as well.
        Assert.Equal(Enumerable.Range(1, 20).Select(n => "InterstitialShow_" + n * 5), events.Where(e => e.StartsWith("InterstitialShow_")));
        Assert.Equal(Enumerable.Range(1, 10).Select(n => "RewardShow_" + n * 10), events.Where(e => e.StartsWith("RewardShow_")));
        // The stored counters keep counting after tracking has ended at 100.
        Assert.Equal((105, 105), (world.Preferences.GetInt("ShowInterstitialCount"), world.Preferences.GetInt("ShowRewardCount")));
    }

    [Theory]
    [InlineData(false, true, true)]    // off in the packed copy, on at the server: starts when the server's arrives
    [InlineData(true, false, true)]    // on in the packed copy: starts with it and stays on
    [InlineData(false, false, false)]
    public void The_red_packet_layer_starts_once_with_the_first_configuration_that_switches_it_on(bool packedOn, bool serverOn, bool started)
    {
        // The layer's own switch is on in both blocks, so the one that starts it keeps the listener.
        const string RedOn = "\"isOpenRedEnvelope\":true,\"redPacketServerUrl\":[\"http://127.0.0.1:9\"]";
        // The answer function may run on another thread than the test, hence the Volatile read and
        // write of this flag.
        var up = false;
        // The server is down at first so that the effect of the packed configuration can be
        // checked alone. Only the served block carries debugOn, which marks its origin.
        var server = new ScriptedTransport(_ => Volatile.Read(ref up)
            ? ScriptedTransport.Ok(Packed($"{{\"openCashRed\":{(serverOn ? "true" : "false")},\"redPacketConfig\":{{{RedOn},\"debugOn\":true}}}}"))
            : ScriptedTransport.Down);
        using var world = new ConfigSceneFixture(Packed($"{{\"openCashRed\":{(packedOn ? "true" : "false")},\"redPacketConfig\":{{{RedOn}}}}}"), server);
        Assert.True(world.StepUntil(() => ConfigManager<GameConfig>.Instance.IsConfigLoaded));
        Assert.Equal(packedOn, world.Manager.redPacketInitialized);

        Volatile.Write(ref up, true);
        // Being remotely loaded takes a request answered after the flag was raised, so this also
        // relies on the manager asking again after a refusal.
        Assert.True(world.StepUntil(() => ConfigManager<GameConfig>.Instance.IsRemoteLoaded));
        world.Step();
        // In the second case the served openCashRed is false and the layer still counts as
        // started: a later configuration does not switch it off.
        Assert.Equal(started, world.Manager.redPacketInitialized);
        var red = RedEnvelopeManager.Instance;
        // When the packed copy started the layer, debugOn must be false even after the served
        // block arrived; when the server's did, it must be true.
        if (started) Assert.Equal(!packedOn, red.redPacketConfig!.debugOn);   // the block of the configuration that started it
        if (started) Assert.IsType<RedListener>(red.redPacketListener);
    }

    [Fact]
    public void The_Urls_index_is_drawn_once_per_installation_and_reused_when_Urls_change_length()
    {
        var preferences = new Vallo.Engine.MemoryPreferenceStore();
        using (var world = new ConfigSceneFixture(Packed("{\"Urls\":[{\"urls\":[\"a\"]},{\"urls\":[\"b\"]},{\"urls\":[\"c\"]}]}"), preferences: preferences))
        {
            Assert.True(world.StepUntil(() => world.Manager.redPacketInitialized));
            Assert.True(world.Logs.Contains("当前urls的长度为3"));
        }
        // The default of -1 separates "never stored" from the valid index 0; three entries allow 0
        // to 2.
        var drawn = preferences.GetInt("UrlsKey", -1);
        Assert.InRange(drawn, 0, 2);
        using (var world = new ConfigSceneFixture(Packed("{\"Urls\":[{\"urls\":[\"a\"]}]}"), preferences: preferences))
        {
            Assert.True(world.StepUntil(() => world.Manager.redPacketInitialized));
            // The list now has one entry, so a stored 1 or 2 lies beyond its end, and the stored
            // number must still stay unchanged.
            Assert.Equal(drawn, preferences.GetInt("UrlsKey", -1));
            Assert.True(world.Logs.Contains("当前urlsIndex为：" + drawn));
            // The line giving the length of Urls goes with the draw, so its absence shows that no
            // second draw took place.
            Assert.False(world.Logs.Contains("当前urls的长度为"));
        }
    }

    [Fact]
    public void Without_Urls_nothing_is_drawn_or_stored()
    {
        using var world = new ConfigSceneFixture(Packed("{}"));
        // The previous test finds the index stored by the time this flag is set, so waiting for it
        // here means the moment for a draw has passed.
        Assert.True(world.StepUntil(() => world.Manager.redPacketInitialized));
        Assert.False(world.Preferences.HasKey("UrlsKey"));
    }

    [Fact]
    public void A_failed_attempt_is_tracked_with_the_seconds_since_the_load_began()
    {
        // With an empty packed document there is no local configuration to fall back on, so the
        // attempt ends in failure and not in a packed variant.
        using var world = new ConfigSceneFixture("");
        Assert.True(world.StepUntil(() => world.Events.Contains("LoadConfigFailed")));
        // Runs just past five seconds, far enough for the second failure. Exactly two are
        // expected, with times "0" and "5".
        world.Run(5.2f);
        var failures = TamoGames.Tracking.DataTrackingManager.Instance.Events.Where(e => e.EventName == "LoadConfigFailed").ToList();
        Assert.Equal(["0", "5"], failures.Select(e => e.Parameters["time"]));
        Assert.True(world.Mask.ActiveSelf);
    }
}
