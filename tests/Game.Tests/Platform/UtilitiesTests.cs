/*
 * Checks the rule by which Utilities decides whether a network interface is usable, using
 * hand-made status and type pairs so that the outcome does not depend on the machine.
 */
using System.Net.NetworkInformation;
using TamoGames.Utils;

namespace Vallo.Game.Tests.Platform;

public sealed class UtilitiesTests
{
    [Fact]
    public void Only_an_interface_that_is_up_and_not_loopback_counts()
    {
        Assert.False(Utilities.AnyUsable([]));
        Assert.False(Utilities.AnyUsable([(OperationalStatus.Up, NetworkInterfaceType.Loopback)]));
        Assert.False(Utilities.AnyUsable([(OperationalStatus.Down, NetworkInterfaceType.Ethernet)]));
        // One usable entry is enough, even after an unusable one.
        Assert.True(Utilities.AnyUsable([(OperationalStatus.Down, NetworkInterfaceType.Ethernet), (OperationalStatus.Up, NetworkInterfaceType.Wireless80211)]));
        _ = Utilities.IsInternetAvailable(); // must answer on this machine without throwing
    }
}
