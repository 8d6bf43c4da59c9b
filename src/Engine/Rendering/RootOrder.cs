namespace Vallo.Engine;

/// <summary>
/// The order in which root elements are drawn: by their canvas sort order, then active scene
/// roots before kept roots, each in scene order. Touches walk the same list backwards.
/// </summary>
internal static class RootOrder
{
    /// <summary>Fills <paramref name="roots"/> with the roots in draw order, without allocating.</summary>
    internal static void Collect(Runtime runtime, List<Element> roots)
    {
        roots.Clear();
        AddAll(runtime.Scenes.ActiveScene.Roots, roots);
        AddAll(runtime.Scenes.KeptScene.Roots, roots);
        // Insertion sort: stable, allocation-free, and the lists are a handful of roots.
        for (var i = 1; i < roots.Count; i++)
        {
            var root = roots[i];
            var order = SortOrder(root);
            var j = i - 1;
            while (j >= 0 && SortOrder(roots[j]) > order)
            {
                roots[j + 1] = roots[j];
                j--;
            }
            roots[j + 1] = root;
        }
    }

    internal static int SortOrder(Element root) => root.GetBehaviour<Canvas>()?.SortOrder ?? 0;

    private static void AddAll(List<Element> source, List<Element> roots)
    {
        for (var i = 0; i < source.Count; i++) roots.Add(source[i]);
    }
}
