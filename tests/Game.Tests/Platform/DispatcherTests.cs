/*
 * Checks the two main-thread dispatchers, which take actions from any thread and run them when the
 * host steps a frame. A test reads Instance so that a dispatcher exists, enqueues work, and then
 * calls fixture.Host.Step on its own thread, which stands in for the main thread. PendingCount and
 * the recorded results show what happened before and after the step. The fixture supplies the
 * runtime, the host and the recorded logs, and is disposed after each test.
 */
using System.Collections;
using Vallo.Engine;
using Dispatcher = TamoGames.Thread.MainThreadDispatcher;
using RewardDispatcher = tamo.MainThreadDispatcher;

namespace Vallo.Game.Tests.Platform;

public sealed class DispatcherTests : IDisposable
{
    private readonly PlatformFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Work_enqueued_from_another_thread_runs_on_the_main_thread_at_the_next_frame()
    {
        Assert.NotNull(Dispatcher.Instance);
        var ranOn = new List<int>();
        var workerThread = 0;
        var worker = new Thread(() =>
        {
            workerThread = Environment.CurrentManagedThreadId;
            for (var i = 0; i < 3; i++) Dispatcher.Enqueue(() => ranOn.Add(Environment.CurrentManagedThreadId));
        });
        worker.Start();
        // Joining first makes sure all three actions are queued before the count is read, and that
        // an empty list means the worker ran none of them itself.
        worker.Join();
        Assert.Empty(ranOn);
        Assert.Equal(3, Dispatcher.PendingCount);

        var mainThread = Environment.CurrentManagedThreadId;
        fixture.Host.Step();

        Assert.Equal([mainThread, mainThread, mainThread], ranOn);
        Assert.DoesNotContain(workerThread, ranOn);
        Assert.Equal(0, Dispatcher.PendingCount);
    }

    [Fact]
    public async Task Both_dispatchers_keep_their_own_queues_and_run_in_order()
    {
        Assert.NotNull(Dispatcher.Instance);
        Assert.NotNull(RewardDispatcher.Instance);
        var order = new List<string>();
        // The list has no lock: the worker tasks only enqueue, and the actions that append to it
        // run later, in the step on the test's thread. The two ad actions share one task because
        // only then is their order fixed.
        await Task.WhenAll(
            Task.Run(() => { Dispatcher.Enqueue(() => order.Add("ad1")); Dispatcher.Enqueue(() => order.Add("ad2")); }),
            Task.Run(() => RewardDispatcher.Enqueue(() => order.Add("reward"))));
        Assert.Equal(2, Dispatcher.PendingCount);
        Assert.Equal(1, RewardDispatcher.PendingCount);

        fixture.Host.Step();

        Assert.Equal(3, order.Count);
        // Only the order within one queue is checked; where the reward falls between the ad
        // entries is left open.
        Assert.True(order.IndexOf("ad1") < order.IndexOf("ad2"));
        Assert.Contains("reward", order);
    }

    /// <summary>
    /// The inner action joins the queue while the outer one is running, yet a single step runs
    /// both, so a drain also takes work added during it.
    /// </summary>
    [Fact]
    public void Work_queued_from_the_main_thread_during_a_drain_runs_in_the_same_frame()
    {
        Assert.NotNull(Dispatcher.Instance);
        var ran = new List<string>();
        Dispatcher.Enqueue(() =>
        {
            ran.Add("first");
            Dispatcher.Enqueue(() => ran.Add("second"));
        });
        fixture.Host.Step();
        Assert.Equal(["first", "second"], ran);
    }

    [Fact]
    public void A_failing_action_is_logged_and_does_not_stop_the_rest()
    {
        Assert.NotNull(Dispatcher.Instance);
        var ran = false;
        Dispatcher.Enqueue(() => throw new InvalidOperationException("boom"));
        Dispatcher.Enqueue(() => ran = true);
        fixture.Host.Step();
        Assert.True(ran);
        Assert.True(fixture.Logs.Contains(LogLevel.Exception, "boom"));
    }

    [Fact]
    public void A_queued_sequence_starts_on_the_next_frame_and_runs_to_its_end()
    {
        Assert.NotNull(Dispatcher.Instance);
        var steps = new List<int>();
        // Records the frame count on each side of a yield, so two entries prove that the sequence
        // was resumed after its first pause.
        IEnumerator Sequence()
        {
            steps.Add(fixture.Runtime.Clock.FrameCount);
            yield return null;
            steps.Add(fixture.Runtime.Clock.FrameCount);
        }
        Dispatcher.Enqueue(Sequence());
        Assert.Empty(steps);
        fixture.Host.Step(3);
        Assert.Equal(2, steps.Count);
        Assert.True(steps[1] >= steps[0]);
    }

    /// <summary>
    /// Enqueue alone creates no dispatcher, so the first step runs nothing. Reading Instance
    /// creates one, and the next step drains the work that was waiting.
    /// </summary>
    [Fact]
    public void Work_waits_in_the_queue_until_a_dispatcher_exists()
    {
        var ran = false;
        Dispatcher.Enqueue(() => ran = true);
        fixture.Host.Step();
        Assert.False(ran);
        Assert.NotNull(Dispatcher.Instance);
        fixture.Host.Step();
        Assert.True(ran);
    }

    [Fact]
    public void The_dispatcher_lives_on_a_kept_element_that_survives_scene_changes()
    {
        fixture.Runtime.Scenes.Register("next", _ => { });
        var dispatcher = Dispatcher.Instance!;
        Assert.Equal(fixture.Runtime.Scenes.KeptScene, dispatcher.Element.Scene);
        fixture.Runtime.Scenes.LoadSceneNow("next");
        Assert.False(dispatcher.IsDestroyed);
        Assert.Same(dispatcher, Dispatcher.Instance);
    }
}
