/*
 * Tests what happens to a tween when something other than time acts on it: kill, complete, pause,
 * a destroyed target, a throwing callback, or a callback that changes the set of running tweens.
 * The tests step a TweenWorld by 0.1 s frames with linear ease, interfere, then step on to show
 * that nothing more happens or that other tweens continue. Callbacks write to lists or counters,
 * which pin both their order and how often they run.
 */
using System.Numerics;

namespace Vallo.Engine.Tests.Tweening;

public class TweenControlTests
{
    [Fact]
    public void Kill_stops_where_it_is_without_OnComplete()
    {
        using var world = new TweenWorld();
        var events = new List<string>();
        var tween = world.Box.MoveXTo(100f, 1f).OnComplete(() => events.Add("complete")).OnKill(() => events.Add("kill"));
        world.Step(4);

        tween.Kill();
        // These frames go past the tween's one-second end, so one that was still running would
        // reach 100 and call OnComplete.
        world.Step(10);

        Assert.Equal(40f, world.Box.LocalPosition.X, 3);
        Assert.Equal(["kill"], events);
        Assert.False(tween.IsActive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Complete_and_kill_with_complete_jump_to_the_end_and_call_OnComplete_then_OnKill(bool viaKill)
    {
        using var world = new TweenWorld();
        var events = new List<string>();
        var tween = world.Box.MoveXTo(100f, 1f)
            .OnComplete(() => events.Add($"complete at {world.Box.LocalPosition.X}"))
            .OnKill(() => events.Add("kill"));
        world.Step(4);

        if (viaKill) tween.Kill(complete: true);
        else tween.Complete();
        // The tween is already over here; a repeated call must add no second pair of events.
        tween.Complete();

        Assert.Equal(["complete at 100", "kill"], events);
    }

    [Fact]
    public void Completing_a_tween_still_in_its_delay_takes_the_start_value_then_ends()
    {
        using var world = new TweenWorld();
        world.Box.LocalPosition = new Vector3(10f, 0f, 0f);
        var tween = world.Box.MoveXTo(5f, 1f).SetRelative().SetDelay(3f);

        // The start value is normally read when the delay ends. Completing early has to read it
        // first, or the relative target could not become 10 + 5 = 15.
        tween.Complete();

        Assert.Equal(15f, world.Box.LocalPosition.X, 3);
    }

    [Fact]
    public void Pause_holds_the_tween_and_Play_goes_on()
    {
        using var world = new TweenWorld();
        var tween = world.Box.MoveXTo(100f, 1f);
        world.Step(3);

        tween.Pause();
        // Paused frames do not count towards the tween's time: 3 frames before and 2 after give
        // 0.5 s, so X is 50 and Elapsed 0.5.
        world.Step(5);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);
        Assert.Equal(30f, world.Box.LocalPosition.X, 3);

        tween.Play();
        world.Step(2);
        Assert.Equal(50f, world.Box.LocalPosition.X, 3);
        Assert.Equal(0.5f, tween.Elapsed, 3);
    }

    [Fact]
    public void A_destroyed_target_kills_its_tweens_quietly()
    {
        using var world = new TweenWorld();
        var image = world.Box.AddBehaviour<Image>();
        var killed = 0;
        var completed = 0;
        world.Box.MoveXTo(100f, 1f).OnKill(() => killed++).OnComplete(() => completed++);
        // This tween's target is the behaviour, not the element, so destroying the element has to
        // reach the tweens of its behaviours as well.
        image.FadeTo(0f, 1f).OnKill(() => killed++);
        world.Step(2);

        using (var log = new LogRecorder())
        {
            world.Box.Destroy();
            // Two seconds, well past both ends, so a surviving tween would touch a destroyed
            // target or call OnComplete.
            world.Step(20);
            Assert.DoesNotContain(log.Messages, m => m.Level == LogLevel.Exception);
        }

        Assert.Equal(2, killed);
        Assert.Equal(0, completed);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void Killing_by_element_takes_its_own_and_its_behaviours_tweens_only()
    {
        using var world = new TweenWorld();
        var other = world.NewElement("Other");
        var label = world.Box.AddBehaviour<Label>();
        world.Box.MoveXTo(100f, 1f);
        world.Box.ScaleTo(2f, 1f);
        label.FadeTo(0f, 1f);
        var untouched = other.MoveXTo(100f, 1f);

        // Counts the two tweens on the element and the one on its label. No frame has run yet, so
        // the values below must still be the initial ones.
        var killed = world.Box.KillTweens();
        world.Step(5);

        Assert.Equal(3, killed);
        Assert.Equal(0f, world.Box.LocalPosition.X);
        Assert.Equal(1f, label.Alpha);
        Assert.True(untouched.IsActive);
        Assert.Equal(50f, other.LocalPosition.X, 3);
    }

    [Fact]
    public void Killing_with_complete_through_Tween_Kill_sets_the_ends()
    {
        using var world = new TweenWorld();
        world.Box.MoveXTo(100f, 1f);
        // Still in its delay when killed, but it has to jump to its end like the running one.
        world.Box.RotateTo(45f, 1f).SetDelay(5f);

        var killed = Tween.Kill(world.Box, complete: true);

        Assert.Equal(2, killed);
        Assert.Equal(100f, world.Box.LocalPosition.X);
        Assert.Equal(45f, world.Box.LocalRotation);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void Tweens_made_while_tweens_update_start_at_the_next_frame()
    {
        using var world = new TweenWorld();
        Tweener? second = null;
        // Lasts one frame, so its OnComplete creates the second tween while the manager is in the
        // middle of its update.
        world.Box.MoveXTo(10f, 0.1f).OnComplete(() => second = world.Box.MoveYTo(100f, 1f));

        world.Step();
        Assert.NotNull(second);
        Assert.False(second.HasStarted);
        Assert.Equal(0f, world.Box.LocalPosition.Y);

        // The new tween's first frame is a full one: 0.1 s of a one-second move to 100 gives 10.
        world.Step();
        Assert.Equal(10f, world.Box.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_other_tweens_carry_on()
    {
        using var world = new TweenWorld();
        var other = world.NewElement("Other");
        // Throws in the first frame. The exception has to end this tween alone, reach the log with
        // its message, and leave the update loop running for the other.
        var broken = world.Box.MoveXTo(100f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        other.MoveXTo(100f, 1f);

        using var log = new LogRecorder();
        world.Step(5);

        Assert.False(broken.IsActive);
        Assert.Equal(50f, other.LocalPosition.X, 3);
        Assert.Contains(log.Messages, m => m.Level == LogLevel.Exception && m.Text == "boom");
    }

    [Fact]
    public void Killing_everything_during_a_callback_is_safe()
    {
        using var world = new TweenWorld();
        var other = world.NewElement("Other");
        // KillAll runs from inside the update, so the manager's set of tweens is emptied while it
        // is being worked through. The other tween must not survive that.
        world.Box.MoveXTo(10f, 0.1f).OnComplete(world.Tweens.KillAll);
        var late = other.MoveXTo(100f, 1f);

        world.Step(3);

        Assert.False(late.IsActive);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void Delayed_call_runs_once_after_its_seconds()
    {
        using var world = new TweenWorld();
        var calls = 0;
        world.Tweens.DelayedCall(0.5f, () => calls++);

        // Four frames make 0.4 s, just short of the delay; the fifth reaches it.
        world.Step(4);
        Assert.Equal(0, calls);
        world.Step(1);
        Assert.Equal(1, calls);
        world.Step(10);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_step_sequence_can_wait_for_a_tween()
    {
        using var world = new TweenWorld();
        var log = new List<string>();
        var host = world.Box.AddBehaviour<Image>();
        host.StartCoroutine(WaitThenLog(world.Box.MoveXTo(100f, 0.5f), log));

        world.Step(4);
        Assert.Empty(log);
        // The move ends in the fifth frame. The sixth allows the coroutine to resume a frame later
        // than the tween completes.
        world.Step(2);
        Assert.Equal(["moved"], log);
    }

    private static System.Collections.IEnumerator WaitThenLog(Tween tween, List<string> log)
    {
        // Hands the coroutine a wait object, so the line after it runs once the tween has
        // finished.
        yield return tween.WaitForCompletion();
        log.Add("moved");
    }
}
