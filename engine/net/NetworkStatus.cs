using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Engine;

/// <summary>
/// The machine's network reachability, read from its network interfaces on every query, unless a forced
/// value stands in for it.
/// </summary>
public static class NetworkStatus
{
    private static NetworkReachability? s_override;

    /// <summary>
    /// A reachability that every query returns instead of the interfaces' (tests, a host that knows better);
    /// null (the default) reads the interfaces. Process-wide.
    /// </summary>
    public static NetworkReachability? Override
    {
        get => s_override;
        set => s_override = value;
    }

    /// <summary>The current reachability: the override when set, else the interfaces' (<see cref="NetworkReachability.None"/> when they cannot be read).</summary>
    public static NetworkReachability Reachability
    {
        get
        {
            if (s_override is { } forced)
            {
                return forced;
            }

            try
            {
                return Classify(NetworkInterface.GetAllNetworkInterfaces().Select(n =>
                    new InterfaceInfo(n.NetworkInterfaceType, n.OperationalStatus, [.. n.GetIPProperties().UnicastAddresses.Select(u => u.Address)])));
            }
            catch (NetworkInformationException)
            {
                return NetworkReachability.None;
            }
        }
    }

    /// <summary>
    /// The reachability of a set of interfaces: an interface counts when it is up, is not loopback and has an
    /// address that is neither loopback nor link-local; a local network (Ethernet or wireless) wins over others.
    /// </summary>
    public static NetworkReachability Classify(IEnumerable<InterfaceInfo> interfaces)
    {
        var result = NetworkReachability.None;
        foreach (var n in interfaces)
        {
            if (n.Status != OperationalStatus.Up || n.Type is NetworkInterfaceType.Loopback || !n.Addresses.Any(Usable))
            {
                continue;
            }

            if (IsLocalNetwork(n.Type))
            {
                return NetworkReachability.LocalNetwork;
            }

            result = NetworkReachability.Other;
        }

        return result;
    }

    private static bool IsLocalNetwork(NetworkInterfaceType type) => type is NetworkInterfaceType.Ethernet
        or NetworkInterfaceType.Ethernet3Megabit or NetworkInterfaceType.FastEthernetT or NetworkInterfaceType.FastEthernetFx
        or NetworkInterfaceType.GigabitEthernet or NetworkInterfaceType.Wireless80211 or NetworkInterfaceType.TokenRing
        or NetworkInterfaceType.Fddi;

    private static bool Usable(IPAddress a) =>
        !IPAddress.IsLoopback(a)
        && !(a.AddressFamily == AddressFamily.InterNetworkV6 && (a.IsIPv6LinkLocal || a.Equals(IPAddress.IPv6None)))
        && !(a.AddressFamily == AddressFamily.InterNetwork && a.GetAddressBytes() is [169, 254, _, _])
        && !a.Equals(IPAddress.Any) && !a.Equals(IPAddress.IPv6Any);

    /// <summary>What <see cref="Classify"/> needs of one interface.</summary>
    public readonly record struct InterfaceInfo(NetworkInterfaceType Type, OperationalStatus Status, IReadOnlyList<IPAddress> Addresses);
}
