/*
 * Tests when tweens start, move and finish in relation to frames, delays and the clock's time
 * scale, and which start and end values they use. Most cases step a TweenWorld by 0.1 s, so a
 * one-second linear tween covers a tenth of its way per frame. Later cases cover world-space
 * moves, colours, alpha and tweens that drive a plain setter.
 */
using System.Numerics;

namespace Vallo.Engine.Tests.Tweening;

public class TweenTimingTests
{
    [Theory]
    [InlineData(Ease.Linear, 3, 30f)]
    [InlineData(Ease.InQuad, 5, 25f)]
    [InlineData(Ease.OutQuad, 5, 75f)]
    [InlineData(Ease.OutBack, 5, 108.76975f)]
    public void Move_follows_its_curve_over_the_frames(Ease ease, int frames, float expectedX)
    {
        using var world = new TweenWorld();
        world.Box.MoveTo(new Vector3(100f, 50f, 0f), 1f).SetEase(ease);

        world.Step(frames);

        VectorAssert.Near(expectedX, world.Box.LocalPosition.X, 1e-2f);
        // Y heads for 50 while X heads for 100, so one eased fraction must drive both axes.
        VectorAssert.Near(expectedX / 2f, world.Box.LocalPosition.Y, 1e-2f);
    }

    [Fact]
    public void Sets_the_final_value_then_calls_OnComplete_once_and_is_gone()
    {
        // Thirty float steps of 1/30 s need not add up to exactly 1, yet the tween must end in the
        // 30th frame, not the 29th or 31st.
        using var world = new TweenWorld(frameSeconds: 1f / 30f);
        var seen = new List<Vector3>();
        var tween = world.Box.ScaleTo(2f, 1f).OnComplete(() => seen.Add(world.Box.LocalScale));

        world.Step(29);
        Assert.Empty(seen);
        world.Step(1);
        Assert.Equal([new Vector3(2f)], seen);
        world.Step(10);
        Assert.Single(seen);
        Assert.False(tween.IsActive);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void Starts_from_the_value_the_target_has_when_the_delay_ends()
    {
        using var world = new TweenWorld();
        var started = 0;
        world.Box.MoveXTo(100f, 1f).SetDelay(0.5f).OnStart(() => started++);

        world.Step(3);
        Assert.Equal(0, started);
        Assert.Equal(0f, world.Box.LocalPosition.X);
        // Moved while the delay still runs. The tween must start from 50, so halfway it stands at
        // 75 and not at 50.
        world.Box.LocalPosition = new Vector3(50f, 0f, 0f);
        world.Step(2);
        Assert.Equal(1, started);
        Assert.Equal(50f, world.Box.LocalPosition.X, 3);
        world.Step(5);
        Assert.Equal(75f, world.Box.LocalPosition.X, 3);
        world.Step(5);
        Assert.Equal(100f, world.Box.LocalPosition.X, 3);
        Assert.Equal(1, started);
    }

    [Fact]
    public void A_zero_duration_sets_the_value_in_the_frame_it_runs()
    {
        using var world = new TweenWorld();
        var completed = false;
        world.Box.RotateTo(90f, 0f).OnComplete(() => completed = true);

        world.Step();

        Assert.Equal(90f, world.Box.LocalRotation);
        Assert.True(completed);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Negative_or_NaN_durations_and_delays_count_as_zero(float seconds)
    {
        using var world = new TweenWorld();
        world.Box.MoveXTo(10f, seconds).SetDelay(seconds);

        world.Step();

        Assert.Equal(10f, world.Box.LocalPosition.X);
    }

    [Fact]
    public void A_tween_made_in_Update_moves_in_the_same_frame()
    {
        using var world = new TweenWorld();
        var mover = world.Box.AddBehaviour<MoveOnFirstUpdate>();
        // One frame must be enough both to create the tween and to move it by 0.1 s, so tweens
        // have to update after the behaviours do.
        world.Step();
        Assert.Equal(10f, world.Box.LocalPosition.X, 3);
        Assert.NotNull(mover.Tween);
    }

    private sealed class MoveOnFirstUpdate : Behaviour
    {
        public Tween? Tween;

        /// <summary>
        /// Created on the first Update and kept after that; a new tween per frame would restart the
        /// move.
        /// </summary>
        protected internal override void Update() => Tween ??= Element.MoveXTo(100f, 1f).SetEase(Ease.Linear);
    }

    [Fact]
    public void Relative_targets_add_to_the_start_value()
    {
        using var world = new TweenWorld();
        world.Box.LocalPosition = new Vector3(10f, 20f, 0f);
        world.Box.MoveTo(new Vector3(5f, -5f, 0f), 1f).SetRelative();

        world.Step(10);

        VectorAssert.Near(new Vector3(15f, 15f, 0f), world.Box.LocalPosition);
    }

    [Fact]
    public void From_shows_the_given_value_at_once_and_plays_back_to_the_current_one()
    {
        using var world = new TweenWorld();
        world.Box.LocalScale = new Vector3(1f);
        world.Box.ScaleTo(0f, 1f).From();

        // Checked before any step: From has to apply the given value immediately, or the element
        // would show at full size for one frame.
        Assert.Equal(Vector3.Zero, world.Box.LocalScale);
        world.Step(5);
        VectorAssert.Near(new Vector3(0.5f), world.Box.LocalScale);
        world.Step(5);
        VectorAssert.Near(Vector3.One, world.Box.LocalScale);
    }

    [Fact]
    public void Unscaled_tweens_run_while_time_is_stopped_and_scaled_ones_wait()
    {
        using var world = new TweenWorld();
        var other = world.NewElement("Other");
        world.Runtime.Clock.TimeScale = 0f;
        // The clock's scale is 0, so this tween advances by the unscaled frame time while the one
        // below gets no time.
        world.Box.MoveXTo(100f, 1f).SetUpdate(ignoreTimeScale: true);
        other.MoveXTo(100f, 1f);

        world.Step(5);

        Assert.Equal(50f, world.Box.LocalPosition.X, 3);
        Assert.Equal(0f, other.LocalPosition.X);
    }

    [Fact]
    public void Time_scale_slows_scaled_tweens()
    {
        using var world = new TweenWorld();
        world.Runtime.Clock.TimeScale = 0.5f;
        world.Box.MoveXTo(100f, 1f);

        world.Step(10);

        // Ten frames of 0.1 s at half speed count as 0.5 s.
        Assert.Equal(50f, world.Box.LocalPosition.X, 3);
    }

    [Fact]
    public void World_move_reaches_a_world_point_under_a_moved_and_scaled_parent()
    {
        using var world = new TweenWorld();
        var parent = world.NewElement("Parent");
        parent.LocalPosition = new Vector3(100f, 100f, 0f);
        parent.LocalScale = new Vector3(2f);
        var child = new Element("Child", parent);

        child.WorldMoveTo(new Vector3(300f, 100f, 0f), 1f);
        world.Step(10);

        VectorAssert.Near(new Vector3(300f, 100f, 0f), child.WorldPosition);
        // The parent's offset and scale have to be undone: (300 - 100) / 2 = 100 on X and (100 -
        // 100) / 2 = 0 on Y.
        VectorAssert.Near(new Vector3(100f, 0f, 0f), child.LocalPosition);
    }

    [Fact]
    public void Graphics_fade_and_change_colour_and_canvas_groups_fade()
    {
        using var world = new TweenWorld();
        var image = world.Box.AddBehaviour<Image>();
        var group = world.Box.AddBehaviour<CanvasGroup>();
        image.Color = new Color(1f, 0f, 0f, 1f);

        image.ColorTo(new Color(0f, 0f, 1f, 1f), 1f);
        group.FadeTo(0f, 1f);
        world.Step(5);

        Assert.Equal(0.5f, image.Color.R, 3);
        Assert.Equal(0.5f, image.Color.B, 3);
        Assert.Equal(0.5f, group.Alpha, 3);

        // Runs alongside the second half of ColorTo, whose target has alpha 1. Alpha must still
        // end at 0 and blue at 1, so the fade may not write back the colour channels it found at
        // its start.
        image.FadeTo(0f, 0.5f);
        world.Step(5);
        Assert.Equal(0f, image.Alpha, 3);
        Assert.Equal(1f, image.Color.B, 3);
        Assert.Equal(0f, group.Alpha, 3);
    }

    [Fact]
    public void Generic_float_tweens_drive_any_setter()
    {
        using var world = new TweenWorld();
        var volume = 1f;
        // No element is involved: the getter supplies the start value and the setter receives the
        // results. One of two seconds brings 1 down to 0.5.
        world.Tweens.To(() => volume, v => volume = v, 0f, 2f);

        world.Step(10);

        Assert.Equal(0.5f, volume, 3);
    }
}
