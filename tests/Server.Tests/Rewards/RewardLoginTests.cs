/*
 * Covers what a login reports and which account a request belongs to. An account is identified by
 * package and udid together, and it is made by whichever request needs it first, be it a login or
 * a look at an ad. The tests compare replies across clients, across request orders and across a
 * restart on the same data folder. The last one reads the settings file directly, without a
 * server.
 */
using System.Net;
using Vallo.Server.Rewards;

namespace Vallo.Server.Tests.Rewards;

public class RewardLoginTests
{
    [Fact]
    public async Task A_login_answers_the_account_of_its_package_and_installation_with_balance_threshold_and_no_packet()
    {
        // A limit of 7 differs from the 1 in Quick, so the reply can only match if it reports the
        // configured value.
        await using var server = await RewardServer.StartAsync(RewardServer.Quick with { CashLimit = 7 });
        var player = server.NewPlayer();

        var reply = await player.LoginAsync();

        Assert.Equal(HttpStatusCode.OK, reply.Status);
        // Checked on the raw text, because the parsed JSON would not show that id comes first.
        Assert.StartsWith("""{"id":""", reply.Text);
        Assert.True(reply.Number("id") >= 1);
        Assert.False(reply.Bool("hasRedPacket"));
        Assert.Equal(0m, reply.Number("sumCash"));
        Assert.Equal(0m, reply.Number("surplusTurntableNum"));
        Assert.Equal(7m, reply.Number("cashLimit"));
    }

    [Fact]
    public async Task The_same_installation_keeps_its_account_and_another_package_or_udid_has_its_own()
    {
        await using var server = await RewardServer.StartAsync();
        var udid = Guid.NewGuid().ToString("D") + "-1";

        var first = (await new RewardClient(server.Http, "cn.tamo.vallo", udid).LoginAsync()).Number("id");
        var again = (await new RewardClient(server.Http, "cn.tamo.vallo", udid).LoginAsync()).Number("id");
        var otherPackage = (await new RewardClient(server.Http, "cn.tamo.other", udid).LoginAsync()).Number("id");
        // One added character is enough to make another installation, so the udid must be compared
        // whole.
        var otherUdid = (await new RewardClient(server.Http, "cn.tamo.vallo", udid + "0").LoginAsync()).Number("id");

        Assert.Equal(first, again);
        // Three distinct ids show that neither the package nor the udid alone decides the account.
        Assert.Equal(3, new[] { first, otherPackage, otherUdid }.Distinct().Count());
    }

    [Fact]
    public async Task A_login_after_an_opened_packet_answers_the_balance_and_a_waiting_packet_and_survives_a_restart()
    {
        var folder = TestServer.TempFolder();
        RewardClient.Reply opened;
        string udid;
        // With both shares at 1, a packet pays all that is left up to the limit, so the first one
        // brings the balance from 0 to 5.
        await using (var server = await RewardServer.StartAsync(RewardServer.Quick with { CashLimit = 5 }, dataDirectory: folder))
        {
            var player = server.NewPlayer();
            udid = player.Udid;
            await player.LookAdAsync();
            opened = await player.CashAsync();
            // This second packet is left unopened, so that the login after the restart has one to
            // report.
            Assert.True((await player.LookAdAsync()).Bool("hasRedPacket"));
        }

        await using var restarted = await RewardServer.StartAsync(RewardServer.Quick with { CashLimit = 5 }, dataDirectory: folder);
        // A new client with the old udid stands for the same installation coming back.
        var login = await new RewardClient(restarted.Http, RewardClient.Package, udid).LoginAsync();

        Assert.Equal(5m, opened.Number("sumCash"));
        Assert.Equal(5m, login.Number("sumCash"));
        Assert.True(login.Bool("hasRedPacket"));
    }

    [Fact]
    public async Task A_request_before_the_login_finds_or_makes_the_same_account()
    {
        // The game sends its login and the next request at once, so either may arrive first.
        await using var server = await RewardServer.StartAsync();
        var player = server.NewPlayer();

        Assert.True((await player.LookAdAsync()).Bool("hasRedPacket"));
        var login = await player.LoginAsync();

        Assert.True(login.Bool("hasRedPacket"));
        // Query returns columns as text, hence the "1". A second row would mean that the login had
        // made an account of its own.
        Assert.Equal("1", Assert.Single(server.Query("SELECT COUNT(*) FROM reward_accounts"))[0]);
    }

    [Fact]
    public async Task Before_any_withdrawal_the_record_is_an_empty_body_which_the_game_drops()
    {
        await using var server = await RewardServer.StartAsync();

        var record = await server.NewPlayer().RecordAsync();

        Assert.Equal(HttpStatusCode.OK, record.Status);
        Assert.Equal("", record.Text);
        // Asking for the record only reads, so it leaves no account behind.
        Assert.Empty(server.Query("SELECT * FROM reward_accounts"));
    }

    [Fact]
    public void Settings_are_read_from_the_data_folder_and_a_bad_file_says_what_is_wrong()
    {
        var folder = TestServer.TempFolder();
        Directory.CreateDirectory(Path.Combine(folder, "config"));
        // Without a file the defaults apply, among them a limit of 100.
        Assert.Equal(100, RewardSettings.Load(folder).CashLimit);

        File.WriteAllText(RewardSettings.PathIn(folder), """{"cashLimit": 2, "minSpacingSeconds": 0.5}""");
        // Equality by value also covers the settings the file does not mention, which must keep
        // their defaults.
        Assert.Equal(new RewardSettings { CashLimit = 2, MinSpacingSeconds = 0.5 }, RewardSettings.Load(folder));

        File.WriteAllText(RewardSettings.PathIn(folder), """{"cashLimit": 0}""");
        Assert.Contains("CashLimit must be at least 1", Assert.Throws<IOException>(() => RewardSettings.Load(folder)).Message);

        // The name is misspelled on purpose: an unknown key must stop the load and be named, or a
        // typing error would silently leave the default in force.
        File.WriteAllText(RewardSettings.PathIn(folder), """{"cashLimt": 2}""");
        Assert.Contains("cashLimt", Assert.Throws<IOException>(() => RewardSettings.Load(folder)).Message);
    }
}
