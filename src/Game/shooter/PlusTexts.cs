using System.Globalization;

namespace Vallo.Shooter;

/// <summary>
/// The "+N" texts of the score pop-ups, made once per score: merges credit the same few scores
/// over and over, so a pop-up costs no new string after the first of its kind.
/// </summary>
public static class PlusTexts
{
    /// <summary>Scores kept at most; past this, texts are made each time rather than kept.</summary>
    public const int MaxKept = 4096;

    [ThreadStatic] private static Dictionary<int, string>? kept;

    public static string Of(int score)
    {
        kept ??= [];
        if (kept.TryGetValue(score, out var text)) return text;
        text = "+" + score.ToString(CultureInfo.InvariantCulture);
        if (kept.Count < MaxKept) kept[score] = text;
        return text;
    }
}
