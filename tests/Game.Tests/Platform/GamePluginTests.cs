/*
 * Checks the platform calls of GamePlugin, DeviceUtils and GameUtils as answered by the desktop
 * plugins. The constructor starts those plugins on the fixture's runtime with a fixed locale,
 * known meta data and a launcher that only records. Tests then call the static methods and look at
 * the return value, the log, the preferences or the recorded launches. Some tests remove native
 * classes first, to reach the fallback answers. Clock, NewGuid and RemoteTipsEnabled are static
 * hooks, so a test sets them before the call that reads them.
 */
using System.Diagnostics;
using TamoGames;
using TamoGames.Utils;
using Vallo.Engine;
using Vallo.Sdk.Native;

namespace Vallo.Game.Tests.Platform;

public sealed class GamePluginTests : IDisposable
{
    private readonly PlatformFixture fixture = new();
    private readonly RecordingLauncher launcher = new();
    private readonly DesktopPlugins plugins;

    /// <summary>
    /// Field initialisers run before this body, so the fixture and the launcher already exist when
    /// the plugins start.
    /// </summary>
    public GamePluginTests()
    {
        plugins = PlatformServices.Start(fixture.Runtime, new DesktopPluginOptions
        {
            DataFolder = fixture.DataFolder,
            Locale = () => "zh-CN",
            ProcessLauncher = launcher,
            MetaData = new Dictionary<string, string> { ["TMChannelID"] = "desktop-test" },
        });
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Keeps each start request in a list and launches nothing, so the URL tests can inspect the
    /// request without opening a browser.
    /// </summary>
    private sealed class RecordingLauncher : IProcessLauncher
    {
        public List<ProcessStartInfo> Started { get; } = [];

        public void Start(ProcessStartInfo startInfo) => Started.Add(startInfo);
    }

    [Fact]
    public void Language_and_country_come_from_the_locale_and_are_logged()
    {
        Assert.Equal("zh_CN", GamePlugin.GetLanguage());
        Assert.Equal("CN", GamePlugin.GetCountry());
        Assert.True(fixture.Logs.Contains("language===zh_CN"));
        Assert.True(fixture.Logs.Contains("Country===CN"));
        Assert.False(string.IsNullOrEmpty(GamePlugin.GetOSVersion()));
        Assert.True(fixture.Logs.Contains("OSVersion==="));
    }

    /// <summary>
    /// With the native classes cleared, calls fall back instead of throwing: texts become empty,
    /// the OS version comes from .NET, and 7 dp stays 7 px. The comment prompt and web view calls
    /// have no result to compare; they pass by not throwing.
    /// </summary>
    [Fact]
    public void A_missing_native_plugin_is_logged_as_an_error_and_answers_defaults()
    {
        NativeClass.Clear();
        Assert.Equal("", GamePlugin.GetLanguage());
        Assert.Equal("", GamePlugin.GetCountry());
        Assert.Equal(System.Runtime.InteropServices.RuntimeInformation.OSDescription, GamePlugin.GetOSVersion());
        Assert.Equal("", GamePlugin.GetAndroidID());
        Assert.Equal("", GamePlugin.getAndroidMetaData("TMChannelID"));
        Assert.Equal(7, GamePlugin.Dp2Px(7));
        GamePlugin.showCommentPrompt();
        GamePlugin.openWebView("https://example.com", "t");
        Assert.Contains(fixture.Logs.Errors, m => m.Text.StartsWith("GetLanguage Error", StringComparison.Ordinal) && m.Text.Contains("ClassNotFoundException", StringComparison.Ordinal));
        Assert.Contains(fixture.Logs.Errors, m => m.Text.StartsWith("GetOSVersion Error", StringComparison.Ordinal));
        Assert.Contains(fixture.Logs.Errors, m => m.Text.StartsWith("GetCountry Error", StringComparison.Ordinal));
    }

    [Fact]
    public void The_android_id_is_sixteen_hex_digits_and_stable_across_installs_of_the_plugins()
    {
        var id = GamePlugin.GetAndroidID();
        Assert.True(InstallationId.IsWellFormed(id), id);
        Assert.Equal(id, DeviceUtils.getDeviceIdfa());
        // Installing again over the same data folder must give the same id, so the id has to
        // outlive one set of plugins.
        DesktopPlugins.Install(new DesktopPluginOptions { DataFolder = fixture.DataFolder });
        Assert.Equal(id, GamePlugin.GetAndroidID());
        Assert.Equal(40, DeviceUtils.getDeviceUDID().Length);
        Assert.Equal("", GamePlugin.GetIMEI());
        Assert.Equal("", GamePlugin.GetOAID());
        Assert.NotNull(GamePlugin.getApplicationContext());
    }

    [Fact]
    public void Tips_show_only_when_the_remote_configuration_allows_them()
    {
        // No configuration hook has been set by this test yet, so the tip must be dropped and no
        // toast recorded.
        GamePlugin.ShowTips("hidden", 0);
        Assert.Null(plugins.LastToast);

        GamePlugin.RemoteTipsEnabled = () => true;
        GamePlugin.ShowTips("Reward ready", 0);
        Assert.Equal("Reward ready", plugins.LastToast);
        var toast = ToastOverlay.For(fixture.Runtime);
        Assert.True(toast.IsShowing);
        Assert.Equal("Reward ready", toast.Text);
    }

    [Fact]
    public void Dp_and_px_follow_the_window_scale_and_meta_data_comes_from_the_settings()
    {
        Assert.Equal(10, GamePlugin.Dp2Px(10));
        // At scale 2, 10 dp become 10 × 2 = 20 px and 10 px become 10 / 2 = 5 dp.
        plugins.DisplayScale.Scale = 2f;
        Assert.Equal(20, GamePlugin.Dp2Px(10));
        Assert.Equal(5, GamePlugin.Px2Dp(10));
        Assert.Equal("desktop-test", GamePlugin.getAndroidMetaData("TMChannelID"));
        Assert.Equal("", GamePlugin.getAndroidMetaData("absent"));
    }

    /// <summary>
    /// Only absolute http and https addresses may reach the launcher. The rows cover other schemes,
    /// a text shaped like a command-line option, an address without a scheme and an empty text;
    /// each of these must start nothing and leave a refusal in the log.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/winners?id=3", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/x", false)]
    [InlineData("--help", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    public void Web_pages_open_in_the_browser_for_http_and_https_only(string url, bool opened)
    {
        GamePlugin.openWebView(url, "WINNERS");
        Assert.Equal(opened ? 1 : 0, launcher.Started.Count);
        if (opened)
        {
            var start = launcher.Started[0];
            Assert.False(start.UseShellExecute);
            // The address is the last argument, in the normal form that Uri gives it: a bare host
            // such as the second row gains a trailing slash, so comparing with the raw input would
            // fail.
            Assert.Equal(new Uri(url).AbsoluteUri, start.ArgumentList[^1]);
        }
        else
        {
            Assert.True(fixture.Logs.Contains("refused to open"));
        }
    }

    [Fact]
    public void The_comment_prompt_opens_the_rating_panel_in_the_window()
    {
        GamePlugin.showCommentPrompt();
        var prompt = fixture.Runtime.Scenes.FindObjectOfType<RatingPrompt>();
        Assert.NotNull(prompt);
        Assert.True(prompt!.IsOpen);
    }

    [Fact]
    public void Ids_come_from_the_store_or_are_made_once()
    {
        GameUtils.Clock = new FixedClock(DateTimeOffset.FromUnixTimeMilliseconds(1_700_000_000_000));
        GameUtils.NewGuid = () => new Guid("0f8fad5b-d9cb-469f-a165-70867728950e");

        var udid = GameUtils.GetUDID();
        // The id is the GUID with its dashes, one more dash, and the clock's milliseconds.
        Assert.Equal("0f8fad5b-d9cb-469f-a165-70867728950e-1700000000000", udid);
        Assert.Equal(udid, fixture.Preferences.GetString("__CommonUtils_UDID___"));
        // From here on a newly made id would be random, so an equal answer proves that the stored
        // one was read back.
        GameUtils.NewGuid = Guid.NewGuid;
        Assert.Equal(udid, GameUtils.GetUDID());

        Assert.Equal(GamePlugin.GetAndroidID(), GameUtils.GetAccount());
        // While the secure settings answer, the account is the Android id. Without them a GUID
        // without dashes is made and saved under tamo_account, and later calls must return that
        // saved value.
        NativeClass.Unregister(NativeNames.SettingsSecure);
        GameUtils.NewGuid = () => new Guid("0f8fad5b-d9cb-469f-a165-70867728950e");
        Assert.Equal("0f8fad5bd9cb469fa16570867728950e", GameUtils.GetAccount());
        Assert.Equal("0f8fad5bd9cb469fa16570867728950e", fixture.Preferences.GetString("tamo_account"));
        GameUtils.NewGuid = Guid.NewGuid;
        Assert.Equal("0f8fad5bd9cb469fa16570867728950e", GameUtils.GetAccount());

        Assert.Equal("", GameUtils.GetUserLabel());
        fixture.Preferences.SetString("userLabel", "UserB");
        Assert.Equal("UserB", GameUtils.GetUserLabel());
    }

    /// <summary>
    /// Focus is lost and then regained, which counts as coming to the foreground. The callback
    /// arrives on another thread, so the test waits up to five seconds for the event instead of
    /// checking at once.
    /// </summary>
    [Fact]
    public void The_state_listener_hears_about_the_window_coming_back_to_the_foreground()
    {
        using var heard = new ManualResetEventSlim();
        var listener = new CountingListener(heard);
        NativeClass.Find(NativeNames.MyApplication).CallStatic("setStateListener", listener);
        fixture.Host.Step();
        fixture.Runtime.NotifyFocus(false);
        fixture.Runtime.NotifyFocus(true);
        Assert.True(heard.Wait(TimeSpan.FromSeconds(5)));
        Assert.NotEqual(Environment.CurrentManagedThreadId, listener.Thread);
        Assert.True(fixture.Logs.Contains("ApplicationStateListener onForeground"));
    }

    private sealed class CountingListener(ManualResetEventSlim heard) : ApplicationStateListener
    {
        public int Thread { get; private set; }

        public override void onForeground()
        {
            base.onForeground();
            Thread = Environment.CurrentManagedThreadId;
            // Signalled last, because the waiting test reads Thread and the log as soon as it is
            // released.
            heard.Set();
        }
    }

    [Fact]
    public void Small_platform_answers()
    {
        Assert.Equal("", GamePlugin.GetIdfv());
        Assert.Equal(720f, GamePlugin.screenBoundsWidth());
        Assert.Equal(1280f, GamePlugin.screenBoundsHeight());
        GamePlugin.AVAudioSession(true);
    }
}
