namespace Vallo.Engine;

/// <summary>
/// A scene template: a named recipe that builds a fresh element tree when instantiated.
/// The builder receives the parent (or none) and returns the new root.
/// </summary>
public sealed class Template(string name, Func<Element?, Element> build)
{
    public string Name { get; } = name;

    public Element Instantiate(Element? parent = null)
    {
        var element = build(parent);
        if (parent is not null && element.Parent != parent) element.SetParent(parent);
        return element;
    }
}
