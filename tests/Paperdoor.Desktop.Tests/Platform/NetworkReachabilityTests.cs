/*
 * Checks the online test of NetworkReachability on made-up interface lists, so the result does not
 * depend on the machine's network.
 */
using System.Net.NetworkInformation;
using Paperdoor.Desktop.Platform;

namespace Paperdoor.Desktop.Tests.Platform;

public class NetworkReachabilityTests
{
    [Theory]
    [InlineData(NetworkInterfaceType.Ethernet, OperationalStatus.Up, true)]
    [InlineData(NetworkInterfaceType.Wireless80211, OperationalStatus.Up, true)]
    [InlineData(NetworkInterfaceType.Ethernet, OperationalStatus.Down, false)]
    [InlineData(NetworkInterfaceType.Loopback, OperationalStatus.Up, false)]
    public void Only_an_interface_that_is_up_and_not_loopback_counts(NetworkInterfaceType type, OperationalStatus status, bool reachable)
    {
        // A running loopback comes first in every list, so the true rows also prove that it is
        // skipped and does not end the search.
        var network = new NetworkReachability(() => [(NetworkInterfaceType.Loopback, OperationalStatus.Up), (type, status)]);

        Assert.Equal(reachable, network.IsReachable);
    }

    [Fact]
    public void An_os_that_cannot_list_interfaces_counts_as_offline()
    {
        // The exception must become a plain false and not reach the caller.
        var network = new NetworkReachability(() => throw new NetworkInformationException());

        Assert.False(network.IsReachable);
    }
}
