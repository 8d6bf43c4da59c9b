using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Vallo.App.Tests.Walk;

/// <summary>
/// One run of the game in its window on a data folder, driven through <see cref="XdoTool"/>. The
/// run ends with SIGTERM, which the game treats like closing the window: it saves, writes the
/// screenshot of its last frame and exits. Several runs on one folder walk on from where the
/// previous one saved.
/// </summary>
public sealed class WalkGame : IDisposable
{
    private readonly Process process;
    private readonly Task<string> output;
    private readonly Task<string> errors;
    private bool ended;

    private WalkGame(Process process, Task<string> output, Task<string> errors, XdoTool window, string screenshot)
    {
        this.process = process;
        this.output = output;
        this.errors = errors;
        Window = window;
        ScreenshotPath = screenshot;
    }

    public XdoTool Window { get; }

    public string ScreenshotPath { get; }

    /// <summary>Starts the game (in English unless the extra arguments say) with a fixed seed and waits until the home screen has opened.</summary>
    public static WalkGame Launch(string dataDir, string screenshotName, int seed = 1, params string[] extraArgs)
    {
        if (!XdoTool.Available) throw new InvalidOperationException("xdotool is needed to walk the window (apt-get install xdotool)");
        var screenshot = Path.Combine(dataDir, screenshotName);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // English unless the extra arguments choose the language.
        string[] language = extraArgs.Contains("--lang") ? [] : ["--lang", "en"];
        foreach (var a in new[] { AppProcess.AppDll, "--data-dir", dataDir, "--seed", seed.ToString(CultureInfo.InvariantCulture) }
                     .Concat(language).Concat(["--frames", "9000", "--screenshot", screenshot, "--ads", "off"]).Concat(extraArgs))
            start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        XdoTool window;
        try
        {
            window = XdoTool.FindWindow(process.Id, TimeSpan.FromSeconds(30));
        }
        catch
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            throw;
        }
        var game = new WalkGame(process, output, errors, window, screenshot);
        XdoTool.Sleep(2.2);
        return game;
    }

    public void Click(Vector2 canvasPoint) => Window.Click(canvasPoint);

    public void QuickClick(Vector2 canvasPoint) => Window.QuickClick(canvasPoint);

    public void Key(string key) => Window.Key(key);

    public void Wait(double seconds) => XdoTool.Sleep(seconds);

    /// <summary>Ends the run with SIGTERM and reads the screenshot of its last frame.</summary>
    public (AppProcess.Result Run, PngImage Shot) Quit()
    {
        if (!ended)
        {
            ended = true;
            using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)])) kill.WaitForExit();
            if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException("the game did not quit within 30 s of SIGTERM");
            }
        }
        var run = new AppProcess.Result(process.ExitCode, output.Result, errors.Result);
        if (run.ExitCode != 0 || !File.Exists(ScreenshotPath))
            throw new InvalidOperationException($"the run ended with {run.ExitCode} and no screenshot: {run.Errors}");
        return (run, PngImage.Read(ScreenshotPath));
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
