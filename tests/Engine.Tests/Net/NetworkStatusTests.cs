/*
 * Checks how a list of network interfaces is reduced to one reachability value, and how a forced
 * value takes the place of the machine's own answer. Classify is fed made-up interfaces, so its
 * cases give the same result on any machine.
 */
using System.Net;
using System.Net.NetworkInformation;
using Info = Engine.NetworkStatus.InterfaceInfo;

namespace Engine.Tests.Net;

public sealed class NetworkStatusTests
{
    public static TheoryData<Info[], NetworkReachability> Cases => new()
    {
        { [], NetworkReachability.None },
        { [new(NetworkInterfaceType.Loopback, OperationalStatus.Up, [IPAddress.Loopback])], NetworkReachability.None },
        { [new(NetworkInterfaceType.Ethernet, OperationalStatus.Down, [IPAddress.Parse("192.168.1.5")])], NetworkReachability.None },
        { [new(NetworkInterfaceType.Ethernet, OperationalStatus.Up, [IPAddress.Parse("169.254.3.4"), IPAddress.Parse("fe80::1")])], NetworkReachability.None },
        { [new(NetworkInterfaceType.Ethernet, OperationalStatus.Up, [IPAddress.Parse("192.168.1.5")])], NetworkReachability.LocalNetwork },
        { [new(NetworkInterfaceType.Wireless80211, OperationalStatus.Up, [IPAddress.Parse("2001:db8::5")])], NetworkReachability.LocalNetwork },
        { [new(NetworkInterfaceType.Wwanpp, OperationalStatus.Up, [IPAddress.Parse("10.1.2.3")])], NetworkReachability.Other },
        {
            [new(NetworkInterfaceType.Ppp, OperationalStatus.Up, [IPAddress.Parse("10.1.2.3")]), new(NetworkInterfaceType.Ethernet, OperationalStatus.Up, [IPAddress.Parse("192.168.1.5")])],
            NetworkReachability.LocalNetwork
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void InterfacesAreClassifiedByStateKindAndUsableAddress(Info[] interfaces, NetworkReachability expected) =>
        Assert.Equal(expected, NetworkStatus.Classify(interfaces));

    /// <summary>
    /// The answer depends on the machine, so only its being a defined value can be checked.
    /// </summary>
    [Fact]
    public void TheMachineQueryAnswersWithoutThrowing() =>
        Assert.True(Enum.IsDefined(NetworkStatus.Reachability));

    [Theory]
    [InlineData(NetworkReachability.None)]
    [InlineData(NetworkReachability.LocalNetwork)]
    [InlineData(NetworkReachability.Other)]
    public void AForcedReachabilityStandsInForTheInterfacesUntilCleared(NetworkReachability forced)
    {
        try
        {
            NetworkStatus.Override = forced;
            Assert.Equal(forced, NetworkStatus.Reachability);
        }
        finally
        {
            // Override is static. Without the reset in a finally block, a failed assertion would
            // leave the forced value in place for later tests.
            NetworkStatus.Override = null;
        }

        Assert.Null(NetworkStatus.Override);
    }
}
