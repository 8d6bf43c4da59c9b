namespace Vallo.Sdk.Native;

/// <summary>An instance on the native side, reached through its class (for example by <c>getInstance()</c>).</summary>
public class NativeObject : NativeMembers
{
    public NativeObject(string className) : base(className) { }

    /// <summary>Adds an instance method; returns this object so a stand-in reads as a list of methods.</summary>
    public NativeObject Method(string name, NativeMethod method)
    {
        AddMethod(name, method);
        return this;
    }

    public NativeObject Field(string name, object? value)
    {
        AddField(name, value);
        return this;
    }

    public T Call<T>(string method, params object?[] args) => Convert<T>(Invoke(method, args), method);

    public void Call(string method, params object?[] args) => Invoke(method, args);

    public T Get<T>(string field) => Convert<T>(ReadField(field), field);
}
