using System.Numerics;

namespace Vallo.Shooter;

/// <summary>Creates the floating score pop-ups from its template, as its children, and takes them back when they land.</summary>
public sealed class ScoreHitManager : MonoSingleton<ScoreHitManager>
{
    public Template? m_ScoreHit;

    private ElementPool? pool;

    /// <summary>The flight of every pop-up (scene design value).</summary>
    public Vector3 m_Offset = new(0f, 60f, 0f);

    public void ShowScore(int score, Vector3 position)
    {
        if (m_ScoreHit is null) return;
        if (pool?.Template != m_ScoreHit) pool = new ElementPool(m_ScoreHit);
        var element = pool.Get(Element);
        element.SetActive(true);
        var tweener = element.GetBehaviour<ScoreTweener>() ?? element.AddBehaviour<ScoreTweener>();
        tweener.m_Offset = m_Offset;
        tweener.Show(score, position);
    }

    /// <summary>Takes a pop-up that has landed back for the next one; without the manager it is destroyed.</summary>
    public static void Landed(Element popup)
    {
        if (HasInstance && Instance.pool is { } pool) pool.Release(popup);
        else popup.Destroy();
    }
}
