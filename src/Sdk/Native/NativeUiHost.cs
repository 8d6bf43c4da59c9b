using System.Collections.Concurrent;
using Vallo.Engine;

namespace Vallo.Sdk.Native;

/// <summary>
/// Carries the native side's window work (toasts, the rating prompt) onto the game's main thread,
/// and tells the native side when the window comes back to the foreground. Requests made on the
/// main thread run at once; requests from other threads wait in a queue that the host's behaviour
/// drains every frame. Without a running engine a request is only logged.
/// </summary>
public sealed class NativeUiHost
{
    public const string ElementName = "NativePlugins";

    private readonly ConcurrentQueue<Action<Runtime>> pending = new();
    private readonly int mainThreadId;
    private Pump? pump;

    /// <summary>Call on the game's main thread.</summary>
    public NativeUiHost() => mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Raised on the main thread when the window regains focus or the app resumes from a pause.</summary>
    public event Action? Foreground;

    public bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    public int PendingCount => pending.Count;

    public void Post(Action<Runtime> action, string description)
    {
        if (IsMainThread && Runtime.HasCurrent)
        {
            EnsurePump(Runtime.Current);
            Run(action, Runtime.Current);
            return;
        }
        if (!Runtime.HasCurrent && IsMainThread)
        {
            Log.Info($"[native] {description}");
            return;
        }
        pending.Enqueue(action);
    }

    /// <summary>Creates the behaviour that drains the queue, on the main thread, if the runtime has none.</summary>
    public void EnsurePump(Runtime runtime)
    {
        if (pump is { IsDestroyed: false } existing && existing.Runtime == runtime) return;
        var element = new Element(ElementName, null, runtime);
        runtime.Scenes.KeepAcrossScenes(element);
        pump = element.AddBehaviour<Pump>();
        pump.Host = this;
    }

    private void Drain(Runtime runtime)
    {
        while (pending.TryDequeue(out var action)) Run(action, runtime);
    }

    private static void Run(Action<Runtime> action, Runtime runtime)
    {
        try { action(runtime); }
        catch (Exception e) { Log.Exception(e); }
    }

    private void RaiseForeground()
    {
        try { Foreground?.Invoke(); }
        catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>The per-frame drain and the focus watcher of the host.</summary>
    public sealed class Pump : Behaviour
    {
        internal NativeUiHost? Host { get; set; }

        protected override void Update() => Host?.Drain(Runtime);

        protected override void OnApplicationFocus(bool hasFocus)
        {
            if (hasFocus) Host?.RaiseForeground();
        }

        protected override void OnApplicationPause(bool paused)
        {
            if (!paused) Host?.RaiseForeground();
        }
    }
}
