using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>
/// Takes the game-over screenshot: at the end of the frame, once everything is drawn, the
/// backend writes the screen to "Vallo-GameOver-Screen.png" in the data folder, and then the
/// caller's callback runs. Without a data folder or a capturing backend (headless runs) the
/// picture is skipped with a log line, and the callback still runs so the game goes on.
/// </summary>
public sealed class GameOverScreenshot
{
    public const string FileName = "Vallo-GameOver-Screen.png";

    /// <summary>The file of the last screenshot written, or none.</summary>
    public string? LastFile { get; private set; }

    /// <summary>The screenshot file inside a data folder, joined safely; none without a folder.</summary>
    public static string? FileIn(string? dataPath) =>
        string.IsNullOrWhiteSpace(dataPath) ? null : Path.Combine(dataPath, FileName);

    /// <summary>Captures at the end of the current frame, then invokes <paramref name="callback"/> once.</summary>
    public void Capture(Runtime runtime, Action? callback)
    {
        runtime.AtEndOfFrame(rt =>
        {
            Write(rt);
            if (callback is null) return;
            try { callback(); }
            catch (Exception e) { Log.Exception(e); }
        });
    }

    /// <summary>Writes the last drawn frame to the screenshot file now; whether a file was written.</summary>
    public bool Write(Runtime runtime)
    {
        var file = FileIn(runtime.DataPath);
        if (file is null)
        {
            Log.Info("game-over screenshot skipped: no data folder");
            return false;
        }
        var capture = runtime.CaptureScreenshot;
        if (capture is null)
        {
            Log.Info("game-over screenshot skipped: this backend cannot capture the screen");
            return false;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            capture(file);
            LastFile = file;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"game-over screenshot not written to {file}: {e.Message}");
            return false;
        }
    }
}
