using Vallo.Engine;

namespace Vallo.Shooter;

/// <summary>
/// The shooter's look configuration as far as the board needs it: the configured skins, the
/// brick colour per value and the game-over screenshot.
/// </summary>
public sealed class ConfigeManagerByNewGame : MonoSingleton<ConfigeManagerByNewGame>
{
    public const string ScreenshotFile = "/Vallo-GameOver-Screen.png";

    /// <summary>Configured skins (scene data); the starting skin costs nothing.</summary>
    public List<SkinInfo> m_ConfigList =
    [
        new(SkinType.NOTEBOOK, 0),
        new(SkinType.DAY, 300),
        new(SkinType.NIGHT, 300),
        new(SkinType.NEON, 500),
        new(SkinType.CoolSummer, 500),
        new(SkinType.OuterSpace, 800),
        new(SkinType.Wooden, 800),
    ];

    public readonly Dictionary<SkinType, SkinInfo> m_ConfigDic = [];

    /// <summary>Brick colour of the values 2, 4, … 2^24: entry log2(value) − 1 (scene data).</summary>
    public Color[] colors = BuildDefaultColors();

    private Action? m_CallBack;

    public IReadOnlyList<SkinInfo> SkinInfo => m_ConfigList;

    public override void Init()
    {
        m_ConfigDic.Clear();
        foreach (var info in m_ConfigList) m_ConfigDic[info.m_Type] = info;
    }

    /// <summary>The brick colour of a value; opaque black for anything that is not 2 … 2^24.</summary>
    public Color GetColor(int value)
    {
        if (value < 2 || (value & (value - 1)) != 0) return Color.Black;
        var index = System.Numerics.BitOperations.Log2((uint)value) - 1;
        return index < colors.Length && index < 24 ? colors[index] : Color.Black;
    }

    /// <summary>Captures the screen at the end of this frame, writes it to the data folder, then calls back once.</summary>
    public void CaptureScreenshot(Action? callback)
    {
        m_CallBack = callback;
        Runtime.AtEndOfFrame(runtime =>
        {
            WriteResultToLocal(runtime);
            var done = m_CallBack;
            m_CallBack = null;
            done?.Invoke();
        });
    }

    private static void WriteResultToLocal(Runtime runtime)
    {
        if (runtime.DataPath is null || runtime.CaptureScreenshot is null) return;
        try { runtime.CaptureScreenshot(runtime.DataPath + ScreenshotFile); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error("screenshot not written: " + e.Message); }
    }

    /// <summary>The skin's version of a named sprite; no skin sprites are packed yet.</summary>
    public Sprite? GetSpriteByName(string name) => null;

    private static Color[] BuildDefaultColors()
    {
        string[] hex =
        [
            "#EEE4DA", "#EDE0C8", "#F2B179", "#F59563", "#F67C5F", "#F65E3B", "#EDCF72", "#EDCC61",
            "#EDC850", "#EDC53F", "#EDC22E", "#3C3A32", "#5B4FA8", "#2E86AB", "#1B998B", "#C5283D",
            "#E9724C", "#481D24", "#255F85", "#4A5859", "#F4D35E", "#0D3B66", "#FAF0CA", "#EE964B",
        ];
        return hex.Select(Color.FromHex).ToArray();
    }
}
