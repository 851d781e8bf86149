namespace Engine;

/// <summary>How the machine can reach a network, judged from its network interfaces.</summary>
public enum NetworkReachability
{
    /// <summary>No interface is up with a usable address (loopback does not count).</summary>
    None,

    /// <summary>A wired or wireless local network interface is up with a usable address.</summary>
    LocalNetwork,

    /// <summary>Only other kinds of interface (mobile, dial-up, tunnels) are up with a usable address.</summary>
    Other,
}
