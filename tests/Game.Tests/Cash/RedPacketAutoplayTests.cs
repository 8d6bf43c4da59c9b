/*
 * Drives RedPacketAutoplay inside a CashWorld to check that a bot can get through the red packet
 * screens unattended. The nested Bot calls the hand once per frame and counts the frames on which
 * it reports holding the game. Each test raises an offer and then steps the world until the mask
 * has gone, once with the server answering and once with it down.
 */
using tamo;
using Vallo.Engine;

namespace Vallo.Game.Tests.Cash;

public sealed class RedPacketAutoplayTests
{
    /// <summary>Runs the bot's red packet hand every frame, and notes the frames it held the game.</summary>
    private sealed class Bot : Behaviour
    {
        private readonly RedPacketAutoplay hand = new();

        public int HeldFrames { get; private set; }

        protected override void Update()
        {
            if (hand.Handle(Runtime.Clock.UnscaledDeltaTime)) HeldFrames++;
        }
    }

    [Fact]
    public void The_bot_opens_an_offered_red_packet_closes_the_result_and_gives_the_game_back()
    {
        using var world = new CashWorld();
        var bot = new Element("Bot", null, world.Runtime).AddBehaviour<Bot>();
        world.Red.CheckRedPacket(null, null);
        Assert.True(world.StepUntil(() => world.Red.MaskActiveself));

        Assert.True(world.StepUntil(() => !world.Red.MaskActiveself, maxFrames: 30 * 10));
        Assert.Equal(1, world.Server.Count("cash/v2"));
        Assert.Equal(0.3f, world.Red.GetPlayerMoney());
        Assert.InRange(bot.HeldFrames, 30, 30 * 10);
    }

    [Fact]
    public void An_offer_that_does_not_open_is_closed_so_the_game_never_stalls()
    {
        using var world = new CashWorld();
        _ = new Element("Bot", null, world.Runtime).AddBehaviour<Bot>();
        // Taken down after the world is built, so the offer still appears and it is the opening
        // that has to fail.
        world.Server.Down = true;
        world.Red.GetADHandler();
        Assert.True(world.Red.MaskActiveself);

        Assert.True(world.StepUntil(() => !world.Red.MaskActiveself, maxFrames: 30 * 15));
        Assert.False(world.Red.waitOpen!.ActiveSelf);
    }
}
