/*
 * Drives iterator-based sequences in two passes, one after updates and one at the end of the
 * frame. Each pass merges `added` into `running`, asks IsReady about the live sequences and lets
 * Step run the ready ones to their next wait. A step may itself start or stop sequences, so
 * starting touches only `added`, stopping only sets a flag, and the pass alone changes `running`.
 * Waits are measured on the shared FrameClock.
 */
using System.Collections;

namespace Vallo.Engine;

/// <summary>
/// Runs step sequences: the first step runs at once; later steps resume after the frame's
/// updates (next frame, seconds, fixed tick, a condition, a nested sequence) or after drawing
/// (end of frame). Sequences started while others resume are parked until the next pass.
/// </summary>
public sealed class CoroutineScheduler
{
    private readonly List<Coroutine> running = [];
    private readonly List<Coroutine> added = [];
    private readonly FrameClock clock;

    public CoroutineScheduler(FrameClock clock) => this.clock = clock;

    /// <summary>
    /// Stopped sequences still count until the next pass removes them.
    /// </summary>
    public int Count => running.Count + added.Count;

    public Coroutine Start(Element host, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var coroutine = new Coroutine(host, routine);
        if (host.IsDestroyed) { coroutine.Finish(); return coroutine; }
        Step(coroutine);
        if (!coroutine.IsDone) added.Add(coroutine);
        return coroutine;
    }

    public void StopAll(Element host)
    {
        foreach (var c in running) if (c.Host == host) c.Stop();
        foreach (var c in added) if (c.Host == host) c.Stop();
    }

    public void StopEverything()
    {
        foreach (var c in running) c.Stop();
        foreach (var c in added) c.Stop();
    }

    /// <summary>Resumes the sequences whose wait ended during the update phase.</summary>
    internal void ResumeAfterUpdate() => Resume(endOfFrame: false);

    internal void ResumeAtEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        if (added.Count > 0)
        {
            running.AddRange(added);
            added.Clear();
        }
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var c = running[i];
            if (c.IsDone || c.Host.IsDestroyed) { c.Finish(); continue; }
            if (IsReady(c, endOfFrame)) Step(c);
        }
        // Removal waits until the loop is over, so indexes stay valid while steps run.
        running.RemoveAll(static c => c.IsDone);
    }

    private bool IsReady(Coroutine c, bool endOfFrame)
    {
        switch (c.Waiting)
        {
            case Wait.EndOfFrameWait: return endOfFrame;
            // Started in frame 7, a sequence has SteppedFrame 7; that frame's pass sees 7 < 7 and
            // skips it, frame 8 resumes it.
            case null or Wait.FrameWait: return !endOfFrame && c.SteppedFrame < clock.FrameCount;
            // One step per pass, even when several ticks fell into the frame.
            case Wait.FixedTickWait: return !endOfFrame && clock.FixedTicksThisFrame > 0;
            case Wait.SecondsWait s: return !endOfFrame && (s.Realtime ? clock.UnscaledTime : clock.Time) >= c.WaitUntilTime;
            case Wait.UntilWait u: return !endOfFrame && u.Condition();
            // A nested coroutine that was stopped or threw is done too, so its waiter goes on.
            case Coroutine nested: return !endOfFrame && nested.IsDone;
            default: return !endOfFrame && c.SteppedFrame < clock.FrameCount;
        }
    }

    private void Step(Coroutine c)
    {
        c.SteppedFrame = clock.FrameCount;
        while (c.Frames.Count > 0)
        {
            var top = c.Frames.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                // An exception in a nested frame ends the whole sequence; outer frames do not
                // resume.
                Log.Exception(e);
                c.Finish();
                return;
            }
            // The step may have stopped its own sequence; what it yielded is then ignored.
            if (c.IsDone) return;
            if (!moved)
            {
                c.Frames.Pop();
                continue;
            }
            var yielded = top.Current;
            // The nested sequence starts within this same step, and its parent continues without a
            // frame's delay once it ends.
            if (yielded is IEnumerator nested)
            {
                c.Frames.Push(nested);
                continue;
            }
            c.Waiting = yielded;
            // At time 10, a 0.5 s wait ends in the first update pass at 10.5 or later.
            if (yielded is Wait.SecondsWait s)
                c.WaitUntilTime = (s.Realtime ? clock.UnscaledTime : clock.Time) + s.Duration;
            return;
        }
        c.Finish();
    }
}
