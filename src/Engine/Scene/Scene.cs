namespace Vallo.Engine;

/// <summary>A loaded scene: a name and its root elements, in creation order.</summary>
public sealed class Scene
{
    internal readonly List<Element> Roots = [];

    public Scene(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<Element> RootElements => Roots;
}
