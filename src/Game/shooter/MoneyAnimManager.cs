/*
 * Shows a reward amount as "+N" on labels that drift into place and fade away. ShowDoubleMoney and
 * ShowAddMoney write the text, then pass each label to ShowMoney, which places it transparent and
 * starts Fly. That coroutine does the motion and both fades over the following frames and
 * deactivates the label at its end. Disabling the component cuts running animations short.
 */
using System.Globalization;
using System.Numerics;

namespace Vallo.Shooter;

/// <summary>The coin labels that fly in and fade after a reward: wait 1 s, fly and fade in, fade out, hide.</summary>
public sealed class MoneyAnimManager : MonoSingleton<MoneyAnimManager>
{
    /// <summary>
    /// Length in seconds of the fly-in and again of the fade-out, so with the one-second delay a
    /// label runs for about 3 s. At zero both loops are skipped.
    /// </summary>
    public float Duration = 1f;
    public static float DelayShowTime = 1f;
    public Vector3 startPos = new(0f, -40f, 0f);
    public Vector3 endPos = new(0f, 0f, 0f);
    public Vector3 allStartPos = new(0f, -40f, 0f);
    public Vector3 allEndPos = new(0f, 0f, 0f);
    public Vector3 homeStartPos = new(-220f, 0f, 0f);
    public Vector3 homeEndPos = new(-180f, 0f, 0f);
    public Label? m_GetMoney;
    public Label? m_Money;
    public Label? m_HomeMoney;

    protected override void Awake()
    {
        base.Awake();
        m_Money?.Element.SetActive(false);
        m_GetMoney?.Element.SetActive(false);
    }

    protected override void OnDisable()
    {
        // A stopped Fly never reaches its closing SetActive(false), so the labels are hidden here.
        StopAllCoroutines();
        m_Money?.Element.SetActive(false);
        m_GetMoney?.Element.SetActive(false);
    }

    public void ShowMoney(Label? label, Vector3 start, Vector3 end, float duration = 1f)
    {
        if (label is null) return;
        var parentText = label.Element.Parent?.GetBehaviour<Label>();
        // Takes the tint of a label on the parent element if there is one; zero alpha keeps the
        // active label unseen during the delay.
        label.Color = (parentText?.Color ?? label.Color) with { A = 0f };
        label.Element.LocalPosition = start;
        label.Element.SetActive(true);
        StartCoroutine(Fly(label, start, end));
    }

    public void ShowGetMoney(Vector3 start, Vector3 end, float duration = 1f) => ShowMoney(m_GetMoney, start, end, duration);

    public void ShowDoubleMoney(int num)
    {
        var text = "+" + num.ToString(CultureInfo.InvariantCulture);
        if (m_GetMoney is not null) m_GetMoney.Text = text;
        if (m_Money is not null) m_Money.Text = text;
        ShowGetMoney(startPos, endPos);
        ShowMoney(m_Money, allStartPos, allEndPos);
    }

    public void ShowAddMoney(int num)
    {
        var text = "+" + num.ToString(CultureInfo.InvariantCulture);
        var home = GameUIManager.HasInstance ? GameUIManager.Instance.GetHomePanel() : null;
        // With the home panel active only the home label plays, and the board label is left alone.
        if (home is { ActiveSelf: true } && m_HomeMoney is not null)
        {
            m_HomeMoney.Text = text;
            ShowMoney(m_HomeMoney, homeStartPos, homeEndPos);
            return;
        }
        if (m_Money is not null) m_Money.Text = text;
        ShowMoney(m_Money, allStartPos, allEndPos);
    }

    private System.Collections.IEnumerator Fly(Label label, Vector3 start, Vector3 end)
    {
        yield return Wait.Seconds(DelayShowTime);
        var elapsed = 0f;
        while (elapsed < Duration)
        {
            yield return null;
            elapsed += Runtime.Clock.DeltaTime;
            var t = Math.Clamp(elapsed / Duration, 0f, 1f);
            // Fast start, soft landing: at t = 0.5 this is 1 - 0.0625 = 0.9375. The clamp on t
            // makes the last step land exactly on the end position.
            var outQuart = 1f - MathF.Pow(1f - t, 4f);
            label.Element.LocalPosition = Vector3.Lerp(start, end, outQuart);
            label.Alpha = outQuart;
        }
        elapsed = 0f;
        while (elapsed < Duration)
        {
            yield return null;
            elapsed += Runtime.Clock.DeltaTime;
            var t = Math.Clamp(elapsed / Duration, 0f, 1f);
            label.Alpha = 1f - t * t * t * t;
        }
        label.Element.SetActive(false);
    }
}
