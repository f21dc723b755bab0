using System.Net;

namespace Dreamballs.Server.Tests;

public sealed class ClientAddressTests
{
    [Theory]
    [InlineData("203.0.113.9", "203.0.113.9")]
    [InlineData("::ffff:203.0.113.9", "203.0.113.9")]
    [InlineData("2001:db8:1:2:aaaa:bbbb:cccc:dddd", "2001:db8:1:2::/64")]
    [InlineData("2001:db8:1:2::1", "2001:db8:1:2::/64")]
    [InlineData("2001:db8:1:3::1", "2001:db8:1:3::/64")]
    public void Requests_count_against_the_host_or_its_ipv6_network(string address, string key) =>
        Assert.Equal(key, ClientAddress.RateLimitKey(IPAddress.Parse(address)));
}
