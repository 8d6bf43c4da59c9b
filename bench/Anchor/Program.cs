using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

// The yardstick for the game window: the least a Raylib-cs program does to show a 540 × 960
// window with a text and a rectangle each frame. The game's figures are quoted as ratios to it,
// since absolute times on a shared machine drift between runs.
//
//   Anchor [--frames N] [--fps N] [--perf FILE] [--msaa] [--render-texture WxH] [--scene]
//
// --msaa and --render-texture give it the game's window set-up (the 4x MSAA hint, the picture
// drawn into a render texture and letterboxed), so set-up and drawing costs can be told apart.
// --scene draws a scene comparable to the game's play screen instead of the text and rectangle:
// a full-screen gradient, 4 large translucent discs, a board panel and 25 rounded tiles with
// numbers, through a 720 × 1280 render texture unless another is given.
// It paces and times its frames the way the game does and writes the same --perf summary.

var frames = 0;
var fps = 30;
string? perfPath = null;
var msaa = false;
var scene = false;
(int Width, int Height)? renderTexture = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--frames": frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--fps": fps = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--perf": perfPath = args[++i]; break;
        case "--msaa": msaa = true; break;
        case "--scene": scene = true; break;
        case "--render-texture":
            var size = args[++i].Split('x');
            renderTexture = (int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture));
            break;
        default:
            Console.Error.WriteLine($"anchor: unknown option '{args[i]}'");
            return 2;
    }
}

if (scene) renderTexture ??= (720, 1280);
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
        if (scene) DrawPlayScene(t.Texture.Width, t.Texture.Height, work.Count);
        else DrawScene(t.Texture.Width, t.Texture.Height);
        EndTextureMode();
        BeginDrawing();
        ClearBackground(Color.Black);
        // The game's letterbox copy: the picture scaled to fit the window, without blending.
        var fit = MathF.Min(GetScreenWidth() / (float)t.Texture.Width, GetScreenHeight() / (float)t.Texture.Height);
        var shown = new Vector2(t.Texture.Width * fit, t.Texture.Height * fit);
        var at = new Vector2((GetScreenWidth() - shown.X) / 2f, (GetScreenHeight() - shown.Y) / 2f);
        Rlgl.SetBlendFactors(1, 0, 0x8006);
        BeginBlendMode(BlendMode.Custom);
        DrawTexturePro(t.Texture, new Rectangle(0, 0, t.Texture.Width, -t.Texture.Height), new Rectangle(at.X, at.Y, shown.X, shown.Y), Vector2.Zero, 0f, Color.White);
        EndBlendMode();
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
        scene ? "backend: anchor-scene" : "backend: anchor",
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

// A picture of the play screen's kind: the backdrop's gradient and discs, the board, its tiles.
static void DrawPlayScene(int width, int height, int frame)
{
    DrawRectangleGradientV(0, 0, width, height, new Color(27, 34, 80, 255), new Color(74, 46, 120, 255));
    var drift = MathF.Sin(frame * 0.005f) * 18f;
    DrawCircleV(new Vector2(100f + drift, 170f), 170f, new Color(255, 255, 255, 18));
    DrawCircleV(new Vector2(610f - drift, 390f), 120f, new Color(255, 255, 255, 18));
    DrawCircleV(new Vector2(150f + drift, 800f), 140f, new Color(255, 255, 255, 18));
    DrawCircleV(new Vector2(630f - drift, 1110f), 190f, new Color(255, 255, 255, 18));
    var board = new Rectangle(94f, 300f, 532f, 800f);
    DrawRectangleRounded(board, 0.08f, 12, new Color(252, 250, 244, 255));
    for (var row = 0; row < 5; row++)
    {
        for (var column = 0; column < 5; column++)
        {
            var tile = new Rectangle(board.X + 8f + column * 104f, board.Y + 12f + row * 104f, 101f, 101f);
            DrawRectangleRounded(tile, 0.36f, 8, new Color(231, 76, 60, 255));
            DrawText(TileNumbers[(row * 5 + column) % TileNumbers.Length], (int)tile.X + 30, (int)tile.Y + 32, 40, Color.White);
        }
    }
}

static partial class Program
{
    private static readonly string[] TileNumbers = ["2", "4", "8", "16", "32", "64", "128", "256", "512", "1024"];
}
