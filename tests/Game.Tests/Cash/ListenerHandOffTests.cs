/*
 * Follows the one listener slot of RedEnvelopeManager from the shooter's home into the classic
 * game and back again.
 */
using tamo;
using Vallo.Classic;
using Vallo.Engine;
using Vallo.Game.Tests.Classic;
using Vallo.Scenes.Shooter;

namespace Vallo.Game.Tests.Cash;

public sealed class ListenerHandOffTests
{
    [Fact]
    public void The_classic_game_takes_the_red_packet_listener_while_it_runs_and_gives_the_shooter_its_own_back()
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt("COURSE", 1);
        using var fx = new ClassicFixture(preferences, scene: ShooterSceneBuilder.SceneName,
            packedConfig: """{"configs":[{"showGame":[1,1],"isReal2048":false,"autoEnter":false}]}""");
        fx.WaitForShooterHome();
        // The slot gets an object of the test's own, so the last check, by reference, can tell
        // that this same listener came back and not merely one of its type.
        var shooters = new CashWorld.RecordingListener();
        RedEnvelopeManager.Instance.redPacketListener = shooters;

        GameManager.Instance.ChooseGame(0);
        fx.Host.Step(3);
        Assert.IsType<TileStyleHolder>(RedEnvelopeManager.Instance.redPacketListener);

        fx.Scene.Buttons["Home"].Click();
        fx.WaitForShooterHome();
        Assert.Same(shooters, RedEnvelopeManager.Instance.redPacketListener);
    }
}
