using System.Net.NetworkInformation;

namespace Dreamballs.Platform.Net;

/// <summary>
/// Internet reachability on the desktop: the local area network when any operational interface other
/// than loopback has an IPv4 or IPv6 address, else not reachable. A desktop never reports carrier data.
/// </summary>
public sealed class InternetReachability
{
    /// <summary>When set, <see cref="Current"/> answers this instead of looking (tests, an offline switch).</summary>
    public NetworkReachability? Forced { get; set; }

    /// <summary>Looks at the interfaces on every read.</summary>
    public NetworkReachability Current => Forced ?? Classify(NetworkInterface.GetAllNetworkInterfaces().Select(InterfaceState.Of));

    internal static NetworkReachability Classify(IEnumerable<InterfaceState> interfaces) =>
        interfaces.Any(i => i.CanReachOut) ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
}
