using Vallo.Classic;
namespace Vallo.Scenes.Classic;

/// <summary>The classic board's colours and sizes on the 720 × 1280 canvas.</summary>
public static class ClassicLook
{
    public const float CellSize = 140f;
    public const float CellGap = 14f;
    public const float BoardSize = 4 * CellSize + 5 * CellGap;

    public static readonly Color Background = Color.FromHex("#F7F3EA");
    public static readonly Color BoardColor = Color.FromHex("#B9AC9E");
    public static readonly Color CellColor = Color.FromHex("#D6CCBF");
    public static readonly Color Ink = Color.FromHex("#6B6157");
    public static readonly Color ButtonColor = Color.FromHex("#8F7A66");
    public static readonly Color AccentColor = Color.FromHex("#E0724A");
    public static readonly Color ScoreBoxColor = Color.FromHex("#97826E");
    public static readonly Color ScoreCaptionColor = new(1f, 1f, 1f, 0.92f);

    /// <summary>Score and best sizes by digit count: up to six digits at full size, then smaller so a box holds up to nine.</summary>
    public static readonly float[] ScoreFontSizes = [38f, 38f, 38f, 38f, 38f, 38f, 32f, 28f, 24f];

    /// <summary>Tile colours of 2, 4, 8, … 131072 (style index = log2(value) − 1).</summary>
    public static readonly string[] TileColors =
    [
        "#F3EBDD", "#EFDDBE", "#F2A765", "#EF8A4F", "#EA6A4B", "#DB4A3C",
        "#D9AE3A", "#CF9A26", "#7DB85C", "#439F6E", "#2A8F91", "#3474B8",
        "#5159BC", "#7148B4", "#9640A3", "#B53A7E", "#2F2B3A",
    ];

    /// <summary>Number sizes by digit count: 1, 2, 3, 4, 5 and 6 digits.</summary>
    public static readonly float[] NumberFontSizes = [66f, 62f, 54f, 44f, 36f, 30f];

    public static TileStyle[] TileStyles()
    {
        var styles = new TileStyle[TileColors.Length];
        for (var i = 0; i < styles.Length; i++) styles[i] = new TileStyle { TileColor = Color.FromHex(TileColors[i]) };
        return styles;
    }
}
