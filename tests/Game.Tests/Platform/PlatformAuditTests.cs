/*
 * Pins down values and failure behaviour of the platform layer: stored preference keys, time
 * constants, device ids and singletons that cannot be built. The constructor starts the desktop
 * plugins on the fixture's engine, and tests then remove one support, such as the native classes
 * or the engine itself, and check the fallback answer and the log. The scene singletons are
 * static, so they are released both before and after a test.
 */
using TamoGames;
using TamoGames.Utils;
using Vallo.Engine;
using Vallo.Sdk.Native;

namespace Vallo.Game.Tests.Platform;

/// <summary>
/// Used with a registered layout whose element does not carry this behaviour, so GetInstance can
/// instantiate the layout but finds no manager in it.
/// </summary>
public sealed class LayoutWithoutManager : tamo.GlobalSceneObject<LayoutWithoutManager>
{
}

/// <summary>Rules of the platform layer that other parts rely on by exact name or value.</summary>
public sealed class PlatformAuditTests : IDisposable
{
    private readonly PlatformFixture fixture = new();
    private readonly DesktopPlugins plugins;

    public PlatformAuditTests()
    {
        // The fixture field is initialized before this body runs, so the engine already exists.
        // References left by earlier tests are dropped before the plugins start on it.
        ServiceManager.ReleaseForTests();
        LayoutWithoutManager.ReleaseForTests();
        plugins = PlatformServices.Start(fixture.Runtime, new DesktopPluginOptions { DataFolder = fixture.DataFolder });
    }

    public void Dispose()
    {
        fixture.Dispose();
        ServiceManager.ReleaseForTests();
        LayoutWithoutManager.ReleaseForTests();
    }

    /// <summary>
    /// Preferences are looked up by these strings, so a changed constant would leave values already
    /// saved under the former name unreachable.
    /// </summary>
    [Theory]
    [InlineData(GameUtils.CommonUtils_UDID, "__CommonUtils_UDID___")]
    [InlineData(GameUtils.CommonUtils_Account, "tamo_account")]
    [InlineData(GameUtils.CommonUtils_UserLabel, "userLabel")]
    [InlineData(GameUtils.CommonUtils_OpenRewardAdTimes, "OpenRewardAdTimes")]
    [InlineData(GameUtils.CommonUtils_TRACKIO, "TrackIOInit")]
    [InlineData(GameUtils.CommonUtils_APPACTIVE, "APP_Active")]
    [InlineData(GameUtils.CommonUtils_PlayerID, "PlayerId")]
    [InlineData(GameUtils.CommonUtils_PlayerToken, "PlayerToken")]
    [InlineData(GameUtils.CommonUtils_UserType, "Red_User_Type")]
    [InlineData(GameUtils.CommonUtils_SubUserType, "Red_Sub_User_Type")]
    public void Shared_preference_keys_keep_their_stored_names(string key, string stored) => Assert.Equal(stored, key);

    [Fact]
    public void Time_constants_and_the_epoch()
    {
        Assert.Equal(86_400_000L, GameUtils.OneDayMillis);
        Assert.Equal(3_600_000L, GameUtils.OneHourMillis);
        Assert.Equal(60_000L, GameUtils.OneMinuteMillis);
        Assert.Equal(new DateTime(1970, 1, 1, 0, 0, 0), GameUtils.UnixEpoch);
        // One day plus 1000 ms after the epoch is 2 January at 00:00:01, so the conversion must
        // not shift to local time.
        Assert.Equal(new DateTime(1970, 1, 2, 0, 0, 1), GameUtils.ConvertTimeMillis(GameUtils.OneDayMillis + 1000));
    }

    [Fact]
    public void Device_ids_come_from_the_android_id_and_the_engine_id_and_are_logged()
    {
        Assert.Equal(GamePlugin.GetAndroidID(), DeviceUtils.getDeviceIdfa());
        Assert.Equal(plugins.DeviceUniqueIdentifier, DeviceUtils.getDeviceUDID());
        Assert.Equal("", GamePlugin.GetOAID());
        Assert.Equal("", GamePlugin.GetIMEI());
        Assert.True(fixture.Logs.Contains("AndroidID===" + plugins.InstallationId.Value));
        Assert.True(fixture.Logs.Contains("OAID==="));
        Assert.True(fixture.Logs.Contains("IMEI==="));
        // Empty OAID and IMEI values are normal while the plugins are running; they are logged but
        // must not count as errors.
        Assert.Empty(fixture.Logs.Errors);
    }

    [Fact]
    public void Without_the_native_side_every_device_id_is_empty_and_logged_as_an_error()
    {
        NativeClass.Clear();
        Assert.Equal("", GamePlugin.GetOAID());
        Assert.Equal("", GamePlugin.GetAndroidID());
        Assert.Equal("", GamePlugin.GetIMEI());
        Assert.Equal("", DeviceUtils.getDeviceUDID());
        Assert.Null(GamePlugin.getApplicationContext());
        // Five calls were made above, and each must log exactly one error, the context lookup
        // included.
        Assert.Equal(5, fixture.Logs.Errors.Count());
    }

    [Fact]
    public void A_scene_singleton_that_cannot_be_made_warns_errs_and_answers_none()
    {
        // Without an engine the singleton can be neither found nor created, so the failed search
        // gives the warning and the failed creation the error.
        fixture.Runtime.Dispose();
        Assert.Null(ServiceManager.Instance);
        Assert.True(fixture.Logs.Contains(LogLevel.Warning, "Can't find singleton object: ServiceManager"));
        Assert.True(fixture.Logs.Contains(LogLevel.Error, "Can't create singleton object: ServiceManager"));
        Assert.False(ServiceManager.IsInstantiated);
    }

    [Fact]
    public void A_packed_layout_without_its_manager_logs_the_type_and_leaves_nothing_behind()
    {
        fixture.Runtime.Resources.Register("LayoutWithoutManager", new Template("LayoutWithoutManager",
            parent => new Element("LayoutWithoutManager", parent)));
        Assert.Null(LayoutWithoutManager.GetInstance());
        Assert.Contains(fixture.Logs.Errors, m => m.Text.Contains("LayoutWithoutManager", StringComparison.Ordinal));
        // Lets a frame pass so that the rejected layout's destruction can take effect. The
        // GameManagers parent itself stays; the check concerns its living children.
        fixture.Host.Step();
        var parent = fixture.Runtime.Scenes.Find("GameManagers", includeInactive: true);
        Assert.NotNull(parent);
        Assert.DoesNotContain(parent.Children, child => !child.IsDestroyed);
    }
}
