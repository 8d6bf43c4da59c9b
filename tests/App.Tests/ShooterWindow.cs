using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Vallo.App.Tests;

/// <summary>
/// The real game in its window, played like a player would through the X server with
/// <c>xdotool</c>: the mouse over a column, a press and a release, a key. Points are given in
/// canvas units of the game (720 × 1280, origin at the centre, y up) and mapped through the
/// window's letterbox. The game is ended with SIGTERM, which it treats like closing the window
/// (it saves, writes its screenshot and exits).
/// </summary>
public sealed class ShooterWindow : IDisposable
{

    /// <summary>Where the home screen's Play button and the resume dialog's Continue button stand.</summary>
    public static readonly Vector2 HomePlayButton = new(0f, 30f);
    public static readonly Vector2 PopContinueButton = new(0f, 70f);

    private readonly Process process;
    private readonly Task<string> output;
    private readonly Task<string> errors;
    private readonly string window;
    private bool ended;

    private ShooterWindow(Process process, Task<string> output, Task<string> errors, string window)
    {
        this.process = process;
        this.output = output;
        this.errors = errors;
        this.window = window;
    }

    /// <summary>Whether <c>xdotool</c> can be run here.</summary>
    public static bool XdotoolAvailable => Tool("xdotool", "version").ExitCode == 0;

    /// <summary>Starts the game on a data folder and waits for its window to show.</summary>
    public static ShooterWindow Launch(string dataDir, string screenshot, int seed = 1, string ads = "off")
    {
        if (!XdotoolAvailable) throw new InvalidOperationException("xdotool is needed to play the window (apt-get install xdotool)");
        AppProcess.WithoutRedPackets(dataDir);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { AppProcess.AppDll, "--data-dir", dataDir, "--seed", seed.ToString(CultureInfo.InvariantCulture),
                     "--frames", "9000", "--screenshot", screenshot, "--ads", ads })
            start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        var found = Tool("timeout", "40", "xdotool", "search", "--sync", "--onlyvisible", "--pid", process.Id.ToString(CultureInfo.InvariantCulture), "--name", "Vallo");
        var id = found.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
        if (found.ExitCode != 0 || id is null)
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"the game window did not show: {found.Output} {found.Errors} {errors.Result}");
        }
        var game = new ShooterWindow(process, output, errors, id);
        // Let the first frames run and the home screen finish opening.
        game.Wait(2.5);
        return game;
    }

    /// <summary>A press and release at a canvas point, held for <paramref name="holdSeconds"/>.</summary>
    public void Tap(Vector2 canvasPoint, double holdSeconds = 0.15)
    {
        var (x, y) = ToWindow(canvasPoint);
        Xdotool("windowraise", window);
        Xdotool("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Wait(0.1);
        Xdotool("mousedown", "1");
        Wait(holdSeconds);
        Xdotool("mouseup", "1");
    }

    /// <summary>A key pressed and released with the window focused (xdotool key names: "3", "Left", "space").</summary>
    public void Press(string key)
    {
        Xdotool("windowraise", window);
        Xdotool("windowfocus", "--sync", window);
        Xdotool("keydown", key);
        Wait(0.12);
        Xdotool("keyup", key);
    }

    /// <summary>Starts a game from the home screen, resuming the saved one when the game asks.</summary>
    public void PlayFromHome(bool resume = false)
    {
        Tap(HomePlayButton);
        Wait(1.2);
        if (!resume) return;
        Tap(PopContinueButton);
        Wait(1.2);
    }

    public void Wait(double seconds) => Thread.Sleep(TimeSpan.FromSeconds(seconds));

    /// <summary>Asks the game to quit (SIGTERM) and waits for it; the screenshot is then on disk.</summary>
    public AppProcess.Result Quit()
    {
        if (!ended)
        {
            ended = true;
            Tool("kill", "-TERM", process.Id.ToString(CultureInfo.InvariantCulture));
            if (!process.WaitForExit(TimeSpan.FromSeconds(40)))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException("the game did not quit within 40 s of SIGTERM");
            }
        }
        return new AppProcess.Result(process.ExitCode, output.Result, errors.Result);
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }

    private (int X, int Y) ToWindow(Vector2 canvas)
    {
        var geometry = Xdotool("getwindowgeometry", "--shell", window).Output;
        return Walk.XdoTool.Map(canvas, new Vector2(Walk.XdoTool.ShellValue(geometry, "WIDTH"), Walk.XdoTool.ShellValue(geometry, "HEIGHT")));
    }

    private static AppProcess.Result Xdotool(params string[] args) => Walk.XdoTool.Do(args);

    private static AppProcess.Result Tool(string file, params string[] args) => Walk.XdoTool.Run(file, args);
}
