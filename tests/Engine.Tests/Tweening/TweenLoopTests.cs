/*
 * Tests how Restart, Yoyo and Incremental loops continue a tween, and how counted and endless
 * loops end. Loops last 1 s or 0.5 s in frames of 0.1 s with linear ease, so the frame count gives
 * both the loop number and the position within it.
 */
namespace Vallo.Engine.Tests.Tweening;

public class TweenLoopTests
{
    [Theory]
    [InlineData(LoopType.Restart, 5, 50f)]
    [InlineData(LoopType.Restart, 15, 50f)]
    [InlineData(LoopType.Restart, 25, 50f)]
    [InlineData(LoopType.Yoyo, 5, 50f)]
    [InlineData(LoopType.Yoyo, 13, 70f)]
    [InlineData(LoopType.Yoyo, 27, 70f)]
    [InlineData(LoopType.Incremental, 15, 150f)]
    [InlineData(LoopType.Incremental, 25, 250f)]
    public void Loops_play_again_in_their_own_way(LoopType type, int frames, float expectedX)
    {
        using var world = new TweenWorld();
        // At 1.3 s Yoyo is 0.3 s into its way back, at 100 - 30 = 70; at 2.7 s the third loop runs
        // forwards and stands at 70 too. Incremental adds 100 for each finished loop, so 2.5 s
        // gives 200 + 50.
        world.Box.MoveXTo(100f, 1f).SetLoops(3, type);

        world.Step(frames);

        Assert.Equal(expectedX, world.Box.LocalPosition.X, 2);
    }

    [Theory]
    [InlineData(LoopType.Restart, 100f)]
    [InlineData(LoopType.Yoyo, 100f)]
    [InlineData(LoopType.Incremental, 300f)]
    public void A_counted_loop_ends_on_the_end_of_its_last_loop(LoopType type, float expectedX)
    {
        using var world = new TweenWorld();
        var completions = 0;
        var tween = world.Box.MoveXTo(100f, 1f).SetLoops(3, type).OnComplete(() => completions++);

        // One second more than the three loops need, to show that the value holds and OnComplete
        // is not repeated. Yoyo ends at 100 because its third leg runs forwards.
        world.Step(40);

        var end = type == LoopType.Yoyo ? 100f : expectedX;
        Assert.Equal(end, world.Box.LocalPosition.X, 2);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Endless_yoyo_keeps_going_and_never_completes()
    {
        using var world = new TweenWorld();
        var completed = false;
        var tween = world.Box.ScaleTo(1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);

        world.Step(1000);

        Assert.True(tween.IsActive);
        Assert.False(completed);
        Assert.Equal(1f, world.Box.LocalScale.X, 2); // 100 s is an even number of half-second legs
        world.Step(2);
        // 0.2 s into a 0.5 s leg is 40% of the way from 1 to 1.2, hence 1.08.
        Assert.Equal(1.08f, world.Box.LocalScale.X, 2);
        Assert.Equal(200, tween.CompletedLoops);
        // Elapsed counts across loops, not within the current one. The comparison is coarse
        // because a thousand float steps have been added up.
        Assert.Equal(100.2f, tween.Elapsed, 1);
    }

    [Fact]
    public void Completing_an_endless_tween_ends_its_current_loop()
    {
        using var world = new TweenWorld();
        var completed = 0;
        var tween = world.Box.MoveXTo(100f, 1f).SetLoops(-1).OnComplete(() => completed++);
        world.Step(23);

        // At 2.3 s X is 30 in the third loop. With no last loop to jump to, the end of the current
        // one counts.
        tween.Complete();

        Assert.Equal(100f, world.Box.LocalPosition.X, 3);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
    }
}
