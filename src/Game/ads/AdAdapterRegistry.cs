namespace TamoGames.ad;

/// <summary>
/// The network adapters by name: a network id "max" selects the adapter named "MaxAdAdapter".
/// Further networks are added with <see cref="Register"/>.
/// </summary>
public static class AdAdapterRegistry
{
    private static readonly object Gate = new();
    private static Dictionary<string, Func<IAdAdapter>> constructors = Defaults();

    public static void Register(string name, Func<IAdAdapter> constructor)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(constructor);
        lock (Gate) constructors[name] = constructor;
    }

    /// <summary>A new adapter for the network id, or none when no adapter of that name is registered.</summary>
    public static IAdAdapter? Create(string? adID)
    {
        var name = Capitialize(adID) + "AdAdapter";
        Func<IAdAdapter>? constructor;
        lock (Gate) constructors.TryGetValue(name, out constructor);
        return constructor?.Invoke();
    }

    /// <summary>The first character upper-cased, the rest kept; empty for an empty or absent id.</summary>
    public static string Capitialize(string? text) =>
        string.IsNullOrEmpty(text) ? "" : char.ToUpperInvariant(text[0]) + text[1..];

    /// <summary>Back to the two registered networks, for tests.</summary>
    public static void ResetForTests()
    {
        lock (Gate) constructors = Defaults();
    }

    private static Dictionary<string, Func<IAdAdapter>> Defaults() => new()
    {
        ["MaxAdAdapter"] = static () => new MaxAdAdapter(),
        ["DebugAdAdapter"] = static () => new DebugAdAdapter(),
    };
}
