using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Vallo.Engine;

namespace Vallo.Sdk.Native;

/// <summary>
/// Registers the desktop stand-ins of the maker's native plugins under their native names:
/// the game plugin (language, OS version, country, toasts, dp/px, manifest meta-data), the web-view
/// plugin (rating prompt, web pages in the system browser), the application class with its
/// foreground listener, the engine's current activity (advertising id, application context,
/// telephony) and the secure settings (Android id). Call <see cref="Install"/> once on the main thread.
/// </summary>
public sealed class DesktopPlugins
{
    private readonly DesktopPluginOptions options;
    private readonly object listenersGate = new();
    private readonly List<NativeProxy> stateListeners = [];

    private DesktopPlugins(DesktopPluginOptions options)
    {
        this.options = options;
        Locale = new DeviceLocale(options.Locale, options.Environment);
        InstallationId = new InstallationId(options.DataFolder, options.Preferences);
        Browser = new BrowserLauncher(options.ProcessLauncher);
        Ui = new NativeUiHost();
        Ui.Foreground += NotifyForeground;
    }

    public DeviceLocale Locale { get; }
    public InstallationId InstallationId { get; }
    public BrowserLauncher Browser { get; }
    public NativeUiHost Ui { get; }
    public DisplayScale DisplayScale => options.DisplayScale;

    /// <summary>The last toast text asked for (shown or queued), for tests and the log.</summary>
    public string? LastToast { get; private set; }

    public static DesktopPlugins Install(DesktopPluginOptions? options = null)
    {
        var plugins = new DesktopPlugins(options ?? new DesktopPluginOptions());
        plugins.RegisterAll();
        if (Runtime.HasCurrent) plugins.Ui.EnsurePump(Runtime.Current);
        return plugins;
    }

    /// <summary>A 40-hex-digit device id derived from the installation id, as the engine reports one.</summary>
    public string DeviceUniqueIdentifier =>
        Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes("vallo-device:" + InstallationId.Value)));

    private void RegisterAll()
    {
        RegisterGamePlugin();
        RegisterWebViewPlugin();
        RegisterApplication();
        RegisterActivity();
    }

    private void RegisterGamePlugin()
    {
        var instance = new NativeObject(NativeNames.GamePlugin)
            .Method("GetLanguage", _ => Locale.Language)
            .Method("GetOSVersion", _ => RuntimeInformation.OSDescription)
            .Method("GetCountry", _ => Locale.Country)
            .Method("ShowTips", args =>
            {
                ShowToast(NativeMembers.Arg<string>(args, 0, "ShowTips"));
                return null;
            })
            .Method("Dp2Px", args => DisplayScale.Dp2Px(NativeMembers.Arg<int>(args, 0, "Dp2Px")))
            .Method("Px2Dp", args => DisplayScale.Px2Dp(NativeMembers.Arg<int>(args, 0, "Px2Dp")));
        NativeClass.Register(new NativeClass(NativeNames.GamePlugin)
            .WithInstance(instance)
            .StaticMethod("getAndroidMetaData", args =>
                options.MetaData.TryGetValue(NativeMembers.Arg<string>(args, 0, "getAndroidMetaData"), out var value) ? value : null));
    }

    private void RegisterWebViewPlugin()
    {
        var instance = new NativeObject(NativeNames.WebViewPlugin)
            .Method("ShowComment", _ =>
            {
                Ui.Post(runtime => RatingPrompt.Open(runtime), "rating prompt");
                return null;
            })
            .Method("openWebView", args =>
            {
                var url = NativeMembers.Arg<string>(args, 0, "openWebView");
                Browser.Open(url);
                return null;
            });
        NativeClass.Register(new NativeClass(NativeNames.WebViewPlugin).WithInstance(instance));
    }

    private void RegisterApplication()
    {
        NativeClass.Register(new NativeClass(NativeNames.MyApplication)
            .StaticMethod("setStateListener", args =>
            {
                var listener = NativeMembers.Arg<NativeProxy>(args, 0, "setStateListener");
                lock (listenersGate)
                {
                    stateListeners.RemoveAll(l => l.InterfaceName == listener.InterfaceName);
                    stateListeners.Add(listener);
                }
                return null;
            }));
    }

    private void RegisterActivity()
    {
        var telephony = new NativeObject("android.telephony.TelephonyManager")
            .Method("getDeviceId", _ => ""); // a desktop has no IMEI
        var resolver = new NativeObject("android.content.ContentResolver");
        var activity = new NativeObject("android.app.Activity");
        activity
            .Method("GetOAID", _ => "") // no advertising id on a desktop
            .Method("getApplicationContext", _ => activity)
            .Method("getContentResolver", _ => resolver)
            .Method("getSystemService", args => NativeMembers.Arg<string>(args, 0, "getSystemService") == "phone" ? telephony : null)
            .Method("getDeviceUniqueIdentifier", _ => DeviceUniqueIdentifier);
        NativeClass.Register(new NativeClass(NativeNames.EnginePlayer).StaticField(NativeNames.CurrentActivityField, activity));
        NativeClass.Register(new NativeClass(NativeNames.Context).StaticField(NativeNames.TelephonyServiceField, "phone"));
        NativeClass.Register(new NativeClass(NativeNames.SettingsSecure)
            .StaticMethod("getString", args =>
                NativeMembers.Arg<string>(args, 1, "getString") == NativeNames.AndroidIdSetting ? InstallationId.Value : null));
    }

    private void ShowToast(string text)
    {
        LastToast = text;
        Ui.Post(runtime => ToastOverlay.For(runtime).Show(text), "toast: " + text);
    }

    /// <summary>Calls onForeground on every registered state listener from a worker thread, as the native side does.</summary>
    private void NotifyForeground()
    {
        NativeProxy[] listeners;
        lock (listenersGate) listeners = [.. stateListeners];
        foreach (var listener in listeners)
        {
            Task.Run(() =>
            {
                try { listener.Invoke("onForeground"); }
                catch (Exception e) { Log.Warning($"[native] onForeground failed: {e.Message}"); }
            });
        }
    }
}
