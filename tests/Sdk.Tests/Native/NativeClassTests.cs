/*
 * Checks the in-process registry that stands in for the native bridge: classes are registered by
 * name, found again, and called through static members, instances and proxies. Failures must
 * surface as NativeException with the Java error name in the message. The registry is static, so
 * Dispose clears it after each test; two tests register the same name, demo.Plugin.
 */
using Vallo.Sdk.Native;

namespace Vallo.Sdk.Tests.Native;

public sealed class NativeClassTests : IDisposable
{
    public void Dispose() => NativeClass.Clear();

    [Fact]
    public void A_missing_class_fails_like_the_bridge()
    {
        var error = Assert.Throws<NativeException>(() => NativeClass.Find("cn.tamo.plugin.Missing"));
        Assert.Contains("ClassNotFoundException: cn.tamo.plugin.Missing", error.Message);
    }

    [Fact]
    public void Methods_are_called_by_name_through_getInstance()
    {
        // The handler reads its argument by index and type, so Call<int>("Twice", 21) passes 21
        // through Arg<int> and gets 42. WithInstance is what makes getInstance answer with this
        // object.
        var instance = new NativeObject("demo.Plugin").Method("Twice", args => NativeMembers.Arg<int>(args, 0, "Twice") * 2);
        NativeClass.Register(new NativeClass("demo.Plugin").WithInstance(instance).StaticField("VERSION", "1.0"));

        var found = NativeClass.Find("demo.Plugin").CallStatic<NativeObject>("getInstance");
        Assert.Equal(42, found.Call<int>("Twice", 21));
        Assert.Equal("1.0", NativeClass.Find("demo.Plugin").GetStatic<string>("VERSION"));
    }

    /// <summary>
    /// Each failure has its own cause: "x" is not an int argument, whereas Twice of 1 gives the int
    /// 2, which cannot be returned as a string. An exception thrown inside a handler is wrapped,
    /// and its text must survive in the message.
    /// </summary>
    [Fact]
    public void Missing_members_wrong_arguments_and_wrong_result_types_are_native_errors()
    {
        var instance = new NativeObject("demo.Plugin")
            .Method("Twice", args => NativeMembers.Arg<int>(args, 0, "Twice") * 2)
            .Method("Crash", _ => throw new InvalidOperationException("inside"));
        NativeClass.Register(new NativeClass("demo.Plugin").WithInstance(instance));

        Assert.Contains("NoSuchMethodError", Assert.Throws<NativeException>(() => instance.Call("Absent")).Message);
        Assert.Contains("IllegalArgumentException", Assert.Throws<NativeException>(() => instance.Call<int>("Twice", "x")).Message);
        Assert.Contains("ClassCastException", Assert.Throws<NativeException>(() => instance.Call<string>("Twice", 1)).Message);
        Assert.Contains("inside", Assert.Throws<NativeException>(() => instance.Call("Crash")).Message);
        Assert.Contains("NoSuchFieldError", Assert.Throws<NativeException>(() => NativeClass.Find("demo.Plugin").GetStatic<string>("X")).Message);
    }

    [Fact]
    public void The_registry_can_forget_classes()
    {
        NativeClass.Register(new NativeClass("demo.A"));
        Assert.True(NativeClass.IsRegistered("demo.A"));
        Assert.True(NativeClass.Unregister("demo.A"));
        Assert.False(NativeClass.IsRegistered("demo.A"));
    }

    private sealed class EchoProxy() : NativeProxy("demo.Listener")
    {
        public string Heard = "";

        /// <summary>
        /// Invoke finds this method by its exact name, so renaming it to C# style would break the
        /// callback.
        /// </summary>
        public void onEvent(string text) => Heard = text;
    }

    [Fact]
    public void A_proxy_is_called_back_by_method_name()
    {
        var proxy = new EchoProxy();
        proxy.Invoke("onEvent", "hello");
        Assert.Equal("hello", proxy.Heard);
        Assert.Throws<NativeException>(() => proxy.Invoke("onMissing"));
    }
}
