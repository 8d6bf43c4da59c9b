/*
 * Plays one offer end to end in the classic game: a merge brings up the offer panel, the tap goes
 * through the game's own listener, and the payout lands in the balance. Each wait steps the
 * fixture's host, because replies and panels move on only with its frames. Dispose resets the
 * static network state so that it does not leak into the next test.
 */
using tamo;
using TamoGames.Net;
using Vallo.Classic;
using Vallo.Game.Tests.Classic;
using Vallo.Game.Tests.Config;

namespace Vallo.Game.Tests.Cash;

public sealed class ClassicRedPacketTests : IDisposable
{
    public void Dispose()
    {
        NetworkManager.ResetForTests();
        HttpTransport.ResetForTests();
    }

    [Fact]
    public void A_merge_to_16_in_the_classic_game_offers_a_red_packet_that_opens_through_its_listener_and_pays()
    {
        using var fx = new ClassicFixture();
        _ = TamoGames.Thread.MainThreadDispatcher.Instance;
        var server = new FakeRewardServer();
        HttpTransport.Transport = server;
        var red = RedEnvelopeManager.Instance;
        red.Init(new RedPacketConfig { isOpenRedEnvelope = true, redPacketServerUrl = [FakeRewardServer.BaseUrl], abroadCloseRedCpInterval = -1 },
            TileStyleHolder.Instance);
        Assert.True(AnsweredFrames.StepUntil(fx.Host, () => red.isLoginSuccess));

        // The two eights lead the first row, so a move to the left joins them into 16.
        fx.SetBoard(8, 8, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        fx.Board.Move(MoveDirection.Left);
        Assert.True(AnsweredFrames.StepUntil(fx.Host, () => red.waitOpen is { ActiveSelf: true }), "no offer after the merge to 16");
        Assert.True(red.MaskActiveself);

        red.WaitOpenHandler();   // the classic game's listener: the first packets open without a video
        Assert.True(AnsweredFrames.StepUntil(fx.Host, () => red.haveOpen is { ActiveSelf: true }));
        Assert.Equal(0.3f, red.GetPlayerMoney());
        Assert.Equal(1, server.Count("cash/v2"));
        red.CloseRedEnvelope();
        Assert.True(AnsweredFrames.StepUntil(fx.Host, () => !red.MaskActiveself));
    }
}
