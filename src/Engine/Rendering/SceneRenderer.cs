namespace Vallo.Engine;

/// <summary>
/// Draws the loaded scenes: root canvases by sort order (then scene order), every active element
/// depth first, its graphics before its children. Canvas groups multiply the alpha of their
/// subtree, a held button tints its subtree, and a rect mask clips what follows it on its element.
/// </summary>
public sealed class SceneRenderer
{
    private readonly List<Element> roots = [];

    // Graphics are numbered in drawing order. A first walk finds the last one that paints the whole
    // screen opaquely (a screen's background); the drawing walk skips every graphic before it, since
    // none of their pixels could show. On software GL the pixels filled are what a frame costs.
    private bool finding;
    private int ordinal;
    private int firstVisible;
    private int clipDepth;

    public void Render(Runtime runtime, DrawContext context)
    {
        RootOrder.Collect(runtime, roots);
        firstVisible = 0;
        Walk(context, finding: true);
        Walk(context, finding: false);
    }

    private void Walk(DrawContext context, bool finding)
    {
        this.finding = finding;
        ordinal = 0;
        clipDepth = 0;
        context.Alpha = 1f;
        context.Multiply = Color.White;
        for (var i = 0; i < roots.Count; i++) Draw(roots[i], context);
    }

    private void Draw(Element element, DrawContext context)
    {
        if (!element.ActiveInHierarchy) return;
        var alphaBefore = context.Alpha;
        var multiplyBefore = context.Multiply;
        var clipped = false;
        var behaviours = element.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (!behaviour.Enabled || behaviour.IsDestroyed) continue;
            if (behaviour is CanvasGroup group) context.Alpha *= group.Alpha;
            else if (behaviour is Button button)
            {
                var tint = button.StateTint;
                if (tint != Color.White) context.Multiply *= tint;
            }
        }
        if (context.Alpha > 0.001f)
        {
            for (var i = 0; i < behaviours.Count; i++)
            {
                if (behaviours[i] is Graphic graphic && graphic.Enabled && !graphic.IsDestroyed)
                {
                    var number = ordinal++;
                    if (finding)
                    {
                        if (clipDepth == 0 && graphic.CoversScreen(context)) firstVisible = number;
                    }
                    else if (number >= firstVisible)
                    {
                        try { graphic.Draw(context); }
                        catch (Exception e) { Log.Exception(e); }
                    }
                }
                else if (behaviours[i] is RectMask && behaviours[i].Enabled && !clipped)
                {
                    if (!finding) context.Renderer.PushClip(context.ToScreen(element.WorldRect));
                    clipDepth++;
                    clipped = true;
                }
            }
            var children = element.Children;
            for (var i = 0; i < children.Count; i++) Draw(children[i], context);
        }
        if (clipped)
        {
            clipDepth--;
            if (!finding) context.Renderer.PopClip();
        }
        context.Alpha = alphaBefore;
        context.Multiply = multiplyBefore;
    }
}
