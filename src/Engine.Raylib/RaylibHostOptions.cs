namespace Vallo.Engine.Raylib;

/// <summary>How the game window is opened and run.</summary>
public sealed class RaylibHostOptions
{
    public string Title { get; init; } = "Vallo";
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;

    /// <summary>Frames per second the loop is held to; 0 runs as fast as the machine allows.</summary>
    public int TargetFps { get; init; } = 30;

    /// <summary>Hands the game this frame time every frame instead of the measured one (a scripted, repeatable run); none measures.</summary>
    public float? FixedFrameSeconds { get; init; }

    /// <summary>Records each frame's main-thread work and interval when set.</summary>
    public FrameTimeLog? Perf { get; init; }

    /// <summary>Exit after this many frames; 0 runs until the window closes or the game quits.</summary>
    public int Frames { get; init; }

    /// <summary>Writes the last frame to this PNG file when the loop ends.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// Asks for 4x multisampling; none leaves it to the host: on where GL runs on a GPU, off where
    /// it is drawn in software. The picture is drawn into a render texture, which is never
    /// multisampled, so this only touches the edges of the letterboxed copy of it.
    /// </summary>
    public bool? Msaa { get; init; }

    /// <summary>Opens the window hidden (automation under a virtual display).</summary>
    public bool Hidden { get; init; }

    /// <summary>Opens raylib's audio device before the loop and closes it after; the audio device class does the rest.</summary>
    public bool InitAudio { get; init; }

    /// <summary>The colour of the bars around the picture and of the picture before anything is drawn.</summary>
    public Color Background { get; init; } = Color.Black;

    /// <summary>Called after every frame (after the end of frame), on the main thread.</summary>
    public Action<Runtime>? OnFrame { get; init; }

    /// <summary>The fonts to draw with (their glyphs may be under way already: <see cref="FontLibrary.StartBaking"/>); the host disposes them.</summary>
    public FontLibrary? Fonts { get; init; }

    /// <summary>
    /// Draws the game's loading cover into the picture on the first frame, before <see cref="OnWindowOpen"/>
    /// builds the scene, and on every frame after it until the fonts are ready (so it draws no text);
    /// none shows the bare background meanwhile.
    /// </summary>
    public Action<IRenderer, System.Numerics.Vector2>? Cover { get; init; }

    /// <summary>
    /// Called once after the cover's first frame, before <see cref="OnWindowOpen"/>: start-up work
    /// the first frame does not need. The cover is presented again after it, so this work and the
    /// scene's build are two waits between pictures, not one.
    /// </summary>
    public Action<Runtime>? OnCoverShown { get; init; }

    /// <summary>Called once the window is open (after the cover's frame), while the fonts are rasterised on a worker: the first scene is built here.</summary>
    public Action<Runtime>? OnWindowOpen { get; init; }

    /// <summary>Called once the window is open and the fonts are ready, before the scene's first frame.</summary>
    public Action<Runtime>? OnStart { get; init; }

    /// <summary>Replaces or wraps the window's input (a bot playing in the window hands in its own finger).</summary>
    public Func<IInputSource, IInputSource>? WrapInput { get; init; }
}
