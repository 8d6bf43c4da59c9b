/*
 * Tests tween sequences: where Append, Join, Insert and the intervals place tweens on the
 * timeline, and how loops, nesting, kill and completion act on what is held. A test builds a
 * sequence in a TweenWorld, steps it and compares positions with values worked out by hand. Frames
 * last 0.1 s and the default ease is linear, so Step(5) is half a second and a one-second move is
 * then half done. Sequences have to be built before the first step, since a started one takes no
 * more tweens.
 */
using System.Numerics;

namespace Vallo.Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void Append_plays_tweens_one_after_another_from_where_the_last_left_off()
    {
        using var world = new TweenWorld();
        world.Tweens.Sequence()
            .Append(world.Box.ScaleTo(2f, 1f))
            .Append(world.Box.ScaleTo(1f, 1f));

        world.Step(5);
        // At 0.5 s the first tween is halfway from 1 to 2. At 1.5 s the second is halfway from 2
        // back to 1, which gives 1.5 again only if it took its start value when its turn came, not
        // when it was made.
        Assert.Equal(1.5f, world.Box.LocalScale.X, 3);
        world.Step(10);
        Assert.Equal(1.5f, world.Box.LocalScale.X, 3);
        world.Step(5);
        Assert.Equal(1f, world.Box.LocalScale.X, 3);
    }

    [Fact]
    public void Join_runs_alongside_the_last_appended_and_intervals_and_callbacks_keep_their_place()
    {
        using var world = new TweenWorld();
        var events = new List<string>();
        var sequence = world.Tweens.Sequence()
            .AppendCallback(() => events.Add($"begin {world.Runtime.Clock.FrameCount}"))
            .Append(world.Box.MoveXTo(100f, 1f).OnComplete(() => events.Add($"moved {world.Runtime.Clock.FrameCount}")))
            .Join(world.Box.ScaleTo(3f, 0.5f))
            .AppendInterval(1f)
            .AppendCallback(() => events.Add($"hide {world.Runtime.Clock.FrameCount}"))
            .OnComplete(() => events.Add($"done {world.Runtime.Clock.FrameCount}"));
        Assert.Equal(2f, sequence.Duration, 4);

        world.Step(5);
        Assert.Equal(50f, world.Box.LocalPosition.X, 3);
        Assert.Equal(3f, world.Box.LocalScale.X, 3);
        world.Step(25);

        // The frame numbers show that a leading callback fires in the first frame, and that a
        // callback at the very end still runs before the sequence's own OnComplete in that frame.
        Assert.Equal(["begin 1", "moved 10", "hide 20", "done 20"], events);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Insert_and_prepend_interval_place_tweens_in_time()
    {
        using var world = new TweenWorld();
        // Insert alone stretches the sequence to 2 s, and Append starts from that end, not from 0.
        // PrependInterval then shifts what is already placed by 0.5 s.
        world.Tweens.Sequence()
            .Insert(1f, world.Box.MoveYTo(10f, 1f))
            .Append(world.Box.MoveXTo(10f, 1f))
            .PrependInterval(0.5f);

        // Y plays from 1.5 s to 2.5 s, X (appended after Y's end) from 2.5 s to 3.5 s.
        world.Step(14);
        Assert.Equal(0f, world.Box.LocalPosition.Y);
        world.Step(6);
        Assert.Equal(0f, world.Box.LocalPosition.X);
        Assert.Equal(5f, world.Box.LocalPosition.Y, 3);
        world.Step(10);
        Assert.Equal(5f, world.Box.LocalPosition.X, 3);
        Assert.Equal(10f, world.Box.LocalPosition.Y, 3);
    }

    [Fact]
    public void Restart_loops_rewind_every_tween_and_play_again()
    {
        using var world = new TweenWorld();
        var hides = 0;
        // One pass lasts 0.4 + 0.2 + 0.4 = 1 s, with the callback 0.6 s into it, so the callback
        // is due at 0.6, 1.6 and 2.6 s.
        var sequence = world.Tweens.Sequence()
            .Append(world.Box.ScaleTo(1.2f, 0.4f))
            .AppendInterval(0.2f)
            .AppendCallback(() => hides++)
            .Append(world.Box.ScaleTo(1f, 0.4f))
            .SetLoops(3);

        world.Step(12);
        Assert.Equal(1, hides);
        // At 1.2 s the second pass is 0.2 s old, halfway through the first tween from 1 to 1.2, so
        // the scale was rewound to 1.
        Assert.Equal(1.1f, world.Box.LocalScale.X, 3);
        world.Step(10);
        Assert.Equal(2, hides);
        world.Step(10);
        Assert.Equal(3, hides);
        Assert.Equal(1f, world.Box.LocalScale.X, 3);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Yoyo_sequences_play_backwards_on_odd_loops()
    {
        using var world = new TweenWorld();
        world.Tweens.Sequence()
            .Append(world.Box.MoveXTo(100f, 1f))
            .Append(world.Box.MoveYTo(100f, 1f))
            .SetLoops(-1, LoopType.Yoyo);

        // A pass lasts 2 s. At 2.5 s the second pass runs backwards and stands at 1.5 s of the
        // timeline: X is done and Y is halfway.
        world.Step(25);
        VectorAssert.Near(new Vector3(100f, 50f, 0f), world.Box.LocalPosition);
        // At 3.5 s the backward pass stands at 0.5 s, and at 4.5 s the third pass, forwards again,
        // stands there too, hence the same position twice.
        world.Step(10);
        VectorAssert.Near(new Vector3(50f, 0f, 0f), world.Box.LocalPosition);
        world.Step(10);
        VectorAssert.Near(new Vector3(50f, 0f, 0f), world.Box.LocalPosition);
        world.Step(10);
        VectorAssert.Near(new Vector3(100f, 50f, 0f), world.Box.LocalPosition);
    }

    [Fact]
    public void Nested_sequences_and_delays_inside_sequences_count_in_the_timeline()
    {
        using var world = new TweenWorld();
        var inner = world.Tweens.Sequence().AppendInterval(0.5f).Append(world.Box.MoveXTo(10f, 0.5f));
        var outer = world.Tweens.Sequence()
            .Append(inner)
            .Append(world.Box.MoveYTo(10f, 1f).SetDelay(0.5f));

        // The inner sequence counts as 0.5 + 0.5 = 1 s and the delayed move as 0.5 + 1 = 1.5 s. Y
        // therefore moves from 1.5 s to 2.5 s and is halfway at 2 s.
        Assert.Equal(2.5f, outer.Duration, 4);
        world.Step(10);
        Assert.Equal(10f, world.Box.LocalPosition.X, 3);
        world.Step(10);
        Assert.Equal(5f, world.Box.LocalPosition.Y, 3);
    }

    [Fact]
    public void Killing_a_sequence_stops_its_tweens_and_completing_it_sets_every_end()
    {
        using var world = new TweenWorld();
        var killed = world.Tweens.Sequence().Append(world.Box.MoveXTo(100f, 1f));
        world.Step(3);
        killed.Kill();
        world.Step(5);
        Assert.Equal(30f, world.Box.LocalPosition.X, 3);

        var other = world.NewElement("Other");
        var calls = 0;
        var completed = world.Tweens.Sequence()
            .Append(other.MoveXTo(100f, 1f))
            .AppendCallback(() => calls++)
            .Append(other.MoveYTo(50f, 1f));
        world.Step(2);
        // Called 0.2 s in, before the callback and the second move were reached; both must still
        // take effect, and the callback once.
        completed.Complete();
        VectorAssert.Near(new Vector3(100f, 50f, 0f), other.LocalPosition);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_held_tween_whose_target_is_destroyed_is_skipped_and_the_rest_plays_on()
    {
        using var world = new TweenWorld();
        var doomed = world.NewElement("Doomed");
        var calls = 0;
        world.Tweens.Sequence()
            .Append(doomed.MoveXTo(100f, 1f))
            .Join(world.Box.MoveXTo(100f, 1f))
            .AppendCallback(() => calls++);
        world.Step(3);

        // Both moves are 0.3 s in. The joined one must still reach its end, and the callback at 1
        // s must still fire, although the appended tween it follows lost its target.
        doomed.Destroy();
        world.Step(10);

        Assert.Equal(100f, world.Box.LocalPosition.X, 3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_tween_can_join_one_sequence_only_and_only_before_it_starts()
    {
        using var world = new TweenWorld();
        var move = world.Box.MoveXTo(10f, 1f);
        var first = world.Tweens.Sequence().Append(move);

        // The tween is refused as an argument because another sequence already holds it. A
        // sequence that has started is refused as a wrong state instead, hence the different
        // exception below.
        Assert.Throws<ArgumentException>(() => world.Tweens.Sequence().Append(move));
        world.Step();
        Assert.Throws<InvalidOperationException>(() => first.Append(world.Box.ScaleTo(2f, 1f)));
        // This tween belongs to no sequence, but after one frame of its own it has started and can
        // no longer be taken in.
        var started = world.Box.MoveYTo(5f, 1f);
        world.Step();
        Assert.Throws<ArgumentException>(() => world.Tweens.Sequence().Append(started));
    }

    [Fact]
    public void An_empty_sequence_completes_at_once()
    {
        using var world = new TweenWorld();
        var done = false;
        world.Tweens.Sequence().OnComplete(() => done = true);
        // Completion comes with the first update, not inside Sequence(), which leaves time to
        // attach OnComplete.
        world.Step();
        Assert.True(done);
    }

    [Fact]
    public void A_held_tween_set_to_loop_forever_plays_once_in_its_place()
    {
        using var world = new TweenWorld();
        var move = world.Box.MoveXTo(100f, 1f);
        var sequence = world.Tweens.Sequence().Append(move).AppendInterval(1f);
        // Set after Append, so the limit has to hold for changes made once the tween is in the
        // sequence. At 1.5 s a looping move would stand at 50, while one that played once rests at
        // 100 during the interval.
        move.SetLoops(-1);

        world.Step(15);

        Assert.Equal(100f, world.Box.LocalPosition.X, 3);
        Assert.True(sequence.IsActive);
    }
}
