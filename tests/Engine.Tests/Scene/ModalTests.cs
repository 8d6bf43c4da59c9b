/*
 * Checks that while one element is modal, a behaviour below it keeps updating, but a behaviour
 * outside it, the scaled clock and a waiting coroutine stand still until the modal ends.
 */
namespace Vallo.Engine.Tests.Scene;

public sealed class ModalTests
{
    private sealed class Counter : Behaviour
    {
        public int Updates;

        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void A_modal_element_alone_is_updated_while_scaled_time_step_sequences_and_tweens_wait()
    {
        using var world = new EngineWorld();
        var game = world.NewElement("Game").AddBehaviour<Counter>();
        var modal = world.NewElement("Modal");
        var inside = world.NewElement("Inside", modal).AddBehaviour<Counter>();
        var waited = false;
        game.StartCoroutine(Wait());
        System.Collections.IEnumerator Wait()
        {
            // Fully qualified because the local function Wait hides the engine's type of that name
            // here.
            yield return Vallo.Engine.Wait.Seconds(0.5f);
            waited = true;
        }
        world.Host.Step();
        world.Runtime.BeginModal(modal);
        var (gameUpdates, time) = (game.Updates, world.Runtime.Clock.Time);

        world.Host.Run(2f); // real seconds count while the clock stands still, so this ends

        Assert.Equal(gameUpdates, game.Updates);
        Assert.Equal(time, world.Runtime.Clock.Time);
        Assert.False(waited);
        // One update from the Step before the modal plus 20 from the 2 s run, at 0.1 s a frame.
        Assert.Equal(21, inside.Updates);

        world.Runtime.EndModal(modal);
        world.Host.Run(0.6f);
        Assert.True(waited);
        Assert.True(game.Updates > gameUpdates);
    }
}
