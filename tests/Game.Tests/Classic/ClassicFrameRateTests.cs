/*
 * Checks that the frame rate label starts disabled and that F3 enables it with its prefix, in the
 * classic scene and, when blockGrid is true, in the block grid loaded in its place.
 */
using Vallo.Engine;
using Vallo.Scenes.BlockGrid;

namespace Vallo.Game.Tests.Classic;

public sealed class ClassicFrameRateTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void F3_shows_the_frame_rate_in_the_classic_game_and_the_block_grid(bool blockGrid)
    {
        using var fx = new ClassicFixture();
        if (blockGrid)
        {
            fx.Runtime.Scenes.Register(BlockGridSceneBuilder.SceneName, _ => BlockGridSceneBuilder.Build());
            fx.Runtime.Scenes.LoadSceneNow(BlockGridSceneBuilder.SceneName);
            fx.Host.Step(2);
        }
        var fps = fx.Runtime.Scenes.Find("Fps", includeInactive: true)!.GetBehaviour<Label>()!;
        Assert.False(fps.Enabled);

        fx.Host.Input.Tap(Key.F3);
        // Several frames pass so that the key is handled and the text is written before it is
        // read.
        fx.Host.Step(20);

        Assert.True(fps.Enabled);
        Assert.StartsWith(Vallo.Screens.FpsDisplay.Prefix, fps.Text);
    }
}
