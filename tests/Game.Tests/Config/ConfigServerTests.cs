/*
 * Exercises the shooter scene's configuration load over real sockets: against a ValloServer seeded
 * with two label variants, against a loopback server that stalls or answers badly, and against an
 * address whose server has stopped. InitializeAsync gives each test its own folder and running
 * server. The test then builds a ConfigSceneFixture with the packed document as the fallback and
 * steps frames until a condition on the ConfigManager<GameConfig> singleton holds. Properties of
 * that singleton, such as Random and RequestTimeout, are set after the fixture is built and before
 * the first step.
 */
using System.Text;
using TamoGames.Config;
using Vallo.Engine;
using Vallo.Server;
using Vallo.Tests.Net;

namespace Vallo.Game.Tests.Config;

/// <summary>The shooter scene against the real Vallo server on a free loopback port, and against servers that misbehave.</summary>
public sealed class ConfigServerTests : IAsyncLifetime
{
    /// <summary>
    /// Its label and its count of 3 occur in neither the served document nor the edited one, so an
    /// assertion on either value tells which document is in force.
    /// </summary>
    private const string Packed = """{"configs":[{"userLabel":"Packed","continueCount":3}]}""";
    /// <summary>
    /// Each label has its own count, A with 1 and B with 2. The first test edits this text by exact
    /// replacement, so the spacing around "continueCount" has to stay as it is.
    /// </summary>
    private const string Served = """{"configs":[{"userLabel":"A","labelRatio":30,"continueCount":1},{"userLabel":"B","labelRatio":70,"continueCount":2}]}""";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid keeps the seed and server data
    /// of one case away from the next.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vallo-config-server-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Null until InitializeAsync has run, and again once a test has stopped the server itself,
    /// which keeps DisposeAsync from stopping it twice.
    /// </summary>
    private ValloServer? server;

    private string DataDirectory => Path.Combine(folder, "server");

    public async Task InitializeAsync()
    {
        // The folder has to exist before the seed is written, because WriteAllTextAsync creates no
        // directories, and the seed has to exist before the server starts with its path.
        Directory.CreateDirectory(folder);
        var seed = Path.Combine(folder, "seed.json");
        await File.WriteAllTextAsync(seed, Served);
        server = await ValloServer.StartAsync(new ValloServerOptions { DataDirectory = DataDirectory, SeedDocumentPath = seed, LogToConsole = false });
    }

    public async Task DisposeAsync()
    {
        // The server stops before the folder goes, because its data directory lies inside. An
        // IOException from the deletion is dropped so that a leftover file does not fail the test.
        if (server is not null) await server.DisposeAsync();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    private static bool RemoteLoaded() => ConfigManager<GameConfig>.Instance.IsRemoteLoaded;

    private static GameConfig InForce => ConfigManager<GameConfig>.Instance.GetConfig();

    [Fact]
    public void The_first_run_stores_a_label_the_second_keeps_it_and_an_edited_document_reaches_the_next_run()
    {
        // Both fixtures below share this store, which makes them two runs of one installation: the
        // label stored by the first is what the second finds.
        var preferences = new MemoryPreferenceStore();
        string label;
        using (var world = new ConfigSceneFixture(Packed, preferences: preferences, baseUrl: server!.BaseUrl))
        {
            Assert.True(world.StepOverNetwork(RemoteLoaded, Patience));
            label = preferences.GetString("userLabel");
            Assert.Contains(label, new[] { "A", "B" });
            Assert.True(world.Logs.Contains("Remote Config Loaded!"));
            Assert.True(world.Logs.Contains("UserLabel:" + label));
        }

        // Either label may have been drawn, so both counts change: A from 1 to 4, B from 2 to 5.
        // The first replacement produces no text that the second one matches.
        var edited = Served.Replace("\"continueCount\":1", "\"continueCount\":4").Replace("\"continueCount\":2", "\"continueCount\":5");
        File.WriteAllText(ValloServer.DocumentPath(DataDirectory), edited);
        // Without this wait the second run could fetch the old document and see 1 or 2 where 4 or
        // 5 is expected.
        Assert.True(ServesSoon(edited), "the server did not take the edit in");

        using (var world = new ConfigSceneFixture(Packed, preferences: preferences, baseUrl: server.BaseUrl))
        {
            // Given no values, FixedRandom throws on the first Next(int) or Next(int, int), so
            // drawing the label again that way would surface as an exception. It has to be in
            // place before frames are stepped.
            ConfigManager<GameConfig>.Instance.Random = new FixedRandom();   // a kept label draws nothing
            Assert.True(world.StepOverNetwork(RemoteLoaded, Patience));
            Assert.Equal(label, InForce.userLabel);
            Assert.Equal(label == "A" ? 4 : 5, InForce.continueCount);
            Assert.Equal(label, preferences.GetString("userLabel"));
        }
    }

    /// <summary>Whether the server's background refresh has taken <paramref name="document"/> in within a few seconds.</summary>
    private bool ServesSoon(string document)
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
        // The deadline is checked only before a request, so one begun just short of ten seconds
        // may still run for its own five. A body that differs is retried, while a failed request
        // throws out of the method.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < deadline)
        {
            if (http.GetStringAsync(server!.BaseUrl + "/config/game").GetAwaiter().GetResult() == document) return true;
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>What the server does, what the log says, and how many frames at least ran while the answer was out.</summary>
    public static TheoryData<string, Func<string, Stream, CancellationToken, Task>, string, int> Misbehaving => new()
    {
        { "slow", async (_, _, token) => await Task.Delay(Timeout.Infinite, token), "no answer within", 2 },
        { "garbage", (_, s, t) => LoopbackHttpServer.WriteAsync(s, 200, "<html>502 Bad Gateway</html>", "text/html", t), "The server's config is refused", 0 },
        { "huge", async (_, s, t) =>
            {
                await LoopbackHttpServer.WriteOpenEndedHeadAsync(s, t);
                // Each chunk is 12 characters of JSON plus 65,536 spaces, 65,548 bytes in all;
                // forty of them offer 2,621,920 bytes.
                var chunk = Encoding.ASCII.GetBytes("{\"configs\":[" + new string(' ', 64 * 1024));
                for (var i = 0; i < 40; i++) await s.WriteAsync(chunk, t);
            }, "larger than", 0 },
    };

    [Theory]
    [MemberData(nameof(Misbehaving))]
    public async Task A_misbehaving_server_never_stalls_a_frame_and_ends_in_the_packed_variant_with_a_log_line(string what, Func<string, Stream, CancellationToken, Task> respond, string logged, int framesAtLeast)
    {
        // Declared before the scene and therefore disposed after it, so the scene is torn down
        // while this server is still up.
        await using var bad = new LoopbackHttpServer(respond);
        using var world = new ConfigSceneFixture(Packed, baseUrl: bad.BaseUrl);
        // Short for the server that never answers; roomy for the others, whose answers must be read whole.
        ConfigManager<GameConfig>.Instance.RequestTimeout = framesAtLeast > 0 ? TimeSpan.FromMilliseconds(400) : TimeSpan.FromSeconds(10);
        var framesWhileWaiting = 0;
        Assert.True(world.StepOverNetwork(() =>
        {
            // The condition doubles as a probe: whenever it is evaluated with a request in flight,
            // the count rises. A load that blocked inside a frame would give it no chance to.
            if (TamoGames.Net.HttpTransport.InFlight > 0) framesWhileWaiting++;
            return ConfigManager<GameConfig>.Instance.IsConfigLoaded;
        }, Patience), what);

        Assert.True(framesWhileWaiting >= framesAtLeast, what);   // the scene kept stepping while the answer was out
        Assert.Equal("Packed", InForce.userLabel);
        Assert.Equal(3, InForce.continueCount);
        Assert.True(world.Logs.Contains(logged), what);
        Assert.False(world.Mask.ActiveSelf);
        Assert.False(RemoteLoaded());
    }

    [Fact]
    public async Task A_stopped_server_leaves_the_packed_variant_and_the_game_plays()
    {
        // The address is read while the server still exists; the fixture then asks a port on which
        // this server no longer listens.
        var url = server!.BaseUrl;
        await server.DisposeAsync();
        server = null;
        using var world = new ConfigSceneFixture(Packed, baseUrl: url);
        Assert.True(world.StepOverNetwork(() => ConfigManager<GameConfig>.Instance.IsConfigLoaded, Patience));
        Assert.Equal(3, InForce.continueCount);
        Assert.True(world.Logs.Contains(LogLevel.Info, "readLocal:True"));
        Assert.True(world.Logs.Contains(LogLevel.Warning, "does not answer"));
        Assert.True(world.Logs.Contains(LogLevel.Warning, "the packed configuration is in force"));
        Assert.False(world.Logs.Contains(LogLevel.Error, "readLocal"));

        world.Controller.ChooseGame(1);
        // The state leaves None only after frames have run, so the continue text is read after
        // this wait and not straight after ChooseGame.
        Assert.True(world.StepOverNetwork(() => Vallo.Shooter.GamePlayManager.Instance.State != Vallo.Shooter.GamePlayManager.GameState.None, Patience));
        Assert.Equal("2", world.Controller.ContinueCountText!.Text);   // continueCount − 1 of the packed variant
    }
}
