using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Dreamballs.Platform.Net;

/// <summary>What reachability looks at in one network interface.</summary>
internal readonly record struct InterfaceState(OperationalStatus Status, NetworkInterfaceType Type, IReadOnlyList<IPAddress> UnicastAddresses)
{
    public static InterfaceState Of(NetworkInterface adapter) => new(
        adapter.OperationalStatus,
        adapter.NetworkInterfaceType,
        [.. adapter.GetIPProperties().UnicastAddresses.Select(u => u.Address)]);

    /// <summary>Up, not loopback, and holding an IPv4 or IPv6 address that is not a loopback address.</summary>
    public bool CanReachOut =>
        Status == OperationalStatus.Up
        && Type != NetworkInterfaceType.Loopback
        && UnicastAddresses.Any(a => !IPAddress.IsLoopback(a) && a.AddressFamily is AddressFamily.InterNetwork or AddressFamily.InterNetworkV6);
}
