/*
 * Gives scene tests a Runtime without a window, which moves only when Step is called, so a test
 * decides how many frames pass. Recorders made by AddRecorder write into one Journal, which keeps
 * the order of hooks across elements. Disposing the world disposes its Runtime.
 */
namespace Vallo.Engine.Tests.Scene;

/// <summary>A headless runtime stepped by a fixed frame time of 0.1 s, with a shared hook journal.</summary>
internal sealed class EngineWorld : IDisposable
{
    public EngineWorld(float frameSeconds = 0.1f)
    {
        // The fixed seed keeps random values the same from run to run.
        Runtime = new Runtime(new RuntimeOptions { Seed = 11, AssetsRoot = null });
        Host = new HeadlessHost(Runtime, frameSeconds);
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public List<string> Journal { get; } = [];

    public Element NewElement(string name, Element? parent = null) => new(name, parent, Runtime);

    public Recorder AddRecorder(Element element, string? name = null)
    {
        // Journal and label are set before Attach, because attaching to an active element runs
        // Awake and OnEnable at once and both write to the journal.
        var recorder = new Recorder { Journal = Journal, Label = name ?? element.Name };
        return element.Attach(recorder);
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Runtime.Dispose();
}

/// <summary>Writes every hook it receives into the journal as "Label.Hook".</summary>
internal class Recorder : Behaviour
{
    public List<string> Journal { get; init; } = [];
    public string Label { get; init; } = "";
    public bool RecordFrames { get; set; } = true;
    public Action<Recorder>? OnUpdate { get; set; }

    private void Note(string hook) => Journal.Add($"{Label}.{hook}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");

    protected internal override void Update()
    {
        // Switching RecordFrames off hides the frame lines only; OnUpdate still runs, and after
        // the note, so whatever it triggers is journaled behind "Update".
        if (RecordFrames) Note("Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate()
    {
        if (RecordFrames) Note("LateUpdate");
    }

    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
