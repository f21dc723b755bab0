/*
 * Checks how InternetReachability turns a list of network interfaces into a reachability value,
 * and how a forced value overrides detection. Classify is fed invented machines from a table, so
 * those cases do not depend on the computer that runs them. The forced-value test does read the
 * real machine, and therefore compares later readings with its first one instead of a fixed
 * answer.
 */
using System.Net;
using System.Net.NetworkInformation;
using Dreamballs.Platform.Net;

namespace Dreamballs.Platform.Tests.Net;

public sealed class InternetReachabilityTests
{
    /// <summary>
    /// Must stay above Machines: static fields initialise in textual order, so the table would
    /// otherwise capture null addresses.
    /// </summary>
    private static readonly IPAddress Lan = IPAddress.Parse("192.168.1.20");
    private static readonly IPAddress LanV6 = IPAddress.Parse("fe80::1");

    /// <summary>
    /// Keyed by name because attribute arguments must be constants, so an InlineData row passes the
    /// key and the test looks the interfaces up. A key renamed on one side only fails with
    /// KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<string, InterfaceState[]> Machines = new()
    {
        ["no interfaces"] = [],
        ["loopback only"] = [Up(NetworkInterfaceType.Loopback, IPAddress.Loopback, IPAddress.IPv6Loopback)],
        ["ethernet without address"] = [Up(NetworkInterfaceType.Ethernet)],
        ["ethernet down"] = [new(OperationalStatus.Down, NetworkInterfaceType.Ethernet, [Lan])],
        ["tunnel holding a loopback address"] = [Up(NetworkInterfaceType.Tunnel, IPAddress.Loopback)],
        ["ethernet with IPv4"] = [Up(NetworkInterfaceType.Ethernet, Lan)],
        ["wireless with IPv6"] = [Up(NetworkInterfaceType.Wireless80211, LanV6)],
        ["dormant and loopback beside an operational one"] =
            [Up(NetworkInterfaceType.Loopback, IPAddress.Loopback), new(OperationalStatus.Dormant, NetworkInterfaceType.Ethernet, [Lan]), Up(NetworkInterfaceType.Ethernet, Lan)],
    };

    [Theory]
    [InlineData("no interfaces", NetworkReachability.NotReachable)]
    [InlineData("loopback only", NetworkReachability.NotReachable)]
    [InlineData("ethernet without address", NetworkReachability.NotReachable)]
    [InlineData("ethernet down", NetworkReachability.NotReachable)]
    [InlineData("tunnel holding a loopback address", NetworkReachability.NotReachable)]
    [InlineData("ethernet with IPv4", NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData("wireless with IPv6", NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData("dormant and loopback beside an operational one", NetworkReachability.ReachableViaLocalAreaNetwork)]
    public void Operational_non_loopback_interface_with_an_address_means_lan(string machine, NetworkReachability expected) =>
        Assert.Equal(expected, InternetReachability.Classify(Machines[machine]));

    [Fact]
    public void Forced_value_wins_until_cleared()
    {
        var reachability = new InternetReachability();
        var detected = reachability.Current;

        reachability.Forced = NetworkReachability.NotReachable;
        Assert.Equal(NetworkReachability.NotReachable, reachability.Current);
        reachability.Forced = NetworkReachability.ReachableViaCarrierDataNetwork;
        Assert.Equal(NetworkReachability.ReachableViaCarrierDataNetwork, reachability.Current);
        reachability.Forced = null;

        Assert.Equal(detected, reachability.Current);
        // Detection must not report a carrier network by itself; this also shows that the forced
        // value above differed from the detected one.
        Assert.NotEqual(NetworkReachability.ReachableViaCarrierDataNetwork, detected);
    }

    /// <summary>
    /// Called without addresses, params supplies an empty array, which is how the ethernet
    /// interface without an address is built.
    /// </summary>
    private static InterfaceState Up(NetworkInterfaceType type, params IPAddress[] addresses) => new(OperationalStatus.Up, type, addresses);
}
