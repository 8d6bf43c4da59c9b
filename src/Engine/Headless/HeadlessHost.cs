namespace Vallo.Engine;

/// <summary>
/// Runs a runtime without a window: a fixed frame time, scripted input, as fast as the machine
/// allows. Tests step it frame by frame. Frames are not drawn unless <see cref="Draws"/> is set:
/// nothing of the game's rules depends on drawing.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameSeconds = 1f / 30f;

    private readonly DrawContext drawContext;

    public HeadlessHost(Runtime runtime, float frameSeconds = DefaultFrameSeconds)
    {
        Runtime = runtime;
        FrameSeconds = frameSeconds;
        drawContext = new DrawContext(Renderer, runtime.ScreenSize);
    }

    public Runtime Runtime { get; }
    public float FrameSeconds { get; set; }
    public ScriptedInput Input { get; } = new();
    public NullRenderer Renderer { get; } = new();

    /// <summary>Draws each frame to the null renderer too, for tests that check what would be drawn.</summary>
    public bool Draws { get; set; }

    /// <summary>Records each frame's work when set.</summary>
    public FrameTimeLog? Perf { get; set; }

    /// <summary>Runs one whole frame: update, draw (when <see cref="Draws"/>), end of frame.</summary>
    public void Step()
    {
        Perf?.BeginFrame();
        Runtime.Step(FrameSeconds, Input);
        if (Draws) Draw();
        Runtime.EndFrame();
        Perf?.EndFrame();
    }

    /// <summary>Draws the scene as it stands to the null renderer, which counts the draw calls.</summary>
    public void Draw()
    {
        Renderer.Clear(Color.Black);
        Runtime.Render(drawContext);
    }

    public void Step(int frames)
    {
        for (var i = 0; i < frames && !Runtime.QuitRequested; i++) Step();
    }

    /// <summary>
    /// Steps until the given scaled seconds have passed; while the clock is frozen (a modal element
    /// has the screen) real seconds count instead, so the run still ends.
    /// </summary>
    public void Run(float seconds)
    {
        var clock = Runtime.Clock;
        var end = clock.Time + seconds;
        var unscaledEnd = clock.UnscaledTime + seconds;
        while (!Runtime.QuitRequested)
        {
            var done = clock.Frozen ? clock.UnscaledTime >= unscaledEnd - 1e-6f : clock.Time >= end - 1e-6f;
            if (done) break;
            Step();
        }
    }

    /// <summary>Steps until <paramref name="condition"/> holds or <paramref name="maxFrames"/> pass; whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }
}
