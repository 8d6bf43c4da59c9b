namespace Vallo.Sdk.Native;

/// <summary>
/// The methods and fields of a native class or object, looked up by name as the mobile bridge
/// does. Calls convert the result to the type the caller asks for; a missing member or a result
/// of another type is a <see cref="NativeException"/>.
/// </summary>
public abstract class NativeMembers
{
    private readonly Dictionary<string, NativeMethod> methods = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object?> fields = new(StringComparer.Ordinal);
    private readonly object gate = new();

    protected NativeMembers(string className)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ClassName = className;
    }

    public string ClassName { get; }

    protected void AddMethod(string name, NativeMethod method)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(method);
        lock (gate) methods[name] = method;
    }

    protected void AddField(string name, object? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (gate) fields[name] = value;
    }

    public bool HasMethod(string name)
    {
        lock (gate) return methods.ContainsKey(name);
    }

    protected object? Invoke(string method, object?[] args)
    {
        NativeMethod? body;
        lock (gate) methods.TryGetValue(method, out body);
        if (body is null)
            throw new NativeException($"java.lang.NoSuchMethodError: no method with name='{method}' in class {ClassName}");
        try
        {
            return body(args);
        }
        catch (NativeException)
        {
            throw;
        }
        catch (Exception e)
        {
            throw new NativeException($"{e.GetType().Name}: {e.Message} (in {ClassName}.{method})", e);
        }
    }

    protected object? ReadField(string name)
    {
        lock (gate)
        {
            if (fields.TryGetValue(name, out var value)) return value;
        }
        throw new NativeException($"java.lang.NoSuchFieldError: no field with name='{name}' in class {ClassName}");
    }

    protected T Convert<T>(object? value, string member)
    {
        if (value is T typed) return typed;
        if (value is null && default(T) is null) return default!;
        throw new NativeException(
            $"java.lang.ClassCastException: {ClassName}.{member} returned {value?.GetType().Name ?? "null"}, not {typeof(T).Name}");
    }

    /// <summary>The argument at <paramref name="index"/> as a <typeparamref name="T"/>, or a native error naming the method.</summary>
    public static T Arg<T>(object?[] args, int index, string method)
    {
        if (index < args.Length && args[index] is T typed) return typed;
        throw new NativeException(
            $"java.lang.IllegalArgumentException: {method} expects a {typeof(T).Name} as argument {index}");
    }
}
