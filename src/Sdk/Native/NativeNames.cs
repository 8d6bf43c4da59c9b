namespace Vallo.Sdk.Native;

/// <summary>The names under which the native side registers its classes and interfaces.</summary>
public static class NativeNames
{
    public const string GamePlugin = "cn.tamo.plugin.GamePlugin";
    public const string WebViewPlugin = "cn.tamo.game.android.WebViewPlugin";
    public const string MyApplication = "cn.tamo.game.android.MyApplication";
    public const string ApplicationStateListener = "cn.tamo.game.android.ApplicationStateListener";

    /// <summary>The engine's player class; its static field <see cref="CurrentActivityField"/> is the running activity.</summary>
    public const string EnginePlayer = "vallo.engine.Player";
    public const string CurrentActivityField = "currentActivity";

    public const string Context = "android.content.Context";
    public const string TelephonyServiceField = "TELEPHONY_SERVICE";
    public const string SettingsSecure = "android.provider.Settings$Secure";
    public const string AndroidIdSetting = "android_id";
}
