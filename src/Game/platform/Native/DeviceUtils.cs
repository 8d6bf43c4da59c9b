using Vallo.Engine;

namespace TamoGames.Utils;

/// <summary>The device identifiers other parts send to the servers.</summary>
public static class DeviceUtils
{
    /// <summary>The Android id (the advertising-id slot of the protocol).</summary>
    public static string getDeviceIdfa() => GamePlugin.GetAndroidID();

    /// <summary>The engine's device unique identifier; "" when it cannot be read.</summary>
    public static string getDeviceUDID()
    {
        try { return GamePlugin.CurrentActivity().Call<string?>("getDeviceUniqueIdentifier") ?? ""; }
        catch (Exception e)
        {
            Log.Error("getDeviceUDID Error" + e.Message);
            return "";
        }
    }
}
