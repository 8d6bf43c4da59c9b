/*
 * Collects device values into one shared object, built under a lock when Instance is first read;
 * CGLogin takes its deviceidfa from here.
 */
using TamoGames;
using TamoGames.Utils;

namespace tamo;

/// <summary>What the device says about itself, read once per process on first use.</summary>
public sealed class DeviceInfo
{
    private static readonly object Gate = new();
    private static DeviceInfo? instance;

    public string Device = "android";
    public string DeviceType;
    public string DeviceVersion;
    public string DeviceUDID;
    public string DeviceIdfa;
    public string AppVersion;

    private DeviceInfo()
    {
        DeviceType = System.Runtime.InteropServices.RuntimeInformation.OSArchitecture.ToString();
        DeviceVersion = GamePlugin.GetOSVersion();
        DeviceUDID = DeviceUtils.getDeviceUDID();
        DeviceIdfa = DeviceUtils.getDeviceIdfa();
        // With no current runtime this stays empty for the instance's lifetime, even if a runtime
        // appears later.
        AppVersion = Runtime.HasCurrent ? Runtime.Current.Options.Version : "";
    }

    public static DeviceInfo Instance
    {
        get
        {
            // If the constructor throws, nothing is stored and the next read tries again.
            lock (Gate) return instance ??= new DeviceInfo();
        }
    }

    /// <summary>Forgets what was read, for tests.</summary>
    public static void ResetForTests()
    {
        lock (Gate) instance = null;
    }
}
