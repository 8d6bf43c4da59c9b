/*
 * Flies a pop-up label in a straight line: Show sets both ends and starts the clock, Update moves
 * it each frame and on arrival hands the element to ScoreHitManager.Landed, which can pool it for
 * a later Show.
 */
using System.Globalization;
using System.Numerics;

namespace Vallo.Shooter;

/// <summary>One floating score label: "+N" 280 units above the merge, flying by its offset, then gone.</summary>
public sealed class ScoreTweener : Behaviour
{
    public Label? m_Score;
    public float m_time = 1f;
    public Vector3 m_Offset;

    private Vector3 from;
    private Vector3 to;
    private float elapsed;
    private bool flying;

    public void Show(int score, Vector3 position)
    {
        m_Score ??= Element.GetBehaviourInChildren<Label>(includeInactive: true);
        if (m_Score is not null) m_Score.Text = PlusTexts.Of(score);
        Element.LocalPosition = position + new Vector3(0f, 280f, 0f);
        Element.LocalScale = Vector3.One;
        from = Element.LocalPosition;
        to = from + m_Offset;
        elapsed = 0f;
        flying = true;
    }

    protected override void Update()
    {
        if (!flying) return;
        elapsed += Runtime.Clock.DeltaTime;
        // A zero or negative m_time gives t = 1, so the label lands on its first update without a
        // division by zero.
        var t = m_time <= 0f ? 1f : Math.Clamp(elapsed / m_time, 0f, 1f);
        Element.LocalPosition = Vector3.Lerp(from, to, t);
        if (t < 1f) return;
        // Cleared before the hand-over, so a pooled pop-up stays idle until Show runs again.
        flying = false;
        ScoreHitManager.Landed(Element);
    }
}
