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
    // none of their pixels could show, and the target needs no clearing under it. The first walk
    // also finds the largest rectangle a graphic paints opaquely (the board's face): the graphics
    // drawn before it are told, so they can leave it out. On software GL the pixels filled are
    // what a frame costs.
    private bool finding;
    private int ordinal;
    private int firstVisible;
    private bool covered;
    private int occluder;
    private RectF occluded;
    private int clipDepth;

    /// <summary>Draws the scene; <paramref name="background"/> clears the target first unless a graphic covers the whole screen opaquely.</summary>
    public void Render(Runtime runtime, DrawContext context, Color? background = null)
    {
        RootOrder.Collect(runtime, roots);
        firstVisible = 0;
        covered = false;
        occluder = -1;
        occluded = default;
        Walk(context, finding: true);
        if (background is { } color && !covered) context.Renderer.Clear(color);
        Walk(context, finding: false);
        context.HiddenRect = null;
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

    private void Find(Graphic graphic, int number, DrawContext context)
    {
        if (graphic.CoversScreen(context))
        {
            firstVisible = number;
            covered = true;
            // What lies under a full cover is not drawn, so an opaque rectangle found before it hides nothing.
            occluder = -1;
            occluded = default;
            return;
        }
        if (graphic.OpaqueRect(context) is { Width: > 0f, Height: > 0f } rect && rect.Width * rect.Height > occluded.Width * occluded.Height)
        {
            occluder = number;
            occluded = rect;
        }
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
                        if (clipDepth == 0) Find(graphic, number, context);
                    }
                    else if (number >= firstVisible)
                    {
                        context.HiddenRect = number < occluder ? occluded : null;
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
