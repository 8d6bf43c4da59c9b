using System.Numerics;
using Vallo.Engine;

namespace tamo;

/// <summary>
/// The winners' marquee: a bar that shows one line at a time ("用户…提现100元成功"), each sliding
/// up into place and fading in, for <see cref="showInterval"/> seconds, with short random pauses
/// between lines while the bar is hidden. Lines come from a last-in-first-out stack, filled at
/// start from the packed name list (resource "name": names separated by commas) and by
/// <see cref="ShowTips"/>; when the stack runs out the marquee stops until the next start.
/// The newest instance takes the place of an earlier one, which is destroyed.
/// </summary>
public sealed class PaoMaDengManager : Behaviour
{
    public const string NameResource = "name";
    public const float LineInSeconds = 0.2f;
    public const float PauseMinSeconds = 0.5f;
    public const float PauseMaxSeconds = 2.2f;

    private static PaoMaDengManager? instance;

    public Label? tips;

    /// <summary>The marquee bar.</summary>
    public Element? obj;

    public bool isShowPaMaDeng;
    public int cashLimit = 100;
    public Stack<string> tipsStack = new();
    public float showInterval = 4f;
    public float showTimer;
    public Vector3 tipsOldPos;
    public float downDis = 50f;
    public float alphaStart = 0.2f;
    public Color tipsOldColor = Color.White;

    /// <summary>The packed names, separated by commas.</summary>
    public string? nameAsset;

    private Coroutine? loop;

    /// <summary>
    /// The marquee's own random source (shuffle and pauses), seeded from the run's seed: the
    /// marquee is decoration and must not move the game's own draws, so a seeded run plays the
    /// same game whether or not the panel was shown.
    /// </summary>
    public Random? random;

    private Random Draws => random ??= new Random(unchecked(Runtime.Options.Seed * 31 + 17));

    public static PaoMaDengManager? Instance => instance is { IsDestroyed: false } live ? live : null;

    /// <summary>Forgets the instance without touching the scene (tests).</summary>
    public static void ReleaseForTests() => instance = null;

    /// <summary>Whether the show loop is running.</summary>
    public bool IsLooping => loop is { IsDone: false };

    protected override void Awake()
    {
        if (instance is { IsDestroyed: false } earlier && !ReferenceEquals(earlier, this)) earlier.Element.Destroy();
        instance = this;
        obj?.SetActive(false);
        tipsStack = new Stack<string>();
        if (tips is not null)
        {
            tipsOldPos = tips.Element.LocalPosition;
            tipsOldColor = tips.Color;
        }
        nameAsset ??= Runtime.Resources.LoadText(NameResource);
    }

    /// <summary>Fills the stack from the name list (shuffled) and starts showing lines.</summary>
    public void StartShowTips()
    {
        var lines = WinnerLines(nameAsset, cashLimit);
        Shuffle(lines, Draws);
        foreach (var line in lines)
            if (!tipsStack.Contains(line)) tipsStack.Push(line);
        isShowPaMaDeng = true;
        showTimer = showInterval;
        obj?.SetActive(true);
        StopCoroutine(loop);
        loop = StartCoroutine(ShowLoop());
    }

    /// <summary>Pushes a line, shown next; a marquee on an empty stack shows its bar again for it.</summary>
    public void ShowTips(string line)
    {
        var wasEmpty = tipsStack.Count == 0;
        tipsStack.Push(line);
        if (!wasEmpty || !isShowPaMaDeng) return;
        obj?.SetActive(true);
        showTimer = showInterval;
    }

    /// <summary>The loop ends at its next turn.</summary>
    public void StopShowTips() => isShowPaMaDeng = false;

    /// <summary>
    /// The marquee lines of a name list: every entry but the last becomes "用户" + name + "提现" +
    /// the threshold + "元成功"; the last stays as written. Blank entries are left out.
    /// </summary>
    public static List<string> WinnerLines(string? names, int cashLimit)
    {
        var entries = (names ?? "").Split(',');
        var lines = new List<string>(entries.Length);
        for (var i = 0; i < entries.Length; i++)
        {
            var name = entries[i].Trim();
            if (name.Length == 0) continue;
            lines.Add(i < entries.Length - 1 ? "用户" + name + "提现" + cashLimit + "元成功" : name);
        }
        return lines;
    }

    /// <summary>Swaps each entry but the last with one drawn from the whole list.</summary>
    public static void Shuffle(List<string> lines, Random random)
    {
        for (var i = 0; i < lines.Count - 1; i++)
        {
            var j = random.Next(lines.Count);
            (lines[i], lines[j]) = (lines[j], lines[i]);
        }
    }

    private System.Collections.IEnumerator ShowLoop()
    {
        while (isShowPaMaDeng && tipsStack.Count > 0)
        {
            ShowLine(tipsStack.Pop());
            showTimer = showInterval;
            while (showTimer > 0f)
            {
                yield return null;
                showTimer -= Runtime.Clock.DeltaTime;
            }
            obj?.SetActive(false);
            if (tipsStack.Count == 0) break;
            var pause = PauseMinSeconds + (float)Draws.NextDouble() * (PauseMaxSeconds - PauseMinSeconds);
            yield return Wait.Seconds(pause);
            if (!isShowPaMaDeng) break;
            obj?.SetActive(true);
        }
        isShowPaMaDeng = false;
        obj?.SetActive(false);
        loop = null;
    }

    private void ShowLine(string line)
    {
        if (tips is not { IsDestroyed: false } label) return;
        label.Text = line;
        label.Element.KillTweens();
        label.KillTweens();
        label.Element.LocalPosition = tipsOldPos - new Vector3(0f, downDis, 0f);
        label.Element.MoveTo(tipsOldPos, LineInSeconds);
        label.Color = tipsOldColor.WithAlpha(alphaStart);
        label.ColorTo(tipsOldColor, LineInSeconds);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
