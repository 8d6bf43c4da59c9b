using System.Numerics;
using Vallo.Engine;

namespace tamo;

/// <summary>
/// The tip toast: a dark backing with one text that fades in, stays a second and fades out. A
/// tip asked for while one is playing is dropped, not queued. One instance serves the whole
/// process; another one that starts later destroys itself.
/// </summary>
public sealed class TipsManager : Toolkit.MonoSingleton<TipsManager>
{
    /// <summary>The backing's width: 900 on a screen 1080 wide, so 600 on our 720-wide canvas; the font step is the same.</summary>
    public const float BackingWidth = 600f;
    public const float BackingStartHeight = 100f;
    public const float FontStep = BackingWidth;
    public const float FadeSeconds = 0.3f;
    public const float HoldSeconds = 1f;
    public const float BackingOpacity = 0.8f;

    /// <summary>The toast's backing; the text is drawn over it.</summary>
    public Image? tipsFather;

    public Label? tips;

    public bool tipIsPlaying;

    private Sequence? playing;

    /// <summary>The last tip shown, for the scene and tests.</summary>
    public string LastTip { get; private set; } = "";

    protected override void Start()
    {
        if (!ReferenceEquals(Instance, this)) Element.Destroy();
    }

    public void ShowTips(string text)
    {
        if (tipIsPlaying) return;
        LastTip = text ?? "";
        Log.Info("Tips: " + LastTip);
        if (tipsFather is not { IsDestroyed: false } backing || tips is not { IsDestroyed: false } label) return;
        tipIsPlaying = true;
        backing.Alpha = 0f;
        label.Alpha = 0f;
        label.Text = LastTip;
        backing.Element.Size = new Vector2(BackingWidth, BackingHeightFor(LastTip.Length, label.FontSize, backing.Element.Size.X));
        label.Element.Size = backing.Element.Size - new Vector2(20f, 10f);
        backing.Element.SetActive(true);
        playing = Runtime.Tweens.Sequence()
            .Append(backing.FadeTo(BackingOpacity, FadeSeconds))
            .Join(label.FadeTo(1f, FadeSeconds))
            .AppendInterval(HoldSeconds)
            .Append(backing.FadeTo(0f, FadeSeconds))
            .AppendCallback(Finish)
            .OnKill(Finish);
    }

    /// <summary>
    /// The backing's height for a text of <paramref name="characters"/> at <paramref name="fontSize"/>:
    /// it starts at 100 and doubles each time the backing is narrower than the text would run.
    /// </summary>
    public static float BackingHeightFor(int characters, float fontSize, float backingWidth)
    {
        var height = BackingStartHeight;
        var size = fontSize;
        while (backingWidth < size * characters)
        {
            size -= FontStep;
            height *= 2f;
        }
        return height;
    }

    private void Finish()
    {
        playing = null;
        if (tips is { IsDestroyed: false } label) label.Alpha = 0f;
        tipsFather?.Element.SetActive(false);
        tipIsPlaying = false;
    }

    protected override void OnDestroy()
    {
        playing?.Kill();
        base.OnDestroy();
    }
}
