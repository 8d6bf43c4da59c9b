namespace Vallo.Engine;

/// <summary>Fades a whole subtree through its canvas group.</summary>
public static class CanvasGroupTweens
{
    public static Tweener FadeTo(this CanvasGroup group, float alpha, float seconds) =>
        new FloatTweener(group.Runtime.Tweens, group, () => group.Alpha, a => group.Alpha = a, alpha, seconds);
}
