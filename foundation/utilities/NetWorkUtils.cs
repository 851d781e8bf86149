using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Foundation;

/// <summary>The text form of one IP address of the device.</summary>
public class NetWorkUtils
{
    /// <summary>The address family asked of <see cref="GetIP"/>.</summary>
    public enum ADDRESSFAM
    {
        /// <summary>An IPv4 address.</summary>
        IPv4 = 0,

        /// <summary>An IPv6 address.</summary>
        IPv6 = 1,
    }

    /// <summary>
    /// The last address of the asked family over all interfaces in the platform's order; empty text when there is
    /// none, absent when IPv6 is asked and the system does not support it.
    /// </summary>
    public static string? GetIP(ADDRESSFAM Addfam)
    {
        if (Addfam == ADDRESSFAM.IPv6 && !Socket.OSSupportsIPv6)
        {
            return null;
        }

        return LastOfFamily(
            NetworkInterface.GetAllNetworkInterfaces().Select(n => n.GetIPProperties().UnicastAddresses.Select(u => u.Address)),
            Addfam);
    }

    /// <summary>The text form of the last address of the family over the interfaces' address lists, or empty text.</summary>
    internal static string LastOfFamily(IEnumerable<IEnumerable<IPAddress>> interfaces, ADDRESSFAM family)
    {
        var wanted = family switch
        {
            ADDRESSFAM.IPv4 => AddressFamily.InterNetwork,
            ADDRESSFAM.IPv6 => AddressFamily.InterNetworkV6,
            _ => AddressFamily.Unknown,
        };
        var output = string.Empty;
        if (wanted == AddressFamily.Unknown)
        {
            return output;
        }

        foreach (var addresses in interfaces)
        {
            foreach (var address in addresses)
            {
                if (address.AddressFamily == wanted)
                {
                    output = address.ToString();
                }
            }
        }

        return output;
    }
}
