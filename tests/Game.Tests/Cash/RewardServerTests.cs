/*
 * Plays the client's red packet flow over HTTP against a ValloServer started by the test, covering
 * payout, withdrawal, an opening without an offer and an outage. xUnit makes a new instance per
 * test and awaits InitializeAsync before it and DisposeAsync after it, so each test has its own
 * folder, port and server. Client builds a CashWorld pointed at BaseUrl, the tests act through
 * world.Red and step until the replies show, and Orders reads the server's database to confirm
 * what was stored.
 */
using System.Net;
using System.Net.Sockets;
using TamoGames.Net;
using Vallo.Engine;
using Vallo.Server;
using Vallo.Server.Rewards;

namespace Vallo.Game.Tests.Cash;

/// <summary>The red packet layer against the real Vallo server on a loopback port, with a threshold of 1 that one packet reaches.</summary>
public sealed class RewardServerTests : IAsyncLifetime
{
    /// <summary>
    /// Equal shares of 1 make a packet pay the whole limit, so one packet gives 1.00 and a balance
    /// that can be withdrawn. The zero starter balance keeps that sum exact, and the cap and
    /// spacing are set so that they do not hold a packet back.
    /// </summary>
    private static readonly RewardSettings OnePacketToTheThreshold = new()
    {
        CashLimit = 1,
        MinSpacingSeconds = 0,
        DailyCap = 1_000_000,
        StarterBalanceCents = 0,
        MinShare = 1,
        MaxShare = 1,
    };

    private readonly string folder = Path.Combine(Path.GetTempPath(), "vallo-reward-client-" + Guid.NewGuid().ToString("N"));
    private int port;
    private ValloServer? server;

    private string BaseUrl => $"http://127.0.0.1:{port}/reward";

    /// <summary>
    /// Starts the server on a port that was free a moment ago. The tests' own restarts need the
    /// port fixed, so it is not Kestrel's choice; should another process take it in between (a
    /// loaded machine opens many connections), another port is tried.
    /// </summary>
    public async Task InitializeAsync()
    {
        // Up to five ports are tried: the filter lets the loop swallow an IOException on attempts
        // 1 to 4, and the one from the fifth leaves the method and fails the test.
        for (var attempt = 1; ; attempt++)
        {
            port = FreePort();
            try
            {
                server = await Start();
                return;
            }
            catch (IOException) when (attempt < 5)
            {
            }
        }
    }

    public async Task DisposeAsync()
    {
        if (server is not null) await server.DisposeAsync();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Reuses the folder and port of this instance, so a second call brings back the same data at
    /// the address the clients already hold.
    /// </summary>
    private Task<ValloServer> Start() => ValloServer.StartAsync(new ValloServerOptions
    {
        DataDirectory = folder,
        SeedDocumentPath = Path.Combine(folder, "no-seed.json"),
        Urls = [$"http://127.0.0.1:{port}"],
        LogToConsole = false,
        Rewards = OnePacketToTheThreshold,
        RewardRandom = new Random(3),
    });

    private static int FreePort()
    {
        // Port 0 lets the system choose; disposing the listener on return frees the port for the
        // server to bind.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private CashWorld Client(IPreferenceStore preferences, string language = "zh-CN")
    {
        // Connecting is put off until the transport has been reset, since Init contacts the server
        // and must do so through the real transport.
        var world = new CashWorld(preferences, language, connect: false);
        HttpTransport.ResetForTests();   // the real transport, to the real server
        world.Init(new tamo.RedPacketConfig { isOpenRedEnvelope = true, redPacketServerUrl = [BaseUrl], abroadCloseRedCpInterval = -1 });
        return world;
    }

    /// <summary>The withdrawal orders the server's database holds.</summary>
    private long Orders()
    {
        using var database = Vallo.Server.Storage.ServerDatabase.Open(folder);
        using var connection = database.Connect();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM reward_withdrawals";
        return (long)command.ExecuteScalar()!;
    }

    private static void FillForm(CashWorld world)
    {
        world.Red.nameInput!.Text = "张三";
        world.Red.acountInput!.Text = "zhang@pay.test";
        world.Red.phoneInput!.Text = "13800000000";
    }

    [Fact]
    public void From_the_first_red_packet_to_a_withdrawal_and_its_record_and_the_balance_survives_a_restart()
    {
        // Both worlds share this store, which is how the second one comes up as the same player
        // with the balance of 1. The server keeps running in between, so the restart is the
        // client's alone.
        var preferences = new MemoryPreferenceStore();
        using (var world = Client(preferences))
        {
            Assert.NotEqual(0, world.Red.playerId);
            Assert.Equal(1, world.Red.cashLimit);
            world.Red.CheckRedPacket(null, null);
            Assert.True(world.StepUntil(() => world.Red.waitOpen!.ActiveSelf));
            world.Red.WaitOpenHandler();   // the first one opens without a video
            Assert.True(world.StepUntil(() => world.Red.haveOpen!.ActiveSelf));
            Assert.Equal("1.00元", world.Red.currRedNum!.Text);
            Assert.Equal(1f, world.Red.GetPlayerMoney());
            world.Red.CloseRedEnvelope();
            world.Run(0.5f);
            Assert.False(world.Red.MaskActiveself);
        }
        using (var world = Client(preferences))
        {
            Assert.Equal(1f, world.Red.GetPlayerMoney());
            Assert.Equal("1.00元", world.Red.cashNum!.Text);
            world.Red.OpenCashTips();
            world.Run(0.6f);
            Assert.True(world.Red.fillInfo!.ActiveSelf);
            FillForm(world);
            // Sent twice in a row: the single order counted at the end shows that the repeat adds
            // none.
            world.Red.OnSubInfoHandle();
            world.Red.OnSubInfoHandle();
            Assert.True(world.StepUntil(() => world.Red.SubInfo!.ActiveSelf));
            Assert.True(world.StepUntil(() => world.Red.lastCashRecord is { cashNum: 1 }));
            Assert.Equal(0f, world.Red.GetPlayerMoney());
            Assert.EndsWith(world.Red.playerId.ToString(System.Globalization.CultureInfo.InvariantCulture), world.Red.idText!.Text, StringComparison.Ordinal);
            Assert.Equal(world.Red.idText.Text, world.Red.lastCashRecord!.cashID);
            world.Red.OpenCashRecord();
            world.Run(0.6f);
            Assert.Equal("订单号：" + world.Red.lastCashRecord.cashID, world.Red.recordID!.Text);
        }
        Assert.Equal(1L, Orders());
    }

    [Fact]
    public void Opening_with_no_packet_waiting_pays_nothing_and_shows_the_server_tip()
    {
        using var world = Client(new MemoryPreferenceStore(), "en-US");
        // Called without CheckRedPacket first, so the server has no offer to pay out.
        world.Red.OpenRedPacket();
        Assert.True(world.StepUntil(() => world.LastTip.Length > 0));
        Assert.Contains("already been opened", world.LastTip, StringComparison.Ordinal);
        Assert.Equal(0f, world.Red.GetPlayerMoney());
        Assert.False(world.Red.haveOpen!.ActiveSelf);
    }

    [Fact]
    public async Task With_the_server_stopped_every_action_shows_the_network_tip_and_once_it_is_back_the_next_action_works()
    {
        using var world = Client(new MemoryPreferenceStore());
        await server!.DisposeAsync();
        server = null;

        world.Red.CheckRedPacket(null, null);
        Assert.True(world.StepUntil(() => world.LastTip == "网络连接失败!"));
        Assert.False(world.Red.MaskActiveself);
        // Raises the balance on the client by hand to the limit of 1, so the withdrawal form opens
        // although the server cannot be reached.
        world.Red.SetPlayerMoney(1f, false);
        world.Red.OpenCashTips();
        world.Run(0.6f);
        FillForm(world);
        world.Red.OnSubInfoHandle();
        Assert.True(world.Red.isHaveSub);
        Assert.True(world.StepUntil(() => !world.Red.isHaveSub));
        Assert.True(world.Red.fillInfo!.ActiveSelf);   // the form stays, to be sent again

        server = await Start();
        world.Red.currRedPacketInterval = 0f;
        world.Red.CheckRedPacket(null, null);
        Assert.True(world.StepUntil(() => world.Red.waitOpen!.ActiveSelf));
    }
}
