/*
 * Drives the configuration loader with scripted server answers and checks which variant is loaded,
 * which label is stored and how often the server is asked. A test installs its answers with Serve,
 * then calls Start, whose callbacks fill loaded, remote and failed; stepping the fixture's frames
 * lets the exchanges finish, and the assertions read those fields beside the logs and preferences.
 * Tests that cover two runs dispose the fixture and build another over the same preferences, so
 * that the stored label carries over. Values of continueCount tell the sources apart: the packed A
 * has 1, the server's A has 5 and its B has 6.
 */
using TamoGames.Config;
using TamoGames.Net;
using Vallo.Engine;
using Vallo.Sdk.Net;

namespace Vallo.Game.Tests.Config;

public sealed class ConfigLoaderTests : IDisposable
{
    /// <summary>
    /// The loader fills in both placeholders: the first test expects 1.2.3 as the version and a
    /// thirteen-digit number for t.
    /// </summary>
    private const string Url = "http://config.test/config/game?version={0}&t={1}";
    /// <summary>
    /// The ratios add up to 100, so a fixed draw picks a known variant: 10 falls within A's 30,
    /// while 50 lies past it and lands on B.
    /// </summary>
    private const string ServerDocument = """
        {"configs":[
          {"userLabel":"A","labelRatio":30,"continueCount":5},
          {"userLabel":"B","labelRatio":70,"continueCount":6}
        ]}
        """;

    /// <summary>
    /// Not readonly, because a test that plays a second run disposes it and puts a new one here;
    /// Dispose then releases whichever is current.
    /// </summary>
    private ConfigFixture fixture;
    /// <summary>
    /// Every call of the callback is kept, not just the last, so that a test can also prove an
    /// event fired exactly once.
    /// </summary>
    private readonly List<GameConfig> loaded = [];
    private readonly List<GameConfig> remote = [];
    private int failed;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts with its
    /// own fixture, empty lists and a zero failure count.
    /// </summary>
    public ConfigLoaderTests() => fixture = new ConfigFixture();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The transport is a static setting, so this must run before Start or the first request would
    /// go elsewhere. The answer function receives the request's index, counted from 0, and the
    /// returned transport lists the requested addresses in Urls.
    /// </summary>
    private ScriptedTransport Serve(Func<int, WebResponse> answer)
    {
        var transport = new ScriptedTransport(answer);
        HttpTransport.Transport = transport;
        return transport;
    }

    /// <summary>
    /// The random source is set before Init, so that the label draw already uses it. A null url
    /// makes the loader run offline, on the packed copy alone.
    /// </summary>
    private void Start(Random? random = null, string? url = Url)
    {
        fixture.Manager.Random = random;
        fixture.Manager.Init(fixture.HostBehaviour, url, loaded.Add, () => failed++, null, remote.Add);
    }

    [Fact]
    public void The_first_run_stores_the_drawn_label_and_the_second_keeps_it_without_drawing()
    {
        var transport = Serve(_ => ScriptedTransport.Ok(ServerDocument));
        Start(new FixedRandom(50));
        // Waiting for the remote callback is enough here, since a server that answers at once
        // fires both callbacks, and with the same object.
        Assert.True(fixture.StepUntil(() => remote.Count == 1));

        var config = Assert.Single(loaded);
        Assert.Same(config, remote[0]);
        Assert.Equal("B", fixture.Preferences.GetString("userLabel"));
        Assert.Equal(6, fixture.Manager.GetConfig().continueCount);
        Assert.Same(config, GameConfigHelper.GetRemoteConfig<GameConfig>());
        Assert.Matches(@"^http://config\.test/config/game\?version=1\.2\.3&t=\d{13}$", Assert.Single(transport.Urls));

        // Taken out before the fixture is replaced, because the stored label in it is what links
        // the two runs.
        var preferences = fixture.Preferences;
        fixture.Dispose();
        fixture = new ConfigFixture(preferences);
        Serve(_ => ScriptedTransport.Ok(ServerDocument));
        // The lists belong to the test class and outlive the fixture; without clearing them, the
        // first run's entry would satisfy the wait below at once.
        loaded.Clear();
        remote.Clear();
        // No number is supplied for a draw: the stored B has to decide the variant by itself.
        Start(new FixedRandom());
        Assert.True(fixture.StepUntil(() => remote.Count == 1));
        Assert.Equal("B", fixture.Manager.GetConfig().userLabel);
    }

    [Fact]
    public void A_stored_label_the_document_no_longer_holds_is_replaced_by_a_fresh_draw()
    {
        fixture.Preferences.SetString("userLabel", "Retired");
        Serve(_ => ScriptedTransport.Ok(ServerDocument));
        // A draw of 10 is below A's 30, so the fresh label is A.
        Start(new FixedRandom(10));
        Assert.True(fixture.StepUntil(() => remote.Count == 1));
        Assert.Equal("A", fixture.Preferences.GetString("userLabel"));
        // Both labels are logged: the stored one as it was found, then the one that replaced it.
        Assert.True(fixture.Logs.Contains("UserLabel:Retired"));
        Assert.True(fixture.Logs.Contains("UserLabel:A"));
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds, for at most <paramref name="limit"/> of real time (the server's start is real).</summary>
    private bool StepForAtMost(TimeSpan limit, Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + limit;
        // The condition is tested before the deadline, so a state already reached counts as
        // success however small the limit is.
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            fixture.Step();
            // Gives other threads a moment to finish their work, which frames stepped without a
            // pause might outrun.
            Thread.Sleep(1);
        }
        return true;
    }

    [Fact]
    public void When_the_games_own_server_could_not_start_it_is_never_asked_and_the_packed_copy_is_used()
    {
        var transport = Serve(_ => ScriptedTransport.Down);
        // An already completed task holding false: the failure is known before the first attempt.
        ServerSettings.Starting = Task.FromResult(false);
        Start(new FixedRandom(0));

        Assert.True(fixture.StepUntil(() => loaded.Count == 1));
        // At about one retry a second this leaves time for three requests, so an empty list
        // afterwards means that retrying never began.
        fixture.Run(3.5f);

        Assert.Empty(transport.Urls);
        Assert.Equal(1, loaded[0].continueCount);   // the packed A
        Assert.False(fixture.Logs.Contains("Connection refused"));
        Assert.True(fixture.Logs.Contains("the game's own server could not start"));
        Assert.Empty(fixture.Logs.Errors);
    }

    [Fact]
    public void The_first_attempt_waits_for_the_games_own_server_to_listen_and_then_gets_its_document()
    {
        var transport = Serve(_ => ScriptedTransport.Ok(ServerDocument));
        // Keeps continuations from running inside SetResult on the test's own thread.
        var starting = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        ServerSettings.Starting = starting.Task;
        Start(new FixedRandom(0));

        // While the start is pending, thirty frames bring neither a request nor the packed copy.
        for (var i = 0; i < 30; i++) fixture.Step();
        Assert.Empty(transport.Urls);
        Assert.Empty(loaded);

        starting.SetResult(true);

        // Measured in real time, since the awaited task resumes outside the frame loop and game
        // time says nothing about when.
        Assert.True(StepForAtMost(TimeSpan.FromSeconds(10), () => remote.Count == 1));
        Assert.Same(loaded.Single(), remote[0]);
        Assert.Single(transport.Urls);
        Assert.Empty(fixture.Logs.Errors);
    }

    [Fact]
    public void A_start_that_fails_after_the_wait_stops_the_retries()
    {
        var transport = Serve(_ => ScriptedTransport.Down);
        var starting = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        ServerSettings.Starting = starting.Task;
        // Shortens the wait so that the loader gives up on the pending start and goes on to the
        // packed copy while the task is still open.
        fixture.Manager.ServerStartWait = TimeSpan.FromMilliseconds(50);
        Start(new FixedRandom(0));
        Assert.True(StepForAtMost(TimeSpan.FromSeconds(10), () => loaded.Count == 1));

        starting.SetResult(false);
        // Leaves time for the failed start to be noticed, as a retry may still go out meanwhile.
        // The count taken next is the baseline, and the 3 seconds after it would add about three
        // requests if retries went on.
        fixture.Run(1.5f);
        var asked = transport.Urls.Count;
        fixture.Run(3f);

        Assert.Equal(asked, transport.Urls.Count);
        Assert.True(fixture.Logs.Contains("the game's own server could not start"));
    }

    [Fact]
    public void Server_down_then_up_fires_config_loaded_once_with_the_packed_variant_and_remote_once_with_the_servers()
    {
        // The transport's answer may be computed on another thread than the test's, hence the
        // volatile read and write of this flag.
        var up = false;
        var transport = Serve(_ => Volatile.Read(ref up) ? ScriptedTransport.Ok(ServerDocument) : ScriptedTransport.Down);
        Start(new FixedRandom(0));

        Assert.True(fixture.StepUntil(() => loaded.Count == 1));
        Assert.Equal(1, loaded[0].continueCount);   // the packed A
        Assert.False(GameConfigHelper.IsRemoteConfigLoaded());
        fixture.Run(3.5f);                     // retried about every second meanwhile
        // The first attempt plus a retry about every second gives roughly four requests in 3.5
        // seconds; the range allows for timing on either side.
        Assert.InRange(transport.Urls.Count, 3, 6);
        Assert.Empty(remote);
        Assert.False(GameConfigHelper.IsRemoteConfigLoaded());
        // Falling back to the packed copy is not counted as a failure.
        Assert.Equal(0, failed);

        Volatile.Write(ref up, true);
        Assert.True(fixture.StepUntil(() => remote.Count == 1));
        fixture.Run(3f);

        // The server's late answer fires only the remote callback; the loaded event is not
        // repeated.
        Assert.Single(loaded);
        var server = Assert.Single(remote);
        Assert.NotSame(loaded[0], server);
        Assert.Equal(5, server.continueCount);      // the label A kept, the server's values
        Assert.Same(server, fixture.Manager.GetConfig());
        Assert.True(GameConfigHelper.IsRemoteConfigLoaded());
        Assert.True(fixture.Logs.Contains("use local gameconfig!"));
        Assert.True(fixture.Logs.Contains("Remote Config Loaded!"));
        Assert.Single(fixture.Logs.Messages, m => m.Level == LogLevel.Warning && m.Text.Contains("does not answer (Connection refused"));   // once, not at every retry
        Assert.DoesNotContain(fixture.Logs.Errors, m => m.Text.Contains("Connection refused"));
    }

    /// <summary>
    /// A headless run plays thousands of seconds in one, so a server that stays down is asked
    /// thousands of times: the first attempt is logged line by line, the ones that fail the same
    /// way after it are only counted, and the first answer says how many failed.
    /// </summary>
    [Fact]
    public void Retries_that_fail_the_same_way_are_counted_not_logged_each_and_the_answer_says_how_many_failed()
    {
        var up = false;
        var transport = Serve(_ => Volatile.Read(ref up) ? ScriptedTransport.Ok(ServerDocument) : ScriptedTransport.Down);
        Start(new FixedRandom(0));
        Assert.True(fixture.StepUntil(() => loaded.Count == 1));
        fixture.Run(40f);
        var asked = transport.Urls.Count;
        // Forty seconds at about one retry a second. The log checks below mean something only
        // because this many requests really failed.
        Assert.InRange(asked, 30, 50);

        // Counts messages of every level, so a repeated line is caught even if it is logged as
        // plain information.
        int Lines(string text) => fixture.Logs.Messages.Count(m => m.Text.Contains(text, StringComparison.Ordinal));
        Assert.Single(fixture.Logs.Messages, m => m.Level == LogLevel.Warning && m.Text.Contains("does not answer (Connection refused"));
        Assert.InRange(Lines("Connection refused"), 1, 4);   // "error:", the error, the warning in words, and the first retry that fails alike
        Assert.Equal(1, Lines("config url:"));
        Assert.InRange(Lines("Load Config. ReadLocal="), 1, 2);

        Volatile.Write(ref up, true);
        Assert.True(fixture.StepUntil(() => remote.Count == 1));
        Assert.True(fixture.Logs.Contains("configuration request works again after"));
        Assert.Equal(5, remote[0].continueCount);
    }

    /// <summary>
    /// A and B already share the whole 100 and C has ratio 0, so a player is on C through the
    /// stored label, not through a draw.
    /// </summary>
    private const string ThreeVariants = """
        {"configs":[
          {"userLabel":"A","labelRatio":30,"continueCount":5},
          {"userLabel":"B","labelRatio":70,"continueCount":6},
          {"userLabel":"C","labelRatio":0,"continueCount":7}
        ]}
        """;

    /// <summary>
    /// A player on a variant only the server's document has: while the packed copy stands in (the
    /// server down, or its document refused) a packed variant plays, but the stored label stays,
    /// so the player is back on their own variant as soon as the server's document is read.
    /// </summary>
    [Theory]
    [InlineData("down")]
    [InlineData("refused")]
    public void A_label_drawn_from_the_packed_copy_is_used_for_the_run_but_not_stored_over_one_it_lacks(string server)
    {
        fixture.Preferences.SetString("userLabel", "C");
        // In the refused case the request itself succeeds, but a word stands where continueCount
        // needs a number, so the document is rejected and the packed copy takes over as if the
        // server were down.
        Serve(_ => server == "down" ? ScriptedTransport.Down : ScriptedTransport.Ok("""{"configs":[{"continueCount":"three"}]}"""));
        Start(new FixedRandom(10));

        Assert.True(fixture.StepUntil(() => loaded.Count == 1));
        Assert.Equal("A", loaded[0].userLabel);   // the packed A plays this run
        Assert.Equal("C", fixture.Preferences.GetString("userLabel"));
        Assert.True(fixture.Logs.Contains("UserLabel:A for this run; the stored C is kept, since the packed config has no such variant"));

        // The next run, the server mended: the player is on C again.
        var preferences = fixture.Preferences;
        fixture.Dispose();
        fixture = new ConfigFixture(preferences);
        loaded.Clear();
        remote.Clear();
        Serve(_ => ScriptedTransport.Ok(ThreeVariants));
        // The same draw of 10 would give A with continueCount 5, so the 7 below proves that the
        // stored C was used.
        Start(new FixedRandom(10));
        Assert.True(fixture.StepUntil(() => remote.Count == 1));
        Assert.Equal(7, fixture.Manager.GetConfig().continueCount);
        Assert.Equal("C", fixture.Preferences.GetString("userLabel"));
    }

    [Fact]
    public void A_label_the_packed_copy_holds_is_kept_and_a_first_run_stores_the_packed_draw()
    {
        Serve(_ => ScriptedTransport.Down);
        Start(new FixedRandom(50));
        Assert.True(fixture.StepUntil(() => loaded.Count == 1));
        Assert.Equal("B", fixture.Preferences.GetString("userLabel")); // nothing stored yet: the packed draw is stored

        var preferences = fixture.Preferences;
        fixture.Dispose();
        fixture = new ConfigFixture(preferences);
        loaded.Clear();
        Serve(_ => ScriptedTransport.Down);
        // A draw of 10 would pick the packed A, so B can only come from the label stored by the
        // first run.
        Start(new FixedRandom(10));
        Assert.True(fixture.StepUntil(() => loaded.Count == 1));
        Assert.Equal("B", loaded[0].userLabel);
        Assert.Equal("B", fixture.Preferences.GetString("userLabel"));
    }

    [Fact]
    public void Before_any_load_GetConfig_answers_a_fresh_default_object_each_time()
    {
        var first = fixture.Manager.GetConfig();
        var second = fixture.Manager.GetConfig();
        // Separate objects, so a caller that changes the one it got does not affect the next.
        Assert.NotSame(first, second);
        // Compared as JSON text, which sets the field values side by side where the two objects
        // themselves are different instances.
        Assert.Equal(ConfigJson.Write(new GameConfig()), ConfigJson.Write(first));
        Assert.Equal(("UserA", 100, 1, 16), (first.userLabel, first.labelRatio, first.continueCount, first.shooterMinCanShowRedNum));
        Assert.Equal([0, 1], first.showGame);
        Assert.False(GameConfigHelper.IsRemoteConfigLoaded());
        Assert.Null(GameConfigHelper.GetRemoteConfig<GameConfig>());
    }

    /// <summary>
    /// The three answers are text that is not JSON, an empty configs array and a document without
    /// configs. Each arrives as a successful response, so it is treated as a broken answer and not
    /// as a server that is down.
    /// </summary>
    [Theory]
    [InlineData("garbage <html>")]
    [InlineData("{\"configs\":[]}")]
    [InlineData("{\"label\":\"no configs\"}")]
    public void An_unusable_server_document_on_the_first_attempt_ends_in_the_packed_variant_with_an_error(string answer)
    {
        var transport = Serve(_ => ScriptedTransport.Ok(answer));
        Start(new FixedRandom(0));
        Assert.True(fixture.StepUntil(() => loaded.Count == 1));
        fixture.Run(3f);

        Assert.Equal(1, Assert.Single(loaded).continueCount);
        Assert.Empty(remote);
        Assert.Equal(1, failed);
        Assert.Single(transport.Urls);             // loading ends: no retry of a broken answer
        Assert.True(fixture.Logs.Contains(LogLevel.Error, "The server's config is refused"));
        Assert.False(GameConfigHelper.IsRemoteConfigLoaded());
    }

    [Fact]
    public void An_empty_configs_array_after_the_packed_copy_is_reported_and_changes_nothing()
    {
        // Request 0 fails, which loads the packed copy; the retry then gets a document without
        // variants.
        Serve(i => i == 0 ? ScriptedTransport.Down : ScriptedTransport.Ok("{\"configs\":[]}"));
        Start(new FixedRandom(40));
        // The failure is reported only for the second answer, so the packed variant is already
        // loaded when this wait ends.
        Assert.True(fixture.StepUntil(() => failed == 1));
        var packed = Assert.Single(loaded);
        fixture.Run(3f);

        Assert.Same(packed, fixture.Manager.GetConfig());
        Assert.Equal("B", fixture.Preferences.GetString("userLabel"));
        Assert.Empty(remote);
        Assert.True(fixture.Logs.Contains(LogLevel.Error, "no variant"));
    }

    [Fact]
    public void Offline_only_the_packed_copy_is_read_and_nothing_is_requested()
    {
        // The exception might be caught on its way to the test, so the empty Urls list below is
        // checked as well.
        var transport = Serve(_ => throw new InvalidOperationException("no request may be made offline"));
        Start(new FixedRandom(0), url: null);
        Assert.True(fixture.StepUntil(() => loaded.Count == 1));
        fixture.Run(3f);

        Assert.Empty(transport.Urls);
        Assert.Empty(remote);
        Assert.Equal("A", fixture.Manager.GetConfig().userLabel);
        Assert.True(fixture.Logs.Contains("Offline"));
    }

    [Fact]
    public void With_no_server_and_no_packed_copy_each_attempt_fails_every_five_seconds_until_one_arrives()
    {
        // Removed before Start, so the loader has nothing to fall back on.
        File.Delete(Path.Combine(fixture.AssetsFolder, "Configs", "GameConfig", "GameConfig.json"));
        var up = false;
        Serve(_ => Volatile.Read(ref up) ? ScriptedTransport.Ok(ServerDocument) : ScriptedTransport.Down);
        Start(new FixedRandom(0));

        Assert.True(fixture.StepUntil(() => failed == 1));
        // Failures at about 0, 5 and 10 seconds make three within this span.
        fixture.Run(10.5f);
        Assert.Equal(3, failed);
        Assert.Empty(loaded);
        Assert.True(fixture.Logs.Contains(LogLevel.Error, "load config fail!"));
        Assert.Equal(1, fixture.Manager.GetConfig().continueCount);   // defaults meanwhile

        Volatile.Write(ref up, true);
        Assert.True(fixture.StepUntil(() => remote.Count == 1));
        // Nothing was loaded before, so the server's document fires the loaded callback too,
        // unlike when a packed copy came first.
        Assert.Single(loaded);
        Assert.Equal(5, loaded[0].continueCount);
    }

    [Fact]
    public void A_damaged_packed_copy_with_the_server_down_still_lets_the_game_start_on_the_defaults()
    {
        // Cut off in the middle of a value, so it cannot be parsed.
        fixture.WritePacked("{\"configs\":[{\"userLabel\":");
        Serve(_ => ScriptedTransport.Down);
        Start(new FixedRandom(0));
        Assert.True(fixture.StepUntil(() => loaded.Count == 1));
        Assert.Equal(ConfigJson.Write(new GameConfig()), ConfigJson.Write(loaded[0]));
        // The failure is reported and the loaded callback still fires, so the game is not left
        // waiting.
        Assert.Equal(1, failed);
        Assert.True(fixture.Logs.Contains(LogLevel.Error, "The packed config is refused"));
    }

    [Fact]
    public void An_unusable_server_answer_without_a_packed_copy_starts_the_game_on_the_defaults_and_asks_no_more()
    {
        File.Delete(Path.Combine(fixture.AssetsFolder, "Configs", "GameConfig", "GameConfig.json"));
        var transport = Serve(_ => ScriptedTransport.Ok("{\"configs\":[]}"));
        Start(new FixedRandom());
        Assert.True(fixture.StepUntil(() => loaded.Count == 1));
        // Longer than both the one-second retry and the five-second interval between failed
        // attempts, so a single request shows that neither is running.
        fixture.Run(6f);

        Assert.Single(loaded);
        Assert.Equal(ConfigJson.Write(new GameConfig()), ConfigJson.Write(loaded[0]));
        Assert.Single(transport.Urls);
        Assert.Empty(remote);
        Assert.True(fixture.Logs.Contains(LogLevel.Error, "use default gameconfig!"));
    }

    [Fact]
    public void A_failing_subscriber_of_config_loaded_is_logged_and_the_remote_phase_still_runs()
    {
        var up = false;
        Serve(_ => Volatile.Read(ref up) ? ScriptedTransport.Ok(ServerDocument) : ScriptedTransport.Down);
        fixture.Manager.OnConfigLoadedEvent += _ => throw new InvalidOperationException("subscriber broke");
        Start(new FixedRandom(0));
        // Waits on the manager's own flag, because the throwing subscriber could keep later ones,
        // such as the loaded list, from being called.
        Assert.True(fixture.StepUntil(() => fixture.Manager.IsConfigLoaded));
        fixture.Run(0.1f);
        Volatile.Write(ref up, true);
        Assert.True(fixture.StepUntil(() => remote.Count == 1));
        Assert.True(fixture.Logs.Contains(LogLevel.Error, "subscriber broke"));
    }

    [Fact]
    public void The_packed_copy_answers_its_first_ad_network_or_none()
    {
        // Start is not called in this test: the helper reads the packed copy without the loader
        // having run.
        fixture.WritePacked("""{"configs":[{"adConfigs":[{"adID":"max","loadTimeout":7}]}]}""");
        Assert.Equal(("max", 7), (GameConfigHelper.GetLocalAdConfig()!.adID, GameConfigHelper.GetLocalAdConfig()!.loadTimeout));
        Assert.Contains("\"adID\":\"max\"", GameConfigHelper.GetLocalConfig());

        // An empty network list, no list at all, no variant and broken JSON must all give null and
        // not throw.
        foreach (var packed in new[] { """{"configs":[{"adConfigs":[]}]}""", """{"configs":[{}]}""", """{"configs":[]}""", "{broken" })
        {
            // Clears the helper's static state, so that an earlier reading cannot answer for the
            // text written next.
            GameConfigHelper.ResetForTests();
            fixture.WritePacked(packed);
            Assert.Null(GameConfigHelper.GetLocalAdConfig());
        }
        // The loop ended on the broken document, so this shows that unparsable text is not handed
        // out as it stands.
        Assert.Equal("", GameConfigHelper.GetLocalConfig());
    }
}
