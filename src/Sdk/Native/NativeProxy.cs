using System.Reflection;

namespace Vallo.Sdk.Native;

/// <summary>
/// A game object that implements a native interface ("cn.tamo.game.android.ApplicationStateListener")
/// so that the native side can call it back. The native side calls <see cref="Invoke"/> with the
/// interface method's name, usually on a thread of its own: an implementation must not touch scene
/// elements directly.
/// </summary>
public abstract class NativeProxy
{
    protected NativeProxy(string interfaceName)
    {
        ArgumentException.ThrowIfNullOrEmpty(interfaceName);
        InterfaceName = interfaceName;
    }

    public string InterfaceName { get; }

    /// <summary>Calls the public method of that name on this proxy.</summary>
    public virtual object? Invoke(string methodName, params object?[] args)
    {
        var method = GetType().GetMethod(methodName, BindingFlags.Public | BindingFlags.Instance)
            ?? throw new NativeException($"java.lang.NoSuchMethodError: {InterfaceName}.{methodName}");
        try
        {
            return method.Invoke(this, args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            throw new NativeException($"{InterfaceName}.{methodName} failed: {e.InnerException.Message}", e.InnerException);
        }
    }
}
