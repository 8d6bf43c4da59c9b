using Vallo.Engine;
using Vallo.Sdk.Native;

namespace TamoGames;

/// <summary>
/// Implements the native interface "cn.tamo.game.android.ApplicationStateListener"; the native side
/// calls <see cref="onForeground"/> on its own thread when the app comes back to the foreground.
/// </summary>
public class ApplicationStateListener : NativeProxy
{
    public ApplicationStateListener() : base(NativeNames.ApplicationStateListener) { }

#pragma warning disable IDE1006 // the native interface's method name
    public virtual void onForeground() => Log.Info("ApplicationStateListener onForeground");
#pragma warning restore IDE1006
}
