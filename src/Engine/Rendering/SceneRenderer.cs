namespace Vallo.Engine;

/// <summary>
/// Draws the loaded scenes: root canvases by sort order (then scene order), every active element
/// depth first, its graphics before its children.
/// </summary>
public sealed class SceneRenderer
{
    private readonly List<Element> roots = [];
    private readonly Comparison<Element> bySortOrder;
    private readonly Dictionary<Element, int> sceneOrder = [];

    public SceneRenderer() => bySortOrder = CompareRoots;

    public void Render(Runtime runtime, DrawContext context)
    {
        roots.Clear();
        sceneOrder.Clear();
        foreach (var root in runtime.Scenes.ActiveScene.Roots) Add(root);
        foreach (var root in runtime.Scenes.KeptScene.Roots) Add(root);
        roots.Sort(bySortOrder);
        context.Alpha = 1f;
        for (var i = 0; i < roots.Count; i++) Draw(roots[i], context);
    }

    private void Add(Element root)
    {
        sceneOrder[root] = roots.Count;
        roots.Add(root);
    }

    private int CompareRoots(Element a, Element b)
    {
        var order = SortOrder(a).CompareTo(SortOrder(b));
        return order != 0 ? order : sceneOrder[a].CompareTo(sceneOrder[b]);
    }

    private static int SortOrder(Element root) => root.GetBehaviour<Canvas>()?.SortOrder ?? 0;

    private static void Draw(Element element, DrawContext context)
    {
        if (!element.ActiveInHierarchy) return;
        var alphaBefore = context.Alpha;
        var clipped = false;
        var behaviours = element.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (!behaviour.Enabled || behaviour.IsDestroyed) continue;
            if (behaviour is CanvasGroup group) context.Alpha *= group.Alpha;
        }
        if (context.Alpha > 0.001f)
        {
            for (var i = 0; i < behaviours.Count; i++)
            {
                if (behaviours[i] is Graphic graphic && graphic.Enabled && !graphic.IsDestroyed)
                {
                    try { graphic.Draw(context); }
                    catch (Exception e) { Log.Exception(e); }
                }
                else if (behaviours[i] is RectMask && behaviours[i].Enabled && !clipped)
                {
                    context.Renderer.PushClip(context.ToScreen(element.WorldRect));
                    clipped = true;
                }
            }
            var children = element.Children;
            for (var i = 0; i < children.Count; i++) Draw(children[i], context);
        }
        if (clipped) context.Renderer.PopClip();
        context.Alpha = alphaBefore;
    }
}
