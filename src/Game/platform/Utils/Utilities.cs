/*
 * Judges connectivity from the operating system's interface list alone and contacts no host, so
 * true does not prove that a server can be reached.
 */
using System.Net.NetworkInformation;
using Vallo.Engine;

namespace TamoGames.Utils;

/// <summary>Network reachability.</summary>
public static class Utilities
{
    /// <summary>True when some network interface other than loopback is up.</summary>
    public static bool IsInternetAvailable()
    {
        try
        {
            return AnyUsable(NetworkInterface.GetAllNetworkInterfaces().Select(static n => (n.OperationalStatus, n.NetworkInterfaceType)));
        }
        catch (NetworkInformationException e)
        {
            Log.Warning("IsInternetAvailable: cannot list the network interfaces: " + e.Message);
            // A failed listing counts as offline.
            return false;
        }
    }

    /// <summary>
    /// One interface must meet both conditions: loopback up with Ethernet down gives false, as does
    /// an empty list.
    /// </summary>
    internal static bool AnyUsable(IEnumerable<(OperationalStatus Status, NetworkInterfaceType Type)> interfaces) =>
        interfaces.Any(static n => n.Status == OperationalStatus.Up && n.Type != NetworkInterfaceType.Loopback);
}
