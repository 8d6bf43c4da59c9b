using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vallo.Engine.Raylib;

/// <summary>
/// Runs a runtime in a raylib window. At start the loading cover is shown, the scene built and the
/// cover kept until the fonts' glyphs (rasterised on a worker) are ready. Each frame then: follow
/// focus and minimising, step the runtime with the window's input, hand newly registered
/// characters to the fonts, draw the scene into a render texture of the virtual resolution, end the frame (screen captures read that texture),
/// then letterbox the texture into the window. The loop ends when the window is closed, the game
/// quits, or the frame budget is spent; the game hears <see cref="Runtime.NotifyQuit"/> once.
/// </summary>
public sealed class RaylibHost
{
    /// <summary>The longest frame time handed to the game, in seconds: a stall is not a leap.</summary>
    public const float MaxFrameSeconds = 1f / 3f;

    private RenderTexture2D target;

    public static int Run(Runtime runtime, RaylibHostOptions? options = null) => new RaylibHost().Loop(runtime, options ?? new RaylibHostOptions());

    private int Loop(Runtime runtime, RaylibHostOptions options)
    {
        var flags = ConfigFlags.ResizableWindow;
        var software = SoftwareGl.Expected();
        if (options.Msaa ?? !software) flags |= ConfigFlags.Msaa4xHint;
        if (software) SoftwareGl.ChooseRasteriserThreads();
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        SetConfigFlags(flags);
        RaylibTraceLog.Install();
        var phase = System.Diagnostics.Stopwatch.StartNew();
        InitWindow(options.WindowWidth, options.WindowHeight, options.Title);
        var windowMs = phase.Elapsed.TotalMilliseconds;
        if (!IsWindowReady())
        {
            Log.Error("window: could not open the game window");
            return 1;
        }
        SetExitKey(KeyboardKey.Null);
        // The loop paces itself, so a frame's own work can be told apart from the wait after it.
        SetTargetFPS(0);
        var pacer = new FramePacer(options.TargetFps);
        var perf = options.Perf;
        var glRenderer = GlInfo.RendererName();
        if ((flags & ConfigFlags.Msaa4xHint) != 0 && SoftwareGl.IsSoftwareRenderer(glRenderer))
            Log.Info($"window: OpenGL is drawn in software ({glRenderer}); --msaa off draws the same picture for less CPU");
        if (perf is not null)
        {
            perf.Facts["backend"] = "window";
            perf.Facts["gl-renderer"] = glRenderer;
            perf.Facts["rasteriser-threads"] = Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "driver default";
            perf.Facts["msaa"] = (flags & ConfigFlags.Msaa4xHint) != 0 ? "yes" : "no";
            perf.Facts["render-texture"] = $"{(int)runtime.ScreenSize.X}x{(int)runtime.ScreenSize.Y}";
        }
        if (options.InitAudio) InitAudioDevice();

        using var fonts = options.Fonts ?? new FontLibrary();
        fonts.LocateInBackground();
        var renderer = new RaylibRenderer(fonts);
        var size = runtime.ScreenSize;
        target = LoadRenderTexture((int)size.X, (int)size.Y);
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        renderer.FrameTarget = target;
        var background = RaylibRenderer.ToRaylib(options.Background);
        var frames = 0;
        var held = new HeldFrameWatch();
        if (options.Cover is not null)
        {
            // The first frame shows the game's loading cover; the scene is built and the fonts baked after it.
            perf?.BeginFrame();
            PresentCover(renderer, options, size, background);
            held.Presented();
            frames++;
            perf?.EndFrame();
        }
        try
        {
            if (options.OnCoverShown is { } coverShown)
            {
                coverShown(runtime);
                if (options.Cover is not null && options.Frames != 1)
                {
                    perf?.BeginFrame();
                    PresentCover(renderer, options, size, background);
                    held.Presented();
                    perf?.EndFrame();
                }
            }
            phase.Restart();
            options.OnWindowOpen?.Invoke(runtime);
        }
        catch
        {
            renderer.Dispose();
            UnloadRenderTexture(target);
            CloseWindow();
            throw;
        }
        var sceneMs = phase.Elapsed.TotalMilliseconds;
        phase.Restart();
        // With the scene built, the characters its texts use are known: they are rasterised on a worker.
        fonts.StartBaking();
        // The cover stays while the glyphs are rasterised: a frame each frame time, none held for
        // them. A run of one frame ends on the cover without waiting.
        var coverFrames = 0;
        var closed = false;
        while (!fonts.IsReady && (options.Frames != 1 || frames == 0))
        {
            perf?.BeginFrame();
            fonts.Update();
            if (fonts.IsReady) break;
            if (WindowShouldClose()) { closed = true; break; }
            PresentCover(renderer, options, size, background);
            held.Presented();
            coverFrames++;
            perf?.EndFrame();
            // The glyphs are uploaded as soon as they are ready, not a frame later.
            pacer.WaitForNextFrameOr(fonts.Rasterising);
        }
        if (perf is not null)
        {
            // Where the time before the first frame goes: opening the window, building the scene, waiting for the glyphs.
            perf.Facts["window-open-ms"] = windowMs.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
            perf.Facts["scene-build-ms"] = sceneMs.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
            perf.Facts["font-wait-ms"] = phase.Elapsed.TotalMilliseconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
            perf.Facts["cover-frames-waiting-for-fonts"] = coverFrames.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        using var input = new RaylibInput();
        var source = options.WrapInput?.Invoke(input) ?? input;
        var context = new DrawContext(renderer, size);
        runtime.CaptureScreenshot = path => WriteScreenshot(path);
        var exitCode = 0;
        var sceneShown = false;
        var focused = true;
        var minimised = false;
        try
        {
            options.OnStart?.Invoke(runtime);
            // A run of one frame ends on the cover, the first frame the player sees.
            var running = !closed && (options.Frames <= 0 || frames < options.Frames);
            while (running)
            {
                perf?.BeginFrame();
                if (WindowShouldClose()) break;
                var nowMinimised = IsWindowMinimized();
                if (nowMinimised != minimised)
                {
                    minimised = nowMinimised;
                    runtime.NotifyPause(minimised);
                }
                var nowFocused = IsWindowFocused() && !minimised;
                if (nowFocused != focused)
                {
                    focused = nowFocused;
                    runtime.NotifyFocus(focused);
                }
                if (IsKeyPressed(KeyboardKey.F11)) ToggleBorderlessWindowed();
                var window = new Vector2(GetScreenWidth(), GetScreenHeight());
                var scaler = FindScaler(runtime);
                var letterbox = scaler is null ? Letterbox.Fit(size, window) : Letterbox.Scaled(size, window, scaler.ScaleFor(window));
                if (minimised)
                {
                    // The loop keeps running while minimised; the game does not.
                    BeginDrawing();
                    EndDrawing();
                    pacer.WaitForNextFrame();
                    continue;
                }
                input.Letterbox = letterbox;
                runtime.Step(options.FixedFrameSeconds ?? MathF.Min(GetFrameTime(), MaxFrameSeconds), source);
                // After the step, so glyphs for texts that appeared in it are rasterised from now on.
                fonts.Update();

                BeginTextureMode(target);
                // Cleared only where the scene leaves pixels to show through.
                runtime.Render(context, options.Background);
                renderer.ResetClips();
                EndTextureMode();
                runtime.EndFrame();

                Present(size, letterbox, background);

                frames++;
                options.OnFrame?.Invoke(runtime);
                perf?.EndFrame();
                if (!sceneShown)
                {
                    sceneShown = true;
                    held.Presented();
                    if (perf is not null)
                    {
                        perf.Facts.Add("scene-frame-unix-s", ((DateTime.UtcNow - DateTime.UnixEpoch).TotalSeconds).ToString("0.######", System.Globalization.CultureInfo.InvariantCulture));
                        // The longest wait between two pictures from the cover to the first picture of the scene.
                        perf.Facts.Add("longest-frame-before-scene-ms", held.LongestMilliseconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));
                    }
                }
                if (runtime.QuitRequested || (options.Frames > 0 && frames >= options.Frames)) break;
                pacer.WaitForNextFrame();
            }
            if (options.ScreenshotPath is { Length: > 0 } screenshot && !WriteScreenshot(screenshot)) exitCode = 1;
            runtime.NotifyQuit();
        }
        finally
        {
            runtime.CaptureScreenshot = null;
            renderer.Dispose();
            UnloadRenderTexture(target);
            fonts.Dispose();
            if (options.InitAudio && IsAudioDeviceReady()) CloseAudioDevice();
            CloseWindow();
        }
        return exitCode;
    }

    /// <summary>Draws the loading cover (or the bare background when the scene has none) and shows it.</summary>
    private void PresentCover(RaylibRenderer renderer, RaylibHostOptions options, Vector2 size, Raylib_cs.Color background)
    {
        BeginTextureMode(target);
        renderer.Clear(options.Background);
        options.Cover?.Invoke(renderer, size);
        renderer.ResetClips();
        EndTextureMode();
        Present(size, Letterbox.Fit(size, new Vector2(GetScreenWidth(), GetScreenHeight())), background);
    }

    /// <summary>Letterboxes the picture into the window and shows it.</summary>
    private void Present(Vector2 size, Letterbox letterbox, Raylib_cs.Color background)
    {
        BeginDrawing();
        ClearBackground(background);
        // Copy the picture without blending: blended, its anti-aliased edges would darken twice.
        Rlgl.SetBlendFactors(1, 0, 0x8006);
        BeginBlendMode(BlendMode.Custom);
        DrawTexturePro(target.Texture, new Rectangle(0, 0, size.X, -size.Y), letterbox.Destination, Vector2.Zero, 0f, Raylib_cs.Color.White);
        EndBlendMode();
        EndDrawing();
    }

    private Scene? scalerScene;
    private CanvasScaler? scaler;

    /// <summary>The canvas scaler of the loaded scene, looked up once per scene.</summary>
    private CanvasScaler? FindScaler(Runtime runtime)
    {
        if (scalerScene == runtime.Scenes.ActiveScene && scaler is not { IsDestroyed: true }) return scaler;
        scalerScene = runtime.Scenes.ActiveScene;
        scaler = runtime.Scenes.FindObjectOfType<CanvasScaler>();
        return scaler;
    }

    /// <summary>
    /// Writes the render texture (the last frame drawn) to a PNG file in an existing folder; false
    /// with an error line when it cannot be written.
    /// </summary>
    private bool WriteScreenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
            {
                Log.Error($"screenshot: could not write {full}: the folder {folder} does not exist");
                return false;
            }
            var image = LoadImageFromTexture(target.Texture);
            ImageFlipVertical(ref image);
            // The render texture keeps the alpha of translucent shapes; the picture on screen is opaque.
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var written = ExportImage(image, full);
            UnloadImage(image);
            if (written) Log.Info($"screenshot: {full}");
            else Log.Error($"screenshot: could not write {full}");
            return written;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"screenshot: could not write {path}: {e.Message}");
            return false;
        }
    }
}
