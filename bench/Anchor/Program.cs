using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

// The yardstick for the game window: the least a Raylib-cs program does to show a 540 × 960
// window with a text and a rectangle each frame. The game's figures are quoted as ratios to it,
// since absolute times on a shared machine drift between runs.
//
//   Anchor [--frames N] [--fps N] [--perf FILE] [--msaa] [--render-texture WxH]
//
// --msaa and --render-texture give it the game's window set-up (the 4x MSAA hint, the picture
// drawn into a render texture and letterboxed), so set-up and drawing costs can be told apart.
// It paces and times its frames the way the game does and writes the same --perf summary.

var frames = 0;
var fps = 30;
string? perfPath = null;
var msaa = false;
(int Width, int Height)? renderTexture = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--frames": frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--fps": fps = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--perf": perfPath = args[++i]; break;
        case "--msaa": msaa = true; break;
        case "--render-texture":
            var size = args[++i].Split('x');
            renderTexture = (int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture));
            break;
        default:
            Console.Error.WriteLine($"anchor: unknown option '{args[i]}'");
            return 2;
    }
}

SetConfigFlags(ConfigFlags.ResizableWindow | (msaa ? ConfigFlags.Msaa4xHint : 0));
SetTraceLogLevel(TraceLogLevel.Warning);
InitWindow(540, 960, "Anchor");
SetTargetFPS(0);
RenderTexture2D? target = renderTexture is { } rt ? LoadRenderTexture(rt.Width, rt.Height) : null;

var clock = Stopwatch.StartNew();
var period = fps > 0 ? Stopwatch.Frequency / fps : 0;
var due = Stopwatch.GetTimestamp();
var work = new List<(long Start, long End)>(4096);
var firstFrameUnix = 0.0;
var cpuAtFirst = TimeSpan.Zero;
while (!WindowShouldClose())
{
    var start = clock.ElapsedTicks;
    if (target is { } t)
    {
        BeginTextureMode(t);
        DrawScene(t.Texture.Width, t.Texture.Height);
        EndTextureMode();
        BeginDrawing();
        ClearBackground(Color.Black);
        DrawTexturePro(t.Texture, new Rectangle(0, 0, t.Texture.Width, -t.Texture.Height), new Rectangle(0, 0, 540, 960), Vector2.Zero, 0f, Color.White);
        EndDrawing();
    }
    else
    {
        BeginDrawing();
        DrawScene(540, 960);
        EndDrawing();
    }
    work.Add((start, clock.ElapsedTicks));
    if (work.Count == 1)
    {
        firstFrameUnix = (DateTime.UtcNow - DateTime.UnixEpoch).TotalSeconds;
        cpuAtFirst = Process.GetCurrentProcess().TotalProcessorTime;
    }
    if (frames > 0 && work.Count >= frames) break;
    if (period == 0) continue;
    due += period;
    var now = Stopwatch.GetTimestamp();
    if (due <= now) { if (now - due > period) due = now; continue; }
    Thread.Sleep(TimeSpan.FromSeconds((due - now) / (double)Stopwatch.Frequency));
}
var cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuAtFirst;
if (target is { } loaded) UnloadRenderTexture(loaded);
CloseWindow();

if (perfPath is not null)
{
    var inv = CultureInfo.InvariantCulture;
    var lines = new List<string>
    {
        "backend: anchor",
        string.Create(inv, $"first-frame-unix-s: {firstFrameUnix:0.######}"),
        $"frames: {work.Count}",
        string.Create(inv, $"cpu-ms-per-frame-after-first: {(work.Count > 1 ? cpu.TotalMilliseconds / (work.Count - 1) : 0):0.######}"),
        "frame work-ms interval-ms",
    };
    for (var i = 0; i < work.Count; i++)
    {
        var ms = (work[i].End - work[i].Start) * 1000.0 / Stopwatch.Frequency;
        var gap = i == 0 ? 0 : (work[i].Start - work[i - 1].Start) * 1000.0 / Stopwatch.Frequency;
        lines.Add(string.Create(inv, $"{i + 1} {ms:0.000} {gap:0.000}"));
    }
    File.WriteAllLines(perfPath, lines);
}
return 0;

static void DrawScene(int width, int height)
{
    ClearBackground(new Color(16, 19, 28, 255));
    DrawRectangle(width / 4, height / 3, width / 2, height / 6, new Color(230, 126, 34, 255));
    DrawText("Anchor", width / 8, height / 8, width / 12, Color.RayWhite);
}
