using System.Collections;
using Vallo.Engine;

namespace TamoGames.Thread;

/// <summary>
/// The queue behind a main-thread dispatcher: any thread appends step sequences under one lock;
/// the main thread drains it once per frame, starting each sequence on the dispatcher's element.
/// The lock is held only to take one entry at a time, never while game code runs, so a worker
/// calling <see cref="Enqueue"/> never waits for the frame. Entries added during a drain (from the
/// main thread or any other) run in the same drain.
/// </summary>
public sealed class DispatchQueue
{
    private readonly object gate = new();
    private readonly Queue<IEnumerator> queue = new();

    public int Count
    {
        get
        {
            lock (gate) return queue.Count;
        }
    }

    public void Enqueue(IEnumerator sequence)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        lock (gate) queue.Enqueue(sequence);
    }

    /// <summary>Starts every queued sequence on <paramref name="host"/>, in order; call on the main thread.</summary>
    public void Drain(Behaviour host)
    {
        while (true)
        {
            IEnumerator? next;
            lock (gate)
            {
                if (!queue.TryDequeue(out next)) return;
            }
            try { host.StartCoroutine(next); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    public void Clear()
    {
        lock (gate) queue.Clear();
    }

    /// <summary>A one-step sequence that calls <paramref name="action"/>.</summary>
    public static IEnumerator ActionWrapper(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Wrap(action);
    }

    private static IEnumerator Wrap(Action action)
    {
        action();
        yield return null;
    }
}
