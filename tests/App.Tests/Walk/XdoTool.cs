using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Vallo.App.Tests.Walk;

/// <summary>
/// Acts on the game's window through the X server as a player would, with <c>xdotool</c>: finds
/// the window, clicks at a canvas point (720 × 1280, origin at the centre, y up, mapped through the
/// window's letterbox) and presses keys. raylib reads the mouse once a frame, so a click holds the
/// button for several frames.
/// </summary>
public sealed class XdoTool(string window)
{
    public static readonly Vector2 Canvas = new(720f, 1280f);

    public string Window { get; } = window;

    public static bool Available => Run("xdotool", "version").ExitCode == 0;

    /// <summary>The visible window named "Vallo" of a process, waited for up to <paramref name="timeout"/>.</summary>
    public static XdoTool FindWindow(int processId, TimeSpan timeout)
    {
        var found = Run("timeout", ((int)timeout.TotalSeconds).ToString(CultureInfo.InvariantCulture), "xdotool", "search", "--sync",
            "--onlyvisible", "--pid", processId.ToString(CultureInfo.InvariantCulture), "--name", "^Vallo$");
        var id = found.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
        if (found.ExitCode != 0 || id is null)
            throw new InvalidOperationException($"no window named Vallo for process {processId}: {found.Errors}");
        return new XdoTool(id);
    }

    /// <summary>Moves the pointer to a canvas point and presses and releases the left button there.</summary>
    public void Click(Vector2 canvasPoint, double holdSeconds = 0.15)
    {
        PointAt(canvasPoint);
        Do("mousedown", "1");
        Sleep(holdSeconds);
        Do("mouseup", "1");
        Sleep(0.1);
    }

    /// <summary>A quick click as a fast touchpad tap makes it: press and release in one go (<c>xdotool click</c>), well within one frame.</summary>
    public void QuickClick(Vector2 canvasPoint)
    {
        PointAt(canvasPoint);
        Do("click", "1");
        Sleep(0.1);
    }

    private void PointAt(Vector2 canvasPoint)
    {
        var (x, y) = ToWindow(canvasPoint);
        Do("windowraise", Window);
        Do("mousemove", "--window", Window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Sleep(0.1);
    }

    /// <summary>A drag with the left button: pressed at <paramref name="from"/>, moved to <paramref name="to"/> in a few steps, released there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        var (x, y) = ToWindow(from);
        Do("windowraise", Window);
        Do("mousemove", "--window", Window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Sleep(0.1);
        Do("mousedown", "1");
        Sleep(0.1);
        for (var i = 1; i <= steps; i++)
        {
            (x, y) = ToWindow(Vector2.Lerp(from, to, i / (float)steps));
            Do("mousemove", "--window", Window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
            Sleep(0.05);
        }
        Do("mouseup", "1");
        Sleep(0.1);
    }

    /// <summary>Presses and releases a key (xdotool names: "Escape", "space", "m") with the window focused.</summary>
    public void Key(string key)
    {
        Do("windowraise", Window);
        Do("windowfocus", "--sync", Window);
        Do("keydown", key);
        Sleep(0.12);
        Do("keyup", key);
        Sleep(0.1);
    }

    /// <summary>Types <paramref name="text"/> into the focused window, a character at a time.</summary>
    public void Type(string text)
    {
        Do("windowraise", Window);
        Do("windowfocus", "--sync", Window);
        Do("type", "--delay", "90", text);
        Sleep(0.2);
    }

    public static void Sleep(double seconds) => Thread.Sleep(TimeSpan.FromSeconds(seconds));

    /// <summary>The window pixel of a canvas point: the canvas is scaled to fit and centred in the window.</summary>
    public (int X, int Y) ToWindow(Vector2 canvas)
    {
        var geometry = Do("getwindowgeometry", "--shell", Window).Output;
        return Map(canvas, new Vector2(ShellValue(geometry, "WIDTH"), ShellValue(geometry, "HEIGHT")));
    }

    public static (int X, int Y) Map(Vector2 canvas, Vector2 windowSize)
    {
        var scale = MathF.Min(windowSize.X / Canvas.X, windowSize.Y / Canvas.Y);
        var offsetX = (windowSize.X - Canvas.X * scale) / 2f;
        var offsetY = (windowSize.Y - Canvas.Y * scale) / 2f;
        return ((int)MathF.Round(offsetX + (canvas.X + Canvas.X / 2f) * scale), (int)MathF.Round(offsetY + (Canvas.Y / 2f - canvas.Y) * scale));
    }

    internal static float ShellValue(string shell, string name)
    {
        foreach (var line in shell.Split('\n'))
            if (line.StartsWith(name + "=", StringComparison.Ordinal)) return float.Parse(line[(name.Length + 1)..], CultureInfo.InvariantCulture);
        throw new FormatException($"xdotool geometry without {name}: {shell}");
    }

    internal static AppProcess.Result Do(params string[] args)
    {
        var result = Run("xdotool", args);
        if (result.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {result.Errors}");
        return result;
    }

    internal static AppProcess.Result Run(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromSeconds(60))) process.Kill(entireProcessTree: true);
            return new AppProcess.Result(process.ExitCode, output.Result, errors.Result);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return new AppProcess.Result(-1, "", e.Message);
        }
    }
}
