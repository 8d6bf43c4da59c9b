using Vallo.Engine;

namespace Vallo.Screens;

public sealed partial class ConfigeManagerByNewGame
{
    /// <summary>The screenshot's file name inside the data folder.</summary>
    public const string ScreenshotFile = GameOverScreenshot.FileName;

    /// <summary>The callback of the latest screenshot under way.</summary>
    public Action? m_CallBack;

    /// <summary>The file of the last screenshot written, or none.</summary>
    public string? m_WinTexture;

    /// <summary>Brick colour of the values 2, 4, … 2^24 (entry log2(value) − 1).</summary>
    public Color[] colors = [];

    /// <summary>Number colour of the values 2 … 8192.</summary>
    public Color[] NumberColors = [];

    public Sprite? blockBg;

    /// <summary>Background of the values 2 … 8192.</summary>
    public Sprite?[] Bg = [];

    private readonly GameOverScreenshot screenshot = new();

    public string? WinTexture => m_WinTexture;

    /// <summary>The brick colour of a value; opaque black for anything but 2, 4, … 2^24.</summary>
    public Color GetColor(int value)
    {
        EnsureTables();
        var index = LookTables.IndexOf(value, Math.Min(colors.Length, LookTables.BrickColorCount));
        return index < 0 ? Color.Black : colors[index];
    }

    /// <summary>The number colour of a value; black for anything but 2 … 8192.</summary>
    public Color GetNumberColor(int value)
    {
        EnsureTables();
        var index = LookTables.IndexOf(value, Math.Min(NumberColors.Length, LookTables.NumberColorCount));
        return index < 0 ? Color.Black : NumberColors[index];
    }

    /// <summary>The background of a value; none for anything but 2 … 8192.</summary>
    public Sprite? GetBg(int value)
    {
        EnsureTables();
        var index = LookTables.IndexOf(value, Math.Min(Bg.Length, LookTables.NumberColorCount));
        return index < 0 ? null : Bg[index];
    }

    /// <summary>
    /// Captures the screen at the end of this frame, writes it to the data folder, then invokes
    /// <paramref name="callback"/> once. Every capture keeps its own callback, so two captures
    /// asked for in one frame both call back.
    /// </summary>
    public void CaptureScreenshot(Action? callback)
    {
        m_CallBack = callback;
        Runtime.AtEndOfFrame(_ =>
        {
            WriteResultToLocal();
            if (ReferenceEquals(m_CallBack, callback)) m_CallBack = null;
            if (callback is null) return;
            try { callback(); }
            catch (Exception e) { Log.Exception(e); }
        });
    }

    /// <summary>Writes the last drawn frame to "Vallo-GameOver-Screen.png" in the data folder, overwriting it.</summary>
    public void WriteResultToLocal()
    {
        if (screenshot.Write(Runtime)) m_WinTexture = screenshot.LastFile;
    }

    private void EnsureTables()
    {
        if (colors.Length > 0 && NumberColors.Length > 0 && Bg.Length > 0) return;
        var tables = LookTables.Load(Runtime.Resources);
        if (colors.Length == 0) colors = tables.Colors;
        if (NumberColors.Length == 0) NumberColors = tables.NumberColors;
        if (Bg.Length == 0) Bg = tables.Backgrounds;
    }
}
