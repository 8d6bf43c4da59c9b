/*
 * Keeps the running score and the stored best in step with their labels, all through the Score
 * setter; blockBgItem.Merge adds each doubled number there, so merging two 8s adds 16.
 */
using System.Globalization;

namespace Vallo.Classic;

/// <summary>The classic game's score and best score, shown on their labels; the best is kept in "HighScore".</summary>
public sealed class ScoreTracker : Behaviour
{
    public const string HighScoreKey = "HighScore";

    private static ScoreTracker? instance;

    /// <summary>
    /// Assigning this field directly updates neither the label nor the stored best.
    /// </summary>
    public int score;
    public Label? ScoreText;
    public Label? HighScoreText;

    public static ScoreTracker? Instance => instance is { IsDestroyed: false } live ? live : null;

    public static void ReleaseForTests() => instance = null;

    public int Score
    {
        get => score;
        set
        {
            score = value;
            if (ScoreText is not null) ScoreText.Text = value.ToString(CultureInfo.InvariantCulture);
            var prefs = Runtime.Preferences;
            // With 128 stored, a score of 128 stops here while 132 is saved and shown; a drop to 0
            // leaves the best untouched.
            if (value <= prefs.GetInt(HighScoreKey)) return;
            prefs.SetInt(HighScoreKey, value);
            if (HighScoreText is not null) HighScoreText.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Awake()
    {
        instance = this;
        var prefs = Runtime.Preferences;
        if (!prefs.HasKey(HighScoreKey)) prefs.SetInt(HighScoreKey, 0);
        if (ScoreText is not null) ScoreText.Text = "0";
        if (HighScoreText is not null) HighScoreText.Text = prefs.GetInt(HighScoreKey).ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnDestroy()
    {
        // A newer tracker may already have registered in Awake, and its reference must survive
        // this one's destruction.
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
