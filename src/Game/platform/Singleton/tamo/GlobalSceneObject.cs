using Vallo.Engine;

namespace tamo;

/// <summary>
/// A manager made from the packed layout named after its type (a <see cref="Template"/> registered
/// in the resources under that name), instantiated under the element "GameManagers", which is made
/// and kept across scene changes when missing.
/// </summary>
public abstract class GlobalSceneObject<T> : Behaviour where T : GlobalSceneObject<T>
{
    public const string ParentName = "GameManagers";

    private static T? instance;

    public static T? GetInstance()
    {
        if (instance is { IsDestroyed: false }) return instance;
        instance = null;
        var name = typeof(T).Name;
        var runtime = Runtime.Current;
        var layout = runtime.Resources.Load<Template>(name);
        if (layout is null)
        {
            Log.Error($"GlobalSceneObject: no packed layout named {name}");
            return null;
        }
        var parent = runtime.Scenes.Find(ParentName, includeInactive: true);
        if (parent is null)
        {
            parent = new Element(ParentName, null, runtime);
            runtime.Scenes.KeepAcrossScenes(parent);
        }
        var element = layout.Instantiate(parent);
        var found = element.GetBehaviourInChildren<T>(includeInactive: true);
        if (found is null)
        {
            Log.Error($"GlobalSceneObject: the layout {name} has no {name} behaviour");
            element.Destroy();
            return null;
        }
        instance = found;
        return instance;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Forgets the instance, for tests.</summary>
    public static void ReleaseForTests() => instance = null;
}
