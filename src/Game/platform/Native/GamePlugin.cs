using System.Runtime.InteropServices;
using Vallo.Engine;
using Vallo.Sdk.Native;

namespace TamoGames;

/// <summary>
/// Calls into the maker's native plugins: device language and identifiers, dp/px conversion, toasts,
/// the store rating prompt and the web view. Every call builds the native handle anew; a failing
/// call is logged as an error and answers a default, it never throws.
/// </summary>
public static class GamePlugin
{
    private static readonly Func<bool> TipsOffByDefault = static () => false;

    /// <summary>
    /// Whether native toasts may be shown: the configuration layer sets this to "the remote
    /// configuration has arrived and its openNativeTips is on". Off until then.
    /// </summary>
    public static Func<bool> RemoteTipsEnabled { get; set; } = TipsOffByDefault;

    public static string GetLanguage() => CallPlugin("GetLanguage", "language===", () => "");

    public static string GetOSVersion() => CallPlugin("GetOSVersion", "OSVersion===", static () => RuntimeInformation.OSDescription);

    public static string GetCountry() => CallPlugin("GetCountry", "Country===", () => "");

    /// <summary>Shows a native toast, only when <see cref="RemoteTipsEnabled"/> says so.</summary>
    public static void ShowTips(string s, int type)
    {
        bool enabled;
        try { enabled = RemoteTipsEnabled(); }
        catch (Exception e)
        {
            Log.Error("ShowTips Error" + e.Message);
            return;
        }
        if (!enabled) return;
        try { PluginInstance().Call("ShowTips", s, type); }
        catch (Exception e) { Log.Error("ShowTips Error" + e.Message); }
    }

    /// <summary>Density-independent pixels to pixels; the input unchanged when the plugin fails.</summary>
    public static int Dp2Px(int dp)
    {
        try { return PluginInstance().Call<int>("Dp2Px", dp); }
        catch (Exception e)
        {
            Log.Error("Dp2Px Error" + e.Message);
            return dp;
        }
    }

    /// <summary>Pixels to density-independent pixels; the input unchanged when the plugin fails.</summary>
    public static int Px2Dp(int px)
    {
        try { return PluginInstance().Call<int>("Px2Dp", px); }
        catch (Exception e)
        {
            Log.Error("Px2Dp Error" + e.Message);
            return px;
        }
    }

    /// <summary>The manifest meta-data value of <paramref name="key"/>; "" when absent or on failure.</summary>
    public static string getAndroidMetaData(string key)
    {
        try { return NativeClass.Find(NativeNames.GamePlugin).CallStatic<string?>("getAndroidMetaData", key) ?? ""; }
        catch (Exception e)
        {
            Log.Error("getAndroidMetaData Error" + e.Message);
            return "";
        }
    }

    /// <summary>The store's rating prompt.</summary>
    public static void showCommentPrompt()
    {
        try { WebViewInstance().Call("ShowComment"); }
        catch (Exception e) { Log.Error("showCommentPrompt Error" + e.Message); }
    }

    public static void openWebView(string url, string title)
    {
        try { WebViewInstance().Call("openWebView", url, title); }
        catch (Exception e) { Log.Error("openWebView Error" + e.Message); }
    }

    /// <summary>An update prompt has no native counterpart on this platform: the request is only logged.</summary>
    public static void showUpdatePrompt(bool forceUpdate, string title, string desc, string updateURL) =>
        Log.Info($"showUpdatePrompt force={forceUpdate} title={title} desc={desc} url={updateURL}");

    public static string GetOAID() => CallDeviceId("OAID", static () => CurrentActivity().Call<string?>("GetOAID"));

    public static string GetAndroidID() => CallDeviceId("AndroidID", static () =>
    {
        var resolver = CurrentActivity().Call<NativeObject>("getContentResolver");
        return NativeClass.Find(NativeNames.SettingsSecure).CallStatic<string?>("getString", resolver, NativeNames.AndroidIdSetting);
    });

    public static string GetIMEI() => CallDeviceId("IMEI", static () =>
    {
        var context = CurrentActivity().Call<NativeObject>("getApplicationContext");
        var service = NativeClass.Find(NativeNames.Context).GetStatic<string>(NativeNames.TelephonyServiceField);
        var telephony = context.Call<NativeObject?>("getSystemService", service)
            ?? throw new NativeException("no telephony service");
        return telephony.Call<string?>("getDeviceId");
    });

    /// <summary>The current activity's application context, or none when it cannot be reached.</summary>
    public static NativeObject? getApplicationContext()
    {
        try { return CurrentActivity().Call<NativeObject>("getApplicationContext"); }
        catch (Exception e)
        {
            Log.Error("getApplicationContext Error" + e.Message);
            return null;
        }
    }

    public static float screenBoundsWidth() => Runtime.HasCurrent ? Runtime.Current.ScreenSize.X : 0f;

    public static float screenBoundsHeight() => Runtime.HasCurrent ? Runtime.Current.ScreenSize.Y : 0f;

    /// <summary>No vendor id exists on this platform.</summary>
    public static string GetIdfv() => "";

    /// <summary>Audio sessions are an iOS notion; nothing to do here.</summary>
    public static void AVAudioSession(bool state) { }

    /// <summary>The engine's current activity, as the native side sees it.</summary>
    public static NativeObject CurrentActivity() =>
        NativeClass.Find(NativeNames.EnginePlayer).GetStatic<NativeObject>(NativeNames.CurrentActivityField);

    /// <summary>Puts <see cref="RemoteTipsEnabled"/> back to off, for tests.</summary>
    public static void ResetForTests() => RemoteTipsEnabled = TipsOffByDefault;

    private static NativeObject PluginInstance() =>
        NativeClass.Find(NativeNames.GamePlugin).CallStatic<NativeObject>("getInstance");

    private static NativeObject WebViewInstance() =>
        NativeClass.Find(NativeNames.WebViewPlugin).CallStatic<NativeObject>("getInstance");

    private static string CallPlugin(string method, string logPrefix, Func<string> fallback)
    {
        try
        {
            var value = PluginInstance().Call<string?>(method) ?? "";
            Log.Info(logPrefix + value);
            return value;
        }
        catch (Exception e)
        {
            Log.Error(method + " Error" + e.Message);
            return fallback();
        }
    }

    private static string CallDeviceId(string name, Func<string?> read)
    {
        try
        {
            var value = read() ?? "";
            Log.Info(name + "===" + value);
            return value;
        }
        catch (Exception e)
        {
            Log.Error("Get" + name + " Error" + e.Message);
            return "";
        }
    }
}
