namespace Vallo.Engine.Tests.Storage;

/// <summary>
/// Holds one save of a store inside its transaction, just before the commit, until released:
/// a stand-in for a slow disk that lets a test act while a save is writing.
/// </summary>
internal sealed class HeldCommit : IDisposable
{
    // Only a bound so a broken store fails the test instead of hanging it.
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(30);
    private readonly ManualResetEventSlim entered = new();
    private readonly ManualResetEventSlim released = new();
    private int armed;

    public HeldCommit(SqlitePreferenceStore store) => store.BeforeCommit = Hold;

    /// <summary>Starts a save on a worker and returns once it is writing and held.</summary>
    public Task StartHeldSave(SqlitePreferenceStore store) => StartHeld(() => Task.Run(store.Save));

    /// <summary>Starts the store's own background save and returns once it is writing and held.</summary>
    public Task StartHeldBackgroundSave(SqlitePreferenceStore store) => StartHeld(() =>
    {
        store.SaveInBackground();
        return store.BackgroundSave;
    });

    private Task StartHeld(Func<Task> start)
    {
        entered.Reset();
        released.Reset();
        Volatile.Write(ref armed, 1);
        var save = start();
        SpinWait.SpinUntil(() => entered.IsSet || save.IsCompleted, Bound);
        Assert.True(entered.IsSet, "the save never reached its commit");
        return save;
    }

    public void Release() => released.Set();

    public void Dispose()
    {
        released.Set();
        entered.Dispose();
        released.Dispose();
    }

    private void Hold()
    {
        if (Interlocked.Exchange(ref armed, 0) == 0) return;
        entered.Set();
        released.Wait(Bound);
    }
}
