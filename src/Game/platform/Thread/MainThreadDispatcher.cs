using System.Collections;

namespace TamoGames.Thread;

/// <summary>
/// Carries work from other threads (ad SDK and native callbacks, HTTP workers) onto the main thread:
/// <see cref="Enqueue(Action)"/> from any thread; the queued work runs at the next frame, in order.
/// The queue is process-wide; the draining instance must exist, so touch <c>Instance</c> once on the
/// main thread at start-up.
/// </summary>
public sealed class MainThreadDispatcher : Singleton.SceneSingleton<MainThreadDispatcher>
{
    private static readonly DispatchQueue Queue = new();

    public static int PendingCount => Queue.Count;

    public static void Enqueue(IEnumerator sequence) => Queue.Enqueue(sequence);

    public static void Enqueue(Action action) => Queue.Enqueue(ActionWrapper(action));

    public static IEnumerator ActionWrapper(Action action) => DispatchQueue.ActionWrapper(action);

    protected override void Update() => Queue.Drain(this);

    /// <summary>Empties the queue and forgets the instance, for tests.</summary>
    public static void ResetForTests()
    {
        Queue.Clear();
        ReleaseForTests();
    }
}
