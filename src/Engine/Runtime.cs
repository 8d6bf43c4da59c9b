using System.Numerics;

namespace Vallo.Engine;

/// <summary>
/// The engine's world: clock, input, scenes, behaviours, step sequences, tweens, resources,
/// preferences and audio, stepped one frame at a time on the main thread. A backend (the
/// window or headless) owns the loop and calls <see cref="Step"/>, <see cref="Render"/> and
/// <see cref="EndFrame"/>. Frame order: clock, input, pending starts, touches to controls,
/// updates, step sequences, tweens, late updates, delayed destroys; after drawing,
/// end-of-frame sequences, screen captures and scene loads.
/// </summary>
public sealed class Runtime : IDisposable
{
    private static Runtime? current;

    private readonly List<Behaviour> behaviours = [];
    private readonly List<Behaviour> pendingStarts = [];
    private readonly List<(Element Element, float At)> delayedDestroys = [];
    private readonly List<Action<Runtime>> endOfFrameActions = [];
    private readonly SceneRenderer sceneRenderer = new();
    private bool walkingBehaviours;
    private bool hasFocus = true;
    private Element? modal;

    public Runtime(RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        ScreenSize = new Vector2(Options.ScreenWidth, Options.ScreenHeight);
        Random = new Random(Options.Seed);
        Clock = new FrameClock();
        Input = new InputState(ScreenSize);
        Scenes = new SceneManager(this);
        Coroutines = new CoroutineScheduler(Clock);
        Tweens = new TweenManager(Clock);
        Ui = new UiSystem(this);
        Resources = new ResourceStore(Options.AssetsRoot);
        Preferences = Options.Preferences ?? new MemoryPreferenceStore();
        Audio = Options.Audio ?? new SilentAudioDevice();
        current = this;
    }

    /// <summary>The runtime of the running game; the game's static singletons reach the engine through it.</summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("no engine runtime is running");

    public static bool HasCurrent => current is not null;

    public RuntimeOptions Options { get; }
    public Vector2 ScreenSize { get; }
    public Random Random { get; set; }
    public FrameClock Clock { get; }
    public InputState Input { get; }
    public SceneManager Scenes { get; }
    public CoroutineScheduler Coroutines { get; }
    public TweenManager Tweens { get; }
    public UiSystem Ui { get; }
    public ResourceStore Resources { get; }
    public IPreferenceStore Preferences { get; }
    public IAudioDevice Audio { get; }
    public string? DataPath => Options.DataPath;
    public bool HasFocus => hasFocus;
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// The element that has the screen to itself, as another app's screen has on a phone: while
    /// set, a frame updates only the behaviours under it, step sequences and tweens wait, and
    /// scaled time stands still. Touches still go through the UI, so the modal element covers
    /// the screen with a raycast target to keep them.
    /// </summary>
    public Element? Modal => modal is { IsDestroyed: false } ? modal : null;

    public void BeginModal(Element root) => modal = root;

    /// <summary>Ends the modal frame if <paramref name="root"/> holds it.</summary>
    public void EndModal(Element root)
    {
        if (ReferenceEquals(modal, root)) modal = null;
    }

    /// <summary>Asks the host to end the loop after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Runs an action once after the next frame has been drawn (screen captures use it).</summary>
    public void AtEndOfFrame(Action<Runtime> action) => endOfFrameActions.Add(action);

    /// <summary>Set by the backend: writes the last drawn frame to a PNG file.</summary>
    public Action<string>? CaptureScreenshot { get; set; }

    public void Step(float deltaSeconds, IInputSource input)
    {
        var modalRoot = Modal;
        Clock.Frozen = modalRoot is not null;
        Clock.Advance(deltaSeconds);
        Input.BeginFrame(input);
        RunPendingStarts();
        Ui.Update();
        if (modalRoot is not null)
        {
            WalkBehavioursUnder(modalRoot);
            Audio.Update();
            return;
        }
        WalkBehaviours(static b => b.Update());
        Coroutines.ResumeAfterUpdate();
        Tweens.Update();
        WalkBehaviours(static b => b.LateUpdate());
        RunDelayedDestroys();
        Audio.Update();
    }

    /// <summary>Draws the loaded scenes; <paramref name="background"/> clears the target first, unless a graphic covers the whole screen opaquely.</summary>
    public void Render(DrawContext context, Color? background = null) => sceneRenderer.Render(this, context, background);

    public void EndFrame()
    {
        Coroutines.ResumeAtEndOfFrame();
        if (endOfFrameActions.Count > 0)
        {
            var actions = endOfFrameActions.ToArray();
            endOfFrameActions.Clear();
            foreach (var action in actions)
            {
                try { action(this); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
        Scenes.ProcessPendingLoad();
        behaviours.RemoveAll(static b => b.IsDestroyed);
    }

    public void Destroy(Element element, float delaySeconds = 0f)
    {
        if (element.IsDestroyed) return;
        if (delaySeconds > 0f) delayedDestroys.Add((element, Clock.Time + delaySeconds));
        else element.DestroyNow();
    }

    public void Destroy(Behaviour behaviour) => behaviour.Element.DestroyBehaviour(behaviour);

    /// <summary>Tells every active behaviour that the window gained or lost focus.</summary>
    public void NotifyFocus(bool focused)
    {
        if (hasFocus == focused) return;
        hasFocus = focused;
        WalkBehaviours(b => b.OnApplicationFocus(focused));
    }

    public void NotifyPause(bool paused) => WalkBehaviours(b => b.OnApplicationPause(paused));

    public void NotifyQuit() => WalkBehaviours(static b => b.OnApplicationQuit());

    internal void Register(Behaviour behaviour) => behaviours.Add(behaviour);

    internal void QueueStart(Behaviour behaviour) => pendingStarts.Add(behaviour);

    internal void Invoke(Behaviour behaviour, Action<Behaviour> hook)
    {
        try { hook(behaviour); }
        catch (Exception e) { Log.Exception(e); }
    }

    private void RunPendingStarts()
    {
        for (var i = 0; i < pendingStarts.Count; i++)
        {
            var b = pendingStarts[i];
            if (b.Started || b.IsDestroyed || !b.Live) continue;
            b.Started = true;
            Invoke(b, static x => x.Start());
        }
        pendingStarts.Clear();
    }

    private void WalkBehaviours(Action<Behaviour> hook)
    {
        var nested = walkingBehaviours;
        walkingBehaviours = true;
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (!b.Live || !b.Started || b.IsDestroyed) continue;
            try { hook(b); }
            catch (Exception e) { Log.Exception(e); }
        }
        walkingBehaviours = nested;
    }

    private void WalkBehavioursUnder(Element root)
    {
        var nested = walkingBehaviours;
        walkingBehaviours = true;
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (!b.Live || !b.Started || b.IsDestroyed || !IsUnder(b.Element, root)) continue;
            try { b.Update(); }
            catch (Exception e) { Log.Exception(e); }
        }
        walkingBehaviours = nested;
    }

    private static bool IsUnder(Element element, Element root)
    {
        for (var e = element; e is not null; e = e.Parent)
        {
            if (ReferenceEquals(e, root)) return true;
        }
        return false;
    }

    private void RunDelayedDestroys()
    {
        if (delayedDestroys.Count == 0) return;
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (element, at) = delayedDestroys[i];
            if (element.IsDestroyed) { delayedDestroys.RemoveAt(i); continue; }
            if (Clock.Time < at) continue;
            delayedDestroys.RemoveAt(i);
            element.DestroyNow();
        }
    }

    /// <summary>Destroys every element of every scene and forgets this runtime as the current one.</summary>
    public void Dispose()
    {
        Tweens.KillAll();
        Coroutines.StopEverything();
        Scenes.DestroyAll();
        behaviours.Clear();
        pendingStarts.Clear();
        if (current == this) current = null;
    }
}
