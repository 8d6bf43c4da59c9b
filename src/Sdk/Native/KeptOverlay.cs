using Vallo.Engine;

namespace Vallo.Sdk.Native;

/// <summary>
/// Finds or makes the one window overlay of a kind: a root element kept across scenes, named
/// <c>elementName</c>, with a canvas drawn at <c>sortOrder</c> over the game, carrying the overlay's
/// behaviour. Main thread only.
/// </summary>
internal static class KeptOverlay
{
    public static T FindOrCreate<T>(Runtime runtime, string elementName, int sortOrder) where T : Behaviour, new()
    {
        foreach (var root in runtime.Scenes.KeptScene.RootElements)
        {
            if (root.Name == elementName && !root.IsDestroyed) return root.GetBehaviour<T>() ?? Create<T>(runtime, elementName, sortOrder);
        }
        return Create<T>(runtime, elementName, sortOrder);
    }

    private static T Create<T>(Runtime runtime, string elementName, int sortOrder) where T : Behaviour, new()
    {
        var root = new Element(elementName, null, runtime);
        runtime.Scenes.KeepAcrossScenes(root);
        root.AddBehaviour<Canvas>().SortOrder = sortOrder;
        return root.AddBehaviour<T>();
    }
}
