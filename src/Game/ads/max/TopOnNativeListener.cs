using Vallo.Sdk.Native;

namespace TamoGames.ad;

/// <summary>
/// Implements the native interface "cn.tamo.plugin.TopOnNativeListener": the native side calls
/// <see cref="onNativeLoadOver"/> when a native ad has loaded; nothing in this game creates one.
/// </summary>
public sealed class TopOnNativeListener : NativeProxy
{
    public const string NativeInterface = "cn.tamo.plugin.TopOnNativeListener";

    public TopOnNativeListener() : base(NativeInterface) { }

    public void onNativeLoadOver(bool isSuccessed) => Thread.MainThreadDispatcher.Enqueue(static () => { });
}
