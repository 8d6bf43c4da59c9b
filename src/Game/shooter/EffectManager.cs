using System.Numerics;

namespace Vallo.Shooter;

/// <summary>The merge effect, coloured per skin and value, and the fireworks.</summary>
public sealed class EffectManager : MonoSingleton<EffectManager>
{
    public Element? m_EffectRoot;

    /// <summary>Merge-effect template; its first child carries the particle emitter (an image standing in for one).</summary>
    public Template? m_Effect;

    public Element? m_FireEffect;

    private ElementPool? pool;

    public readonly Dictionary<SkinType, Dictionary<int, string>> skinEffectColor = EffectColors.Build();

    /// <summary>The colour given to the last effect, for tests and the scene.</summary>
    public Color LastColor { get; private set; } = Color.White;

    public void PlayEffect(Vector3 position, int num)
    {
        if (num < 2 || num > 8192)
        {
            Log.Error("EffectManager.PlayEffect error param num " + num);
            return;
        }
        var color = Color.White;
        var skin = GameDataManager.HasInstance ? GameDataManager.Instance.m_UseSkinType : SkinType.DAY;
        if (skinEffectColor.TryGetValue(skin, out var table) && table.TryGetValue(num, out var text)) color = tool.HexcolorTofloat(text);
        LastColor = color;
        if (m_Effect is null || m_EffectRoot is null) return;
        // Effect copies are used again: a merge every few frames would otherwise build one each time.
        if (pool?.Template != m_Effect) pool = new ElementPool(m_Effect);
        var copy = pool.Get(m_EffectRoot);
        var particle = copy.Child(0)?.GetBehaviour<Image>();
        if (particle is null)
        {
            Log.Error("EffectManager.PlayEffect get Particle error, particle is null");
            copy.Destroy();
            return;
        }
        particle.Color = color;
        copy.SetActive(true);
        copy.LocalPosition = position;
        pool.Release(copy, 2f);
    }

    protected override void Update() => pool?.ReleaseDue(Runtime.Clock.Time);

    public void PlayFireworksDisplay()
    {
        if (m_FireEffect is null) return;
        m_FireEffect.SetActive(true);
        StartCoroutine(HideFireworks());
    }

    private System.Collections.IEnumerator HideFireworks()
    {
        yield return Wait.Seconds(2f);
        m_FireEffect?.SetActive(false);
    }
}
