/*
 * Checks when sequences started with StartCoroutine resume as an EngineWorld is stepped. Each test
 * starts at least one iterator that writes to a list, steps the world a known number of frames and
 * compares the whole list, so a step that comes early, late or twice shows. Tests that use
 * MakeWorld begin after one frame has run; the others build the world themselves and start from
 * frame 0. The frame length is fixed per world, which is what makes the expected times and frame
 * numbers exact.
 */
using System.Collections;

namespace Vallo.Engine.Tests.Scene;

/// <summary>
/// One test here switches Log.OutputEnabled, which is shared by the whole process, so the class
/// must be in the collection that runs alone.
/// </summary>
[Collection(Logging.LogSettingsCollection.Name)]
public class StepSequenceTests
{
    private sealed class Host : Behaviour;

    /// <summary>
    /// The caller owns the world and must dispose it; the tests do so with a discard-named using,
    /// as the tuple itself is not disposable.
    /// </summary>
    private static (EngineWorld World, Host Host) MakeWorld(float frameSeconds = 0.25f)
    {
        var world = new EngineWorld(frameSeconds);
        var host = world.NewElement("Host").AddBehaviour<Host>();
        // This one frame puts the clock at frame 1 and 0.25 seconds, the base for the numbers the
        // tests expect.
        world.Step();
        return (world, host);
    }

    /// <summary>
    /// The frame number is asked for anew at each step, so the log shows when that step ran. Null
    /// and Wait.NextFrame are both used because each must wait exactly one frame.
    /// </summary>
    private static IEnumerator Frames(List<string> log, Func<int> frame)
    {
        log.Add($"first {frame()}");
        yield return null;
        log.Add($"second {frame()}");
        yield return Wait.NextFrame;
        log.Add($"third {frame()}");
    }

    [Fact]
    public void The_first_step_runs_at_once_and_each_null_waits_one_frame()
    {
        var (world, host) = MakeWorld();
        using var _ = world;
        var log = new List<string>();

        host.StartCoroutine(Frames(log, () => world.Runtime.Clock.FrameCount));
        // Checked before any further step: the code up to the first yield runs inside
        // StartCoroutine itself. The third step given next has no work left to do.
        Assert.Equal(["first 1"], log);
        world.Step(3);

        Assert.Equal(["first 1", "second 2", "third 3"], log);
    }

    [Fact]
    public void A_sequence_started_during_Update_resumes_from_null_at_the_next_frame()
    {
        using var world = new EngineWorld();
        var log = new List<string>();
        var recorder = world.AddRecorder(world.NewElement("A"));
        recorder.RecordFrames = false;
        recorder.OnUpdate = self =>
        {
            // The hook clears itself first, as Update runs in all three frames and would otherwise
            // start a new sequence in each.
            self.OnUpdate = null;
            self.StartCoroutine(Frames(log, () => world.Runtime.Clock.FrameCount));
        };

        // Frame 1 runs the hook and the first step. The null must then hold until frame 2 rather
        // than be resumed later in frame 1.
        world.Step(3);

        Assert.Equal(["first 1", "second 2", "third 3"], log);
    }

    private static IEnumerator Timed(List<string> log, FrameClock clock)
    {
        yield return Wait.Seconds(0.5f);
        log.Add($"scaled {clock.Time}");
        yield return Wait.SecondsRealtime(0.5f);
        log.Add($"realtime {clock.UnscaledTime}");
    }

    [Fact]
    public void Seconds_wait_on_scaled_time_and_realtime_seconds_on_unscaled_time()
    {
        var (world, host) = MakeWorld();
        using var _ = world;
        var log = new List<string>();
        var clock = world.Runtime.Clock;

        host.StartCoroutine(Timed(log, clock));
        // Scaled time now gains 0.125 a frame, so from 0.25 the half second is over after four
        // frames, at 0.75. Unscaled time is then 0.25 + 4 * 0.25 = 1.25.
        clock.TimeScale = 0.5f;
        world.Step(4);
        Assert.Equal(["scaled 0.75"], log);
        // With scaled time stopped, only a wait on unscaled time can end: two frames of 0.25 take
        // it from 1.25 to 1.75.
        clock.TimeScale = 0f;
        world.Step(2);

        Assert.Equal(["scaled 0.75", "realtime 1.75"], log);
    }

    private static IEnumerator EndOfFrame(List<string> log)
    {
        yield return Wait.EndOfFrame;
        log.Add("end of frame");
    }

    private sealed class DrawSpy : Graphic
    {
        public List<string> Log { get; init; } = [];
        public override void Draw(DrawContext context) => Log.Add("drawn");
    }

    [Fact]
    public void End_of_frame_resumes_after_drawing()
    {
        var (world, host) = MakeWorld();
        using var _ = world;
        var log = new List<string>();
        // The spy joins after MakeWorld's frame, and one frame follows, so a single "drawn" is
        // expected.
        host.Element.Attach(new DrawSpy { Log = log });
        world.Host.Draws = true;

        host.StartCoroutine(EndOfFrame(log));
        world.Step();

        Assert.Equal(["drawn", "end of frame"], log);
    }

    /// <summary>
    /// Waits for Inner in two ways: by yielding the bare iterator, and by yielding a coroutine
    /// already started on the host. Both must finish before the next line of Outer is logged.
    /// </summary>
    private static IEnumerator Outer(List<string> log, Host host)
    {
        log.Add("outer begins");
        yield return Inner(log);
        log.Add("outer after inner");
        yield return host.StartCoroutine(Inner(log));
        log.Add("outer after coroutine");
    }

    private static IEnumerator Inner(List<string> log)
    {
        log.Add("inner begins");
        yield return null;
        log.Add("inner ends");
    }

    [Fact]
    public void Nested_sequences_and_coroutines_are_waited_for()
    {
        var (world, host) = MakeWorld();
        using var _ = world;
        var log = new List<string>();

        var outer = host.StartCoroutine(Outer(log, host));
        world.Step(4);

        Assert.Equal(["outer begins", "inner begins", "inner ends", "outer after inner", "inner begins", "inner ends", "outer after coroutine"], log);
        Assert.True(outer.IsDone);
    }

    /// <summary>
    /// Has no end of its own, so its ticks stop only when something outside stops it.
    /// </summary>
    private static IEnumerator Forever(List<int> ticks)
    {
        for (var i = 0; ; i++)
        {
            ticks.Add(i);
            yield return null;
        }
    }

    [Fact]
    public void Sequences_stop_when_their_host_is_destroyed_or_they_are_stopped()
    {
        var (world, host) = MakeWorld();
        using var _ = world;
        var hostTicks = new List<int>();
        var stoppedTicks = new List<int>();
        host.StartCoroutine(Forever(hostTicks));
        var stopped = host.StartCoroutine(Forever(stoppedTicks));
        // Tick 0 was logged at the start, so two frames bring both lists to 2. The host's list
        // gains 3 and 4 after the other is stopped, and nothing once the element is destroyed.
        world.Step(2);

        host.StopCoroutine(stopped);
        world.Step(2);
        host.Element.Destroy();
        world.Step(2);

        Assert.Equal([0, 1, 2], stoppedTicks);
        Assert.Equal([0, 1, 2, 3, 4], hostTicks);
        // Silent lists alone would not show that the runner has let go of both sequences; the
        // count does.
        Assert.Equal(0, world.Runtime.Coroutines.Count);
    }

    private static IEnumerator Until(List<string> log, Func<bool> condition)
    {
        yield return Wait.Until(condition);
        log.Add("condition held");
    }

    [Fact]
    public void Until_waits_for_its_condition_and_a_throwing_step_ends_only_its_sequence()
    {
        var (world, host) = MakeWorld();
        using var _ = world;
        var log = new List<string>();
        var open = false;
        host.StartCoroutine(Until(log, () => open));
        var broken = host.StartCoroutine(Throwing());
        var output = Log.OutputEnabled;
        // The exception thrown in the first of these frames is expected, so console output is off
        // meanwhile. The finally block restores the earlier value even when an assertion fails.
        Log.OutputEnabled = false;
        try
        {
            world.Step(3);
            // Three frames with the condition false must log nothing, though the other sequence
            // has thrown in the meantime.
            Assert.Empty(log);
            open = true;
            world.Step();
        }
        finally { Log.OutputEnabled = output; }

        Assert.Equal(["condition held"], log);
        Assert.True(broken.IsDone);
    }

    private static IEnumerator Throwing()
    {
        yield return null;
        throw new InvalidOperationException("step failed");
    }

    private static IEnumerator FixedTicks(List<int> frames, FrameClock clock)
    {
        while (true)
        {
            yield return Wait.FixedTick;
            frames.Add(clock.FrameCount);
        }
    }

    [Fact]
    public void Fixed_tick_resumes_only_in_frames_where_a_fixed_step_fell()
    {
        // Frames of 0.01 against a fixed step of 0.02 make a fixed step fall in every second
        // frame, hence 2, 4, 6 and 8 out of eight.
        using var world = new EngineWorld(frameSeconds: 0.01f);
        var clock = world.Runtime.Clock;
        clock.FixedDeltaTime = 0.02f;
        var host = world.NewElement("Host").AddBehaviour<Host>();
        var frames = new List<int>();

        host.StartCoroutine(FixedTicks(frames, clock));
        world.Step(8);

        Assert.Equal([2, 4, 6, 8], frames);
    }
}
