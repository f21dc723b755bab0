/*
 * Checks the two keys made from a client's address, a narrow one for the host and a wider one for
 * its site.
 */
using System.Net;

namespace Dreamballs.Server.Tests;

public sealed class ClientAddressTests
{
    /// <summary>
    /// An IPv4 address mapped into IPv6 counts as plain IPv4. 2001:db8:1:2::1 and 2001:db8:1:3::1
    /// have different host keys but share the site 2001:db8:1::/48.
    /// </summary>
    [Theory]
    [InlineData("203.0.113.9", "203.0.113.9", "203.0.113.0/24")]
    [InlineData("::ffff:203.0.113.9", "203.0.113.9", "203.0.113.0/24")]
    [InlineData("2001:db8:1:2:aaaa:bbbb:cccc:dddd", "2001:db8:1:2::/64", "2001:db8:1::/48")]
    [InlineData("2001:db8:1:2::1", "2001:db8:1:2::/64", "2001:db8:1::/48")]
    [InlineData("2001:db8:1:3::1", "2001:db8:1:3::/64", "2001:db8:1::/48")]
    [InlineData("2001:db8:2:3::1", "2001:db8:2:3::/64", "2001:db8:2::/48")]
    public void Requests_count_against_the_host_or_its_ipv6_network_and_registrations_also_against_the_site(string address, string host, string site)
    {
        Assert.Equal(host, ClientAddress.RateLimitKey(IPAddress.Parse(address)));
        Assert.Equal(site, ClientAddress.NetworkKey(IPAddress.Parse(address)));
    }
}
