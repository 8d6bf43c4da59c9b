namespace Vallo.Engine;

/// <summary>Tweens of a graphic's colour and alpha: <c>label.FadeTo(0f, 2f).OnComplete(Hide)</c>.</summary>
public static class GraphicTweens
{
    public static Tweener ColorTo(this Graphic graphic, Color to, float seconds) =>
        new ColorTweener(graphic.Runtime.Tweens, graphic, () => graphic.Color, c => graphic.Color = c, to, seconds);

    /// <summary>Tweens the colour's alpha only, so a colour tween running alongside keeps its channels.</summary>
    public static Tweener FadeTo(this Graphic graphic, float alpha, float seconds) =>
        new FloatTweener(graphic.Runtime.Tweens, graphic, () => graphic.Alpha, a => graphic.Alpha = a, alpha, seconds);

    public static int KillTweens(this Behaviour behaviour, bool complete = false) => behaviour.Runtime.Tweens.Kill(behaviour, complete);
}
