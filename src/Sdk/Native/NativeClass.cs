namespace Vallo.Sdk.Native;

/// <summary>
/// A native class registered under its native name ("cn.tamo.plugin.GamePlugin"), with static
/// methods and fields called by name. <see cref="Find"/> fails like the mobile bridge when the
/// class is not there. The registry is process-wide; <see cref="Clear"/> empties it for tests.
/// </summary>
public sealed class NativeClass : NativeMembers
{
    private static readonly Dictionary<string, NativeClass> Registry = new(StringComparer.Ordinal);
    private static readonly object RegistryGate = new();

    public NativeClass(string className) : base(className) { }

    /// <summary>The registered class of that name; a <see cref="NativeException"/> when there is none.</summary>
    public static NativeClass Find(string className)
    {
        ArgumentNullException.ThrowIfNull(className);
        lock (RegistryGate)
        {
            if (Registry.TryGetValue(className, out var found)) return found;
        }
        throw new NativeException($"java.lang.ClassNotFoundException: {className}");
    }

    public static bool IsRegistered(string className)
    {
        lock (RegistryGate) return Registry.ContainsKey(className);
    }

    /// <summary>Registers (or replaces) a class under its name.</summary>
    public static NativeClass Register(NativeClass nativeClass)
    {
        ArgumentNullException.ThrowIfNull(nativeClass);
        lock (RegistryGate) Registry[nativeClass.ClassName] = nativeClass;
        return nativeClass;
    }

    public static bool Unregister(string className)
    {
        lock (RegistryGate) return Registry.Remove(className);
    }

    /// <summary>Forgets every registered class.</summary>
    public static void Clear()
    {
        lock (RegistryGate) Registry.Clear();
    }

    public NativeClass StaticMethod(string name, NativeMethod method)
    {
        AddMethod(name, method);
        return this;
    }

    public NativeClass StaticField(string name, object? value)
    {
        AddField(name, value);
        return this;
    }

    /// <summary>Adds the static <c>getInstance()</c> that answers the class's one instance.</summary>
    public NativeClass WithInstance(NativeObject instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        return StaticMethod("getInstance", _ => instance);
    }

    public T CallStatic<T>(string method, params object?[] args) => Convert<T>(Invoke(method, args), method);

    public void CallStatic(string method, params object?[] args) => Invoke(method, args);

    public T GetStatic<T>(string field) => Convert<T>(ReadField(field), field);
}
