using System.Numerics;

namespace Vallo.Shooter;

/// <summary>Creates the floating score pop-ups from its template, as its children.</summary>
public sealed class ScoreHitManager : MonoSingleton<ScoreHitManager>
{
    public Template? m_ScoreHit;

    /// <summary>The flight of every pop-up (scene design value).</summary>
    public Vector3 m_Offset = new(0f, 60f, 0f);

    public void ShowScore(int score, Vector3 position)
    {
        if (m_ScoreHit is null) return;
        var element = m_ScoreHit.Instantiate(Element);
        element.SetActive(true);
        var tweener = element.GetBehaviour<ScoreTweener>() ?? element.AddBehaviour<ScoreTweener>();
        tweener.m_Offset = m_Offset;
        tweener.Show(score, position);
    }
}
