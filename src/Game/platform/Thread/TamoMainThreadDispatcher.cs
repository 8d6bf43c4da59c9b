using System.Collections;
using TamoGames.Thread;

namespace tamo;

/// <summary>
/// The reward layer's main-thread dispatcher, equal to <see cref="TamoGames.Thread.MainThreadDispatcher"/>
/// with a queue of its own: <see cref="Enqueue(Action)"/> from any thread, run on the main thread at the next frame.
/// </summary>
public sealed class MainThreadDispatcher : SceneSingleton<MainThreadDispatcher>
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
