namespace Vallo.Shooter;

/// <summary>
/// Keeps the shared scene elements alive across scene changes: made on first use (by the
/// configuration layer's start), it moves the element tagged "RedCanvas" and every element tagged
/// "DontDestroy" into the kept scene. <see cref="Do"/> only forces that.
/// </summary>
public sealed class GlobalInstanceManager
{
    public const string RedCanvasTag = "RedCanvas";
    public const string DontDestroyTag = "DontDestroy";

    private static readonly object Gate = new();
    private static GlobalInstanceManager? instance;

    private GlobalInstanceManager()
    {
        var scenes = Runtime.Current.Scenes;
        if (scenes.FindWithTag(RedCanvasTag, includeInactive: true) is { } redCanvas) scenes.KeepAcrossScenes(redCanvas);
        foreach (var kept in scenes.FindAllWithTag(DontDestroyTag, includeInactive: true)) scenes.KeepAcrossScenes(kept);
        Log.Info("构造被调用");
    }

    public static GlobalInstanceManager Instance
    {
        get
        {
            lock (Gate) return instance ??= new GlobalInstanceManager();
        }
    }

    public void Do() { }

    /// <summary>Forgets the instance, for tests.</summary>
    public static void ReleaseForTests()
    {
        lock (Gate) instance = null;
    }
}
