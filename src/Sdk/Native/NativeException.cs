namespace Vallo.Sdk.Native;

/// <summary>
/// A failure raised by the native side: a class or method that does not exist, arguments of the
/// wrong kind, or an error inside the native method. The message reads like the native one
/// ("java.lang.ClassNotFoundException: ...") so that the game's logs look the same on every platform.
/// </summary>
public sealed class NativeException : Exception
{
    public NativeException(string message) : base(message) { }

    public NativeException(string message, Exception inner) : base(message, inner) { }
}
