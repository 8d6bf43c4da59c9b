namespace Vallo.Engine;

/// <summary>
/// Scenes by name: a scene is built by its registered builder when loaded. Loading happens at
/// the end of the frame in which it was asked for; elements kept across scene changes live in
/// a scene of their own and survive. Finds cover every loaded scene, kept elements included.
/// </summary>
public sealed class SceneManager
{
    public const string KeptSceneName = "DontDestroyOnLoad";

    private readonly Runtime runtime;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private string? pendingLoad;

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
        ActiveScene = new Scene("Untitled");
        KeptScene = new Scene(KeptSceneName);
    }

    public Scene ActiveScene { get; private set; }
    public Scene KeptScene { get; }

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(string name, Action<Scene> build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Asks for the scene to be loaded at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not registered");
            return;
        }
        pendingLoad = name;
    }

    /// <summary>Loads a scene at once; for start-up and tests, outside of a frame.</summary>
    public void LoadSceneNow(string name)
    {
        if (!builders.TryGetValue(name, out var build))
            throw new ArgumentException($"scene '{name}' is not registered", nameof(name));
        pendingLoad = null;
        foreach (var root in ActiveScene.Roots.ToArray()) root.DestroyNow();
        ActiveScene = new Scene(name);
        build(ActiveScene);
        SceneLoaded?.Invoke(ActiveScene);
    }

    internal void ProcessPendingLoad()
    {
        if (pendingLoad is { } name) LoadSceneNow(name);
    }

    /// <summary>Moves a root element (or the root of the given one) into the kept scene.</summary>
    public void KeepAcrossScenes(Element element)
    {
        var root = element;
        while (root.Parent is not null) root = root.Parent;
        if (root.Scene == KeptScene) return;
        root.Scene.Roots.Remove(root);
        KeptScene.Roots.Add(root);
        root.SetSceneRecursive(KeptScene);
    }

    public IEnumerable<Element> AllRoots()
    {
        foreach (var r in ActiveScene.Roots) yield return r;
        foreach (var r in KeptScene.Roots) yield return r;
    }

    /// <summary>
    /// The first element with this name, or at this path ("RedPacket/Parent/GetAD", searched from
    /// any root), depth first in scene order. Inactive elements are found only when asked.
    /// </summary>
    public Element? Find(string nameOrPath, bool includeInactive = false)
    {
        if (nameOrPath.Contains('/'))
        {
            var slash = nameOrPath.IndexOf('/');
            var rootName = nameOrPath[..slash];
            foreach (var root in AllRoots())
            {
                if (root.Name != rootName) continue;
                var found = root.Find(nameOrPath[(slash + 1)..]);
                if (found is not null && (includeInactive || found.ActiveInHierarchy)) return found;
            }
            return null;
        }
        foreach (var root in AllRoots())
        {
            var found = FindByName(root, nameOrPath, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    private static Element? FindByName(Element element, string name, bool includeInactive)
    {
        if (!includeInactive && !element.ActiveInHierarchy) return null;
        if (element.Name == name) return element;
        foreach (var child in element.Children)
        {
            var found = FindByName(child, name, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public Element? FindWithTag(string tag, bool includeInactive = false) =>
        FindAllWithTag(tag, includeInactive).FirstOrDefault();

    public List<Element> FindAllWithTag(string tag, bool includeInactive = false)
    {
        var results = new List<Element>();
        foreach (var root in AllRoots()) CollectTagged(root, tag, includeInactive, results);
        return results;
    }

    private static void CollectTagged(Element element, string tag, bool includeInactive, List<Element> results)
    {
        if (!includeInactive && !element.ActiveInHierarchy) return;
        if (element.Tag == tag) results.Add(element);
        foreach (var child in element.Children) CollectTagged(child, tag, includeInactive, results);
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in AllRoots())
        {
            var found = root.GetBehaviourInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var root in AllRoots()) root.CollectBehaviours(results, includeInactive);
        return results;
    }

    internal void DestroyAll()
    {
        foreach (var root in ActiveScene.Roots.ToArray()) root.DestroyNow();
        foreach (var root in KeptScene.Roots.ToArray()) root.DestroyNow();
        _ = runtime;
    }
}
